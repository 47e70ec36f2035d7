namespace HolySpring.Desktop.Pictures;

/// <summary>A painted picture. A slice border above zero makes it a nine-slice frame (interface panels).</summary>
public sealed record Picture(PixelCanvas Pixels, int SliceBorder = 0);

/// <summary>A family of pictures (buildings, monsters, interface, effects) that registers its painters.</summary>
public interface IPictureFamily
{
    void Register(SpritePainters painters);
}

/// <summary>
/// Every sprite key the renderer knows, with the code that paints it. A new building or monster adds
/// one entry to its family; unknown keys get the placeholder crate.
/// </summary>
public sealed class SpritePainters
{
    readonly Dictionary<string, Func<Picture>> painters = new(StringComparer.Ordinal);

    public const string FallbackKey = "fallback";

    public static IReadOnlyList<IPictureFamily> Families { get; } = new IPictureFamily[]
    {
        new InterfacePictures(),
        new MenuPictures(),
        new BuildingPictures(),
        new MonsterPictures(),
        new EffectPictures(),
        new People.PeoplePictures(),
    };

    public static SpritePainters CreateDefault()
    {
        var p = new SpritePainters();
        foreach (var f in Families) f.Register(p);
        return p;
    }

    public void Add(string key, Func<Picture> paint)
    {
        if (!painters.TryAdd(key, paint)) throw new InvalidOperationException($"two painters for sprite {key}");
    }

    public IReadOnlyCollection<string> Keys => painters.Keys;

    public bool Has(string key) => painters.ContainsKey(key);

    public Picture Paint(string key) => painters.TryGetValue(key, out var p) ? p() : FallbackPicture.Paint();
}
