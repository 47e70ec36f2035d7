/*
 * Lays out buildings, plant stages and monsters in a live game scene and saves views of it as
 * numbered PNG files. LoadContent builds the renderer and the scene, starts level 1, calls LayOut
 * and then stops game time. LayOut also fills the list of camera positions, one per picture. Draw
 * counts frames, photographs one position per frame after a short wait, and closes the window when
 * the list is used up.
 */
using System.Numerics;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Rendering;
using HolySpring.Desktop.Text;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaTime = Microsoft.Xna.Framework.GameTime;

namespace HolySpring.ContactSheet;

/// <summary>
/// The real game scene in a 1280×720 window with every building, plant stage and monster laid out on
/// the map, stopped, and photographed page by page at the starting zoom by the game's own renderer.
/// </summary>
public sealed class GalleryWindow : XnaGame
{
    /// <summary>
    /// Items stand two cells apart, eleven to a row, so a full row takes 22 cells.
    /// </summary>
    const int Columns = 11, Spacing = 2;

    readonly GraphicsDeviceManager graphics;
    readonly EngineServices services;
    readonly FontChoice font;
    readonly string outputPrefix;
    readonly List<Vector2> pages = new();
    SceneHost? host;
    SceneRenderer? renderer;
    SpriteLibrary? sprites;
    FontBook? fonts;
    int frame;

    public GalleryWindow(EngineServices services, FontChoice font, string outputPrefix)
    {
        this.services = services;
        this.font = font;
        this.outputPrefix = outputPrefix;
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }

    /// <summary>
    /// Paths of the saved pictures in page order, filled as Draw writes them.
    /// </summary>
    public List<string> Written { get; } = new();

    protected override void LoadContent()
    {
        sprites = new SpriteLibrary(GraphicsDevice, SpritePainters.CreateDefault(), services.Log);
        fonts = new FontBook(font);
        // The fonts draw on the sprite library's glyph page, so the library has to exist first.
        fonts.ShareGlyphPage(sprites.GlyphPage.Texture, sprites.GlyphPage.Taken);
        renderer = new SceneRenderer(GraphicsDevice, sprites, fonts);
        var pp = GraphicsDevice.PresentationParameters;
        services.Screen.Width = pp.BackBufferWidth;
        services.Screen.Height = pp.BackBufferHeight;
        services.Screen.IsShown = true;
        GameSetup.Configure(services);
        host = new SceneHost(services, GameSetup.SceneBuilders);
        host.Load(GameSetup.GameSceneIndex);
        // The scene's start runs in this first frame, and the managers LayOut reaches through
        // their instance fields must be there before the level starts.
        host.Tick(1f / 60);
        HeadlessGame.StartLevel(host, 1, 1f / 60);
        LayOut(host.Current!);
        // Stopped only after the layout; later ticks still run, but game time stands still and the
        // monsters stay in their places.
        host.Current!.Time.TimeScale = 0;
    }

    /// <summary>Clears the map's buildings and trees, then puts every picture on it in rows of cells.</summary>
    void LayOut(Scene scene)
    {
        // Plentiful food, a level past the last and an empty wave list keep the game's own rules
        // from disturbing the display.
        var gm = GameManager.instance!;
        gm.food = 1e9f;
        gm.currentLevel = HolySpring.Game.Campaign.LevelManager.LastLevel + 1;
        SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        var cm = ConstructionManager.instance!;
        var pool = ObjectPoolManager.instance!.constrctionPool!;
        // Loops over a copy, so that KillCon may change cons_list meanwhile.
        foreach (var go in cm.cons_list.ToArray()) pool.KillCon(go.GetComponent<ConstrutionBase>()!.ConId, go);
        cm.cons_list.Clear();

        var plants = ConIds.FoodPlants.Concat(new[] { ConIds.Sapling, ConIds.PineTree, ConIds.FruitTree }).ToHashSet();
        var built = new List<(int Id, int Stage)>();
        foreach (var id in ConIds.All)
        {
            if (id == ConIds.HolySpring) continue;
            if (plants.Contains(id)) continue;
            // Stage -1 marks a building without growth stages; Place then leaves its sprites
            // alone.
            built.Add((id, -1));
        }
        var grown = new List<(int Id, int Stage)>();
        // Each plant takes three neighbouring places, for stages 0, 1 and 2.
        foreach (var id in ConIds.All.Where(plants.Contains))
            for (int s = 0; s < 3; s++) grown.Add((id, s));

        // Pages of buildings to the left of the spring and below it, each a screenful.
        Place(cm, built, -22, 9);
        // Camera positions for the block just placed: (-11, 5), then (-11, -1), six units lower
        // for its further rows. They must follow the numbers passed to Place.
        pages.Add(new Vector2(-22 + Columns, 9 - 4));
        pages.Add(new Vector2(-22 + Columns, 9 - 4 - 6));
        Place(cm, grown, 4, 9);
        pages.Add(new Vector2(4 + Columns, 9 - 4));
        pages.Add(new Vector2(4 + Columns, 9 - 4 - 6));

        var mm = MonsterManager.instance!;
        float mx = -24, my = -12;
        foreach (var kind in MonsterTemplates.Kinds)
        {
            // Big monsters get more room: size 2 takes 2.6 units, while anything up to size 1
            // takes 1.6.
            float step = MathF.Max(1.6f, kind.Size + 0.6f);
            // A monster that would pass x = 24 starts a new row three units lower.
            if (mx + step > 24) { mx = -24; my -= 3; }
            var at = new Vector2(mx + step / 2, my);
            // The position is set again after creation, so the monster stands exactly on its spot;
            // if none is created, the spot stays empty.
            if (mm.CreateMonsterByPool(kind.Id, at) is { } m) m.Position = new Vector3(at, 0);
            mx += step;
        }
        pages.Add(new Vector2(-12, -14));
        pages.Add(new Vector2(15, -14));
    }

    /// <summary>
    /// Places items row by row from the top left cell, shown as finished, and gives plants the
    /// sprite of their stage.
    /// </summary>
    static void Place(ConstructionManager cm, List<(int Id, int Stage)> items, int left, int top)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var (id, stage) = items[i];
            // With left -22 and top 9, item 13 is in column 2 of row 1, which is cell (-18, 7).
            var centre = TileMap.CellCenter(left + i % Columns * Spacing, top - i / Columns * Spacing);
            var b = cm.PlaceConstruction(id, new Vector2(centre.X, centre.Y));
            // A refused placement leaves a gap; later items keep their cells because the cell
            // comes from i.
            if (b == null) continue;
            b.ConCompletedDays = 0;
            b.ProgressMarker?.SetActive(false);
            if (stage < 0) continue;
            var renderers = new List<SpriteRenderer>();
            b.GameObject.GetComponentsInChildren(renderers, true);
            // Only renderers showing the building's own picture change; other child sprites keep
            // theirs.
            foreach (var r in renderers)
                if (r.Sprite?.StartsWith(SpriteKeys.Building(id), StringComparison.Ordinal) == true)
                    r.Sprite = SpriteKeys.PlantStage(id, stage);
        }
    }

    protected override void Update(XnaTime gameTime)
    {
        host!.Tick(1f / 60);
        base.Update(gameTime);
    }

    protected override void Draw(XnaTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        renderer!.Draw(host!.Current, pp.BackBufferWidth, pp.BackBufferHeight);
        // A few frames for the map's pictures to go up, then one page a frame.
        int page = frame++ - 10;
        if (page >= 0 && page < pages.Count)
        {
            var cam = host.Current!.MainCamera!;
            cam.Position = new Vector3(pages[page].X, pages[page].Y, cam.Position.Z);
            // A tick of zero length lets the scene take in the moved camera before the picture is
            // drawn.
            host.Tick(0);
            string file = $"{outputPrefix}-{page + 1}.png";
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
            GraphicsDevice.SetRenderTarget(target);
            renderer.Draw(host.Current, pp.BackBufferWidth, pp.BackBufferHeight);
            // The target has to be unbound before its pixels can be read for the PNG.
            GraphicsDevice.SetRenderTarget(null);
            using (var stream = File.Create(file)) target.SaveAsPng(stream, pp.BackBufferWidth, pp.BackBufferHeight);
            Written.Add(file);
        }
        // With six pages this is reached on frame 16, one frame after the last picture.
        if (page >= pages.Count) Exit();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        // The scene goes first, while the graphics objects still exist; the null checks cover a
        // load that stopped early.
        host?.Current?.TearDown();
        renderer?.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }
}
