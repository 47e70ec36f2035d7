namespace HolySpring.Engine.Tests.Core;

/// <summary>
/// Each object counts its children active in the hierarchy, so the interface can pass over a holder of
/// idle copies. Thousands of random switches, moves and destructions (a component switching others
/// in its callbacks too) must leave every count equal to a look at the children.
/// </summary>
public class ActiveChildCountTests
{
    /// <summary>Switches another object when it is enabled or disabled, as game components do.</summary>
    sealed class Toggler : Component
    {
        public GameObject? Other;
        bool busy;
        protected override void OnEnable() => Switch(on: true);
        protected override void OnDisable() => Switch(on: false);

        void Switch(bool on)
        {
            if (busy || Other == null) return;
            busy = true;
            Other.SetActive(on);
            busy = false;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChanges_KeepEveryCountTrue(int seed)
    {
        var scene = new Scene();
        var rng = new Random(seed);
        var all = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var parent = all.Count > 0 && rng.Next(4) > 0 ? all[rng.Next(all.Count)] : null;
            all.Add(scene.CreateObject("o" + i, parent, active: rng.Next(3) > 0));
        }
        for (int step = 0; step < 3000; step++)
        {
            var live = all.Where(o => !o.IsDestroyed).ToList();
            if (live.Count < 10)
            {
                live.Add(scene.CreateObject("new", live.Count > 0 ? live[rng.Next(live.Count)] : null, active: rng.Next(2) == 0));
                all.Add(live[^1]);
            }
            var o = live[rng.Next(live.Count)];
            int op = rng.Next(6);
            switch (op)
            {
                case 0: case 1: o.SetActive(!o.ActiveSelf); break;
                case 2:
                    var to = rng.Next(5) == 0 ? null : live[rng.Next(live.Count)];
                    bool loop = false;
                    for (var p = to; p != null; p = p.Parent) loop |= p == o;
                    if (!loop) o.SetParent(to);
                    break;
                case 3: if (rng.Next(4) == 0) scene.DestroyImmediate(o); else scene.Destroy(o); break;
                case 4: o.AddComponent<Toggler>().Other = live[rng.Next(live.Count)]; break;
                default:
                    var child = scene.CreateObject("child", o, active: rng.Next(2) == 0);
                    all.Add(child);
                    break;
            }
            if (rng.Next(10) == 0) scene.Tick(0.02f); // destructions marked for the frame's end go
            foreach (var g in all.Where(g => !g.IsDestroyed))
                Assert.True(g.Children.Count(c => c.ActiveInHierarchy) == g.ActiveChildCount, $"after change {op} of step {step}: {g}");
        }
    }
}
