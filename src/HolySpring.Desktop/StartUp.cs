using HolySpring.Desktop.Audio;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Rendering;
using HolySpring.Desktop.Text;
using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Desktop;

/// <summary>
/// Everything a start needs that no window is needed for, begun before the window opens: the pictures
/// and the font on other cores, the first scene on this thread meanwhile. Opening the window and its
/// graphics context is then the only long wait left before the first frame.
/// </summary>
public sealed class StartUp : IDisposable
{
    readonly Task<(FontBook? Fonts, string? Failure)> fontSearch;
    FontBook? fonts;
    bool handedOver;

    StartUp(EngineServices services, LaunchOptions options, Task<SpriteLibrary.Painted> pictures, Task<(FontBook?, string?)> fontSearch)
    {
        Pictures = pictures;
        this.fontSearch = fontSearch;
        Audio = new MonoGameAudioDevice(services.Log);
        services.Audio = Audio;
        // The window's own size until its back buffer says otherwise (the first frame reads it again).
        services.Screen.Width = options.WindowWidth;
        services.Screen.Height = options.WindowHeight;
        services.Screen.IsShown = true;
        GameSetup.Configure(services);
        Host = new SceneHost(services, GameSetup.SceneBuilders);
        Host.Load(GameSetup.StartScene);
    }

    /// <summary>Starts the painting and the font search, then builds the first scene while they run.</summary>
    public static StartUp Begin(EngineServices services, LaunchOptions options)
    {
        // The painting leaves a core to this thread, which builds the scene and opens the window meanwhile
        // (its parallel loops run on the scheduler they are started from).
        var cores = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount - 1)).ConcurrentScheduler;
        var pictures = Task.Factory.StartNew(() => SpriteLibrary.Paint(SpritePainters.CreateDefault()),
            CancellationToken.None, TaskCreationOptions.None, cores);
        var fontSearch = Task.Run(() =>
        {
            var choice = FontLocator.Find(options.FontFile, Environment.GetEnvironmentVariable("HOLYSPRING_FONT"), services.Log.Warning, out var failure);
            return (choice == null ? null : new FontBook(choice), failure);
        });
        return new StartUp(services, options, pictures, fontSearch);
    }

    public SceneHost Host { get; }
    public MonoGameAudioDevice Audio { get; }
    /// <summary>The pictures, painted without a graphics device; the window uploads them.</summary>
    public Task<SpriteLibrary.Painted> Pictures { get; }

    /// <summary>Waits for the font search: the game's fonts, or why no font can be used.</summary>
    public FontBook? WaitForFonts(out string? failure)
    {
        (fonts, failure) = fontSearch.GetAwaiter().GetResult();
        return fonts;
    }

    /// <summary>From here the window owns the scene, the fonts and the sound, and lets them go itself.</summary>
    public void HandOver() => handedOver = true;

    /// <summary>Lets go of what was made when no window took it over (no font, no window).</summary>
    public void Dispose()
    {
        if (handedOver) return;
        handedOver = true;
        Host.Current?.TearDown();
        if (fonts == null && fontSearch.IsCompletedSuccessfully) fonts = fontSearch.Result.Fonts;
        fonts?.Dispose();
        Audio.Dispose();
    }
}
