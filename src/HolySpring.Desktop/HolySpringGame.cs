using HolySpring.Desktop.Audio;
using HolySpring.Desktop.Input;
using HolySpring.Desktop.Rendering;
using HolySpring.Desktop.Text;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace HolySpring.Desktop;

/// <summary>
/// The window: feeds the pointer and the window size to the scene, ticks it with real elapsed time,
/// draws it, and takes the screenshot when one was asked for.
/// </summary>
public sealed class HolySpringGame : Microsoft.Xna.Framework.Game
{
    const float MaxFrameSeconds = 0.1f;

    readonly GraphicsDeviceManager graphics;
    readonly LaunchOptions options;
    readonly EngineServices services;
    readonly StartUp start;
    readonly SceneHost host;
    readonly FontBook fonts;
    readonly MonoGameAudioDevice audio;
    SpriteLibrary? sprites;
    SceneRenderer? renderer;
    int framesRun;
    WindowInput? input;
    bool resizing;

    /// <param name="start">The first scene, built, and the pictures being painted (see <see cref="StartUp"/>).</param>
    public HolySpringGame(LaunchOptions options, EngineServices services, StartUp start, FontBook fonts)
    {
        this.options = options;
        this.services = services;
        this.start = start;
        this.fonts = fonts;
        host = start.Host;
        audio = start.Audio;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            IsFullScreen = options.Fullscreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The first frame is drawn as soon as it is ready; the steady 60 a second starts after it.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "圣泉 HolySpring";
    }

    /// <summary>0 when the run ended normally, 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        if (options.Fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.ApplyChanges();
        }
        Window.ClientSizeChanged += OnResize;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        start.HandOver();
        var log = services.Log;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        log.Log($"字体: {fonts.Description}");
        UpdateScreenSize();
        var painted = start.Pictures.GetAwaiter().GetResult();
        long waited = watch.ElapsedMilliseconds;
        sprites = new SpriteLibrary(GraphicsDevice, painted, log);
        // The font writes its glyphs beside the interface's pictures, so text and pictures draw together.
        fonts.ShareGlyphPage(sprites.GlyphPage.Texture, sprites.GlyphPage.Taken);
        log.Log($"图片已上传 {watch.ElapsedMilliseconds} ms (等图片 {waited} ms)");
        renderer = new SceneRenderer(GraphicsDevice, sprites, fonts);
        input = new WindowInput(log, Window);
    }

    void OnResize(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    Point windowedSize;

    void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            if (windowedSize.X > 0)
            {
                graphics.PreferredBackBufferWidth = windowedSize.X;
                graphics.PreferredBackBufferHeight = windowedSize.Y;
            }
        }
        resizing = true;
        graphics.ApplyChanges();
        resizing = false;
        services.Log.Log(graphics.IsFullScreen ? "全屏" : "窗口");
    }

    void UpdateScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        services.Screen.Width = Math.Max(1, pp.BackBufferWidth);
        services.Screen.Height = Math.Max(1, pp.BackBufferHeight);
        services.Screen.IsShown = true;
    }

    protected override void Update(GameTime gameTime)
    {
        UpdateScreenSize();
        if (host.Current is { } scene) input?.Feed(scene, services.Screen.Height, IsActive);
        float dt = Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0, MaxFrameSeconds);
        host.Tick(dt);
        // A scene let in at the end of this tick has not run a frame yet (nothing of it has started, so
        // the top bar and the panels are not set up): the window keeps showing the last frame instead.
        if (host.Current is { Time.FrameCount: 0 }) SuppressDraw();
        if (services.FullscreenToggleRequested)
        {
            services.FullscreenToggleRequested = false;
            ToggleFullscreen();
        }
        framesRun++;
        if (services.QuitRequested) Exit();
        base.Update(gameTime);
    }

    bool firstFrameLogged;

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        bool last = options.Frames is int n && framesRun >= n;
        if (last && options.ScreenshotFile is { } file)
        {
            TakeScreenshot(file, w, h);
            Exit();
        }
        else
        {
            renderer.Draw(host.Current, w, h);
            if (last) Exit();
        }
        if (!firstFrameLogged)
        {
            // Tools that drive the window wait for this line before they click.
            firstFrameLogged = true;
            IsFixedTimeStep = true;
            services.Log.Log("第一帧已绘制");
            var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            services.Log.Log($"启动到第一帧 {sinceStart.TotalMilliseconds:F0} ms");
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Draws the frame into a target of the back buffer's size and saves that. The back buffer itself is
    /// not read: without a real display it may be a surface of another size.
    /// </summary>
    void TakeScreenshot(string file, int w, int h)
    {
        using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        // The ground may still be coming in from the background (on an early frame): wait for all of it.
        renderer!.Draw(host.Current, w, h);
        renderer.FinishPainting();
        renderer.Draw(host.Current, w, h);
        GraphicsDevice.SetRenderTarget(null);
        // Show the same picture in the window.
        var batch = new SpriteBatch(GraphicsDevice);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        batch.Draw(target, new Rectangle(0, 0, w, h), Color.White);
        batch.End();
        batch.Dispose();
        try
        {
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = File.Create(full)) target.SaveAsPng(stream, w, h);
            services.Log.Log($"截图已保存 {full} ({w}x{h})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"截图无法保存 / cannot write the screenshot {file}: {e.Message}");
            services.Log.Error($"截图无法保存 {file}: {e.Message}");
            ExitCode = 1;
        }
    }

    protected override void UnloadContent()
    {
        host.Current?.TearDown();
        renderer?.Dispose();
        sprites?.Dispose();
        fonts.Dispose();
        audio.Dispose();
        base.UnloadContent();
    }
}
