using HolySpring.Engine;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class FrameGarbageTests
{
    /// <summary>Bytes of a string on the heap (64-bit): header, length, the characters and a closing one, in 8-byte steps.</summary>
    static long StringBytes(string s) => (22 + 2L * s.Length + 7) & ~7L;

    [Fact]
    public void AColonyAtDoubleSpeed_MakesNoGarbage_ButTheNewTextsItShows()
    {
        // No waves: ordinary days of the starting colony, days passing and food eaten.
        using var game = new HeadlessGame(configure: s => s.Resources.SetText("Json/BatchList1", "{\"batch_list\":[]}"));
        game.Scene.Time.TimeScale = 2;
        game.Step(600); // pools, first uses and every list at its size
        var bar = game.Scene.Registry.Of<TopUI>().Cast<TopUI>().Single();
        var labels = new[] { bar.happiness, bar.idel_people_house, bar.days, bar.food, bar.wood, bar.stone }.OfType<Label>().ToArray();
        var seen = new HashSet<string>(4096, ReferenceEqualityComparer.Instance);
        foreach (var l in labels) seen.Add(l.Text);
        float firstDay = game.Game.days;

        long allocated = 0, newTexts = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick(HeadlessGame.Frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var l in labels)
                if (seen.Add(l.Text)) newTexts += StringBytes(l.Text);
        }

        Assert.True(game.Game.days >= firstDay + 5, $"only {game.Game.days - firstDay} days passed");
        // A number the bar never showed costs its one string; nothing else in a frame makes garbage.
        Assert.Equal(newTexts, allocated);
    }
}
