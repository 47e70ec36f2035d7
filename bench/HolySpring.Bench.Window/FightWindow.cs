using System.Diagnostics;
using HolySpring.Bench;
using HolySpring.Desktop.Audio;
using HolySpring.Desktop.Input;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Rendering;
using HolySpring.Desktop.Text;
using HolySpring.Engine;
using HolySpring.Game.Scenes;
using Microsoft.Xna.Framework;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaTime = Microsoft.Xna.Framework.GameTime;

namespace HolySpring.Bench.Window;

/// <summary>
/// The game scene with the big fight, ticked and drawn as fast as the window allows (no vertical sync,
/// no fixed step), one frame of 1/60 s of game time each. Times every frame from the start of its
/// update to the start of the next, so drawing and presenting are in it.
/// </summary>
public sealed class FightWindow : XnaGame
{
    const float FrameSeconds = 1f / 60f;
    const int WarmupSteps = 3000;

    readonly GraphicsDeviceManager graphics;
    readonly EngineServices services;
    readonly FontChoice font;
    readonly int monsters, warmup, frames;
    readonly Stopwatch clock = new();
    readonly List<double> frameMs, tickMs, drawMs, drawPastFirstCallMs;
    readonly List<int> drawCalls, textureSwitches, spriteCount;
    SceneHost? host;
    SceneRenderer? renderer;
    SpriteLibrary? sprites;
    FontBook? fonts;
    FightScenario? fight;
    WindowInput? input;
    MonoGameAudioDevice? audio;
    long lastFrameStart = -1, bytesAtFirstMeasured = -1, bytesAtLast, tickBytes, drawBytes;
    int frame;

    public FightWindow(EngineServices services, FontChoice font, int monsters, int warmup, int frames)
    {
        this.services = services;
        this.font = font;
        this.monsters = monsters;
        this.warmup = warmup;
        this.frames = frames;
        // Room for every measured frame up front, so keeping the figures allocates nothing while measuring.
        frameMs = new(frames + 2);
        tickMs = new(frames + 2);
        drawMs = new(frames + 2);
        drawPastFirstCallMs = new(frames + 2);
        drawCalls = new(frames + 2);
        textureSwitches = new(frames + 2);
        spriteCount = new(frames + 2);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    public IReadOnlyList<double> FrameMs => frameMs;
    public IReadOnlyList<double> TickMs => tickMs;
    public IReadOnlyList<double> DrawMs => drawMs;
    /// <summary>The scene's drawing less its first call into the driver, which waits for the window (see <see cref="DrawTimings.Section.FirstCall"/>).</summary>
    public IReadOnlyList<double> DrawPastFirstCallMs => drawPastFirstCallMs;
    /// <summary>The renderer's sections over the measured frames.</summary>
    public DrawTimings Timings { get; } = new();
    /// <summary>Per measured frame, as the graphics device counts them: draw calls, textures bound, sprites.</summary>
    public IReadOnlyList<int> DrawCalls => drawCalls;
    public IReadOnlyList<int> TextureSwitches => textureSwitches;
    public IReadOnlyList<int> Sprites => spriteCount;
    public (int Width, int Height) Size { get; private set; }
    /// <summary>Whether the five bosses come in around the view's centre as the measured frames begin.</summary>
    public bool Bosses { get; init; }
    /// <summary>Whether world texts of every kind are laid out in the view (see <see cref="SampleTexts"/>).</summary>
    public bool Texts { get; init; }
    /// <summary>Names of the objects whose buttons are pressed once the fight is set up.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = Array.Empty<string>();
    /// <summary>Where to save a picture of the last measured frame, if anywhere.</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>Game-time scale of the measured frames.</summary>
    public float Speed { get; init; } = 1;
    /// <summary>Bytes allocated on the game's thread per measured frame (update, draw and present).</summary>
    public double BytesPerFrame => frameMs.Count == 0 || bytesAtFirstMeasured < 0 ? 0 : (double)(bytesAtLast - bytesAtFirstMeasured) / frameMs.Count;
    /// <summary>Of those: the input and the game's tick, the scene's drawing, and the rest (MonoGame's loop, presenting).</summary>
    public (double Tick, double Draw, double Loop) BytesPerFrameIn => frameMs.Count == 0
        ? (0, 0, 0)
        : ((double)tickBytes / frameMs.Count, (double)drawBytes / frameMs.Count, BytesPerFrame - (double)(tickBytes + drawBytes) / frameMs.Count);

    protected override void LoadContent()
    {
        sprites = new SpriteLibrary(GraphicsDevice, SpritePainters.CreateDefault(), services.Log);
        fonts = new FontBook(font);
        fonts.ShareGlyphPage(sprites.GlyphPage.Texture, sprites.GlyphPage.Taken);
        renderer = new SceneRenderer(GraphicsDevice, sprites, fonts) { Timings = Timings };
        var pp = GraphicsDevice.PresentationParameters;
        services.Screen.Width = pp.BackBufferWidth;
        services.Screen.Height = pp.BackBufferHeight;
        services.Screen.IsShown = true;
        Size = (pp.BackBufferWidth, pp.BackBufferHeight);
        // The player's window: its sound and its input polled every frame.
        audio = new MonoGameAudioDevice(services.Log);
        services.Audio = audio;
        input = new WindowInput(services.Log, Window);
        GameSetup.Configure(services);
        host = new SceneHost(services, GameSetup.SceneBuilders);
        host.Load(GameSetup.GameSceneIndex);
        host.Tick(FrameSeconds);
        HeadlessGame.StartLevel(host, 1, FrameSeconds);
        if (monsters >= 0)
        {
            fight = new FightScenario(host.Current!, monsters);
            // The fight's first minute headless, so every list has reached the size the fight needs.
            for (int i = 0; i < WarmupSteps; i++)
            {
                fight.KeepUp();
                host.Tick(FightScenario.StepSeconds);
            }
        }
        else
        {
            // The starting colony kept fed and on a level without a day goal, so every frame is ordinary play.
            var gm = HolySpring.Game.Core.GameManager.instance!;
            gm.food = 1e9f;
            gm.currentLevel = HolySpring.Game.Campaign.LevelManager.LastLevel + 1; // past the last level: never won
            HolySpring.Game.Persistence.SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        }
        if (Bosses) HolySpring.Game.Monsters.MonsterManager.instance!.召唤首领();
        if (Texts) SampleTexts.Place(host.Current!);
        // Buttons pressed before the measured frames (a panel opened, say), by the names of their objects.
        foreach (var name in Clicks)
            if (host.Current!.Find(name)?.GetComponent<HolySpring.Engine.Button>() is { } button) button.Click();
            else Console.Error.WriteLine($"no button named {name}");
        host.Current!.Time.TimeScale = Speed;
        clock.Start();
    }

    protected override void Update(XnaTime gameTime)
    {
        long now = clock.ElapsedTicks;
        if (lastFrameStart >= 0 && frame > warmup)
        {
            frameMs.Add((now - lastFrameStart) * 1000.0 / Stopwatch.Frequency);
            bytesAtLast = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame == warmup)
        {
            bytesAtFirstMeasured = GC.GetAllocatedBytesForCurrentThread();
            Timings.Clear();
        }
        lastFrameStart = now;
        frame++;
        if (frame > warmup + frames + 1)
        {
            // After the last figure is kept, so the picture costs no measured frame.
            if (ScreenshotFile != null) SaveScreenshot(ScreenshotFile, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            Exit();
            return;
        }
        fight?.KeepUp();
        long t = clock.ElapsedTicks, b = GC.GetAllocatedBytesForCurrentThread();
        input!.Feed(host!.Current!, Size.Height, IsActive);
        host.Tick(FrameSeconds);
        if (frame > warmup)
        {
            tickMs.Add((clock.ElapsedTicks - t) * 1000.0 / Stopwatch.Frequency);
            tickBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        }
        base.Update(gameTime);
    }

    protected override void Draw(XnaTime gameTime)
    {
        long t = clock.ElapsedTicks, b = GC.GetAllocatedBytesForCurrentThread();
        var pp = GraphicsDevice.PresentationParameters;
        renderer!.Draw(host!.Current, pp.BackBufferWidth, pp.BackBufferHeight);
        if (frame > warmup)
        {
            double ms = (clock.ElapsedTicks - t) * 1000.0 / Stopwatch.Frequency;
            drawMs.Add(ms);
            drawPastFirstCallMs.Add(ms - Timings.LastMs(DrawTimings.Section.FirstCall));
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            // The device counts since the last present, so this is the frame's own.
            var metrics = GraphicsDevice.Metrics;
            drawCalls.Add((int)metrics.DrawCount);
            textureSwitches.Add((int)metrics.TextureCount);
            spriteCount.Add((int)metrics.SpriteCount);
        }
        base.Draw(gameTime);
    }

    void SaveScreenshot(string file, int w, int h)
    {
        using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GraphicsDevice, w, h);
        GraphicsDevice.SetRenderTarget(target);
        renderer!.Draw(host!.Current, w, h);
        GraphicsDevice.SetRenderTarget(null);
        using var stream = File.Create(file);
        target.SaveAsPng(stream, w, h);
    }

    protected override void UnloadContent()
    {
        host?.Current?.TearDown();
        renderer?.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }
}
