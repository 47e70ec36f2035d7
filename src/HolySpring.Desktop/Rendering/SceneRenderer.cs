using System.Runtime.InteropServices;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Text;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Draws a scene as it stands: ground, sprites, world texts, then the interface. It only reads the
/// scene; nothing here changes game state.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Rgba NoCameraBackground = new(30, 40, 30);
    static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly GraphicsDevice device;
    readonly Draw2D draw;
    readonly SpriteLibrary sprites;
    readonly TextRenderer text;
    readonly Dictionary<TileMap, TileChunks> grounds = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<TileMap> seenMaps = new(ReferenceEqualityComparer.Instance);
    readonly List<TileMap> goneMaps = new();
    readonly List<(int X, int Y, Texture2D Texture)> chunkList = new();
    readonly List<(Rectangle Dest, Texture2D Texture)> groundDraws = new();
    readonly TargetSwitch target;
    RenderTarget2D? groundPicture;
    (View, Color, long, int) groundKey;
    // Counts maps coming and going, so a new set of maps never passes for the one drawn before.
    int groundMaps;
    readonly List<SpriteInOrder> spriteList = new();
    readonly List<SpriteRenderer> nearView = new();

    /// <summary>A sprite with what it is sorted by and its size in the world, worked out once a frame rather than in every comparison.</summary>
    readonly struct SpriteInOrder : IComparable<SpriteInOrder>
    {
        public readonly SpriteRenderer Sprite;
        public readonly float X, Y, Width, Height, Rotation;
        readonly int order, id;
        public int Order => order;
        public int Id => id;

        public SpriteInOrder(SpriteRenderer sprite, GameObject go, float x, float y, float width, float height, float rotation)
        {
            Rotation = rotation;
            Sprite = sprite;
            X = x;
            Y = y;
            Width = width;
            Height = height;
            order = sprite.SortingOrder;
            id = go.Id;
        }

        // Higher orders over lower; within an order, lower on the map (smaller y) in front.
        public int CompareTo(SpriteInOrder other)
        {
            int o = order.CompareTo(other.order);
            if (o != 0) return o;
            int y = other.Y.CompareTo(Y);
            return y != 0 ? y : id.CompareTo(other.id);
        }
    }
    readonly List<WorldText> textList = new();

    /// <summary>
    /// Sprites ordered at or below this lie flat on the ground (the grid lines): they are painted into the
    /// ground's picture with it, so a still view costs no quad for them.
    /// </summary>
    const int GroundOrder = -900;

    /// <summary>What a ground-lying sprite looked like when the ground's picture was made.</summary>
    readonly record struct GroundSprite(string Sprite, float X, float Y, float Width, float Height, float Rotation, Rgba Color, bool FlipX, System.Numerics.Vector2 Pivot);
    readonly List<GroundSprite> groundSprites = new();
    readonly List<GroundSprite> paintedGroundSprites = new();
    int groundSpriteCount;

    public SceneRenderer(GraphicsDevice device, SpriteLibrary sprites, FontBook fonts)
    {
        this.device = device;
        this.sprites = sprites;
        target = new TargetSwitch(device);
        draw = new Draw2D(device, sprites);
        text = new TextRenderer(fonts, draw.Bakery);
    }

    /// <summary>When set, the time of each section of the drawing is added to it (the window bench's profile).</summary>
    public DrawTimings? Timings { get; set; }

    long StartTiming() => Timings != null ? DrawTimings.Now() : 0;
    long Mark(DrawTimings.Section section, long since) => Timings?.Add(section, since) ?? 0;

    /// <summary>Draws the scene into the current render target of the given size in pixels.</summary>
    public void Draw(Scene? scene, int width, int height)
    {
        Timings?.BeginFrame();
        long t = StartTiming();
        text.NextFrame();
        // Before anything is drawn here, as the ground below: drawing into another target loses what was drawn.
        Bake();
        var camera = scene?.MainCamera is { IsActiveAndEnabled: true } cam ? cam : null;
        var bg = camera?.Background ?? NoCameraBackground;
        var clear = new Color(bg.R, bg.G, bg.B, (byte)255);
        spriteList.Clear();
        // Walking figures step in game time, and stand as they are while the game is paused.
        walkClock = scene != null && scene.Time.TimeScale > 0 ? scene.Time.Time : -1;
        if (scene != null && camera != null) CollectSprites(scene, ViewOf(camera, width, height));
        t = Mark(DrawTimings.Section.Sprites, t);
        // Before anything is drawn here: drawing into another target and back loses what was drawn.
        bool ground = scene != null && camera != null && PrepareGround(scene, ViewOf(camera, width, height), clear);
        t = Mark(DrawTimings.Section.Ground, t);
        device.Clear(clear);
        Mark(DrawTimings.Section.FirstCall, t);
        if (scene == null) return;
        if (camera != null) DrawWorld(scene, ViewOf(camera, width, height), ground);
        DrawInterface(scene, width, height);
    }

    /// <summary>Bakes the frames and texts the last frame asked for (see <see cref="Bakery"/>).</summary>
    void Bake()
    {
        draw.Bakery.NextFrame();
        if (draw.Frames.HasWanted || text.HasWanted)
        {
            draw.Bakery.Open(draw.Batch);
            draw.Frames.BakeWanted(draw.Batch);
            text.BakeWanted(draw.Batch);
            draw.Bakery.Close(draw.Batch);
        }
        draw.Frames.NextFrame();
    }

    void Begin(RasterizerState? raster = null) =>
        draw.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, raster ?? RasterizerState.CullNone);

    // ---- world ----

    readonly record struct View(float CenterX, float CenterY, float PixelsPerUnit, int Width, int Height)
    {
        public float ScreenX(float wx) => (wx - CenterX) * PixelsPerUnit + Width / 2f;
        public float ScreenY(float wy) => Height / 2f - (wy - CenterY) * PixelsPerUnit;
        public float WorldLeft => CenterX - Width / 2f / PixelsPerUnit;
        public float WorldRight => CenterX + Width / 2f / PixelsPerUnit;
        public float WorldBottom => CenterY - Height / 2f / PixelsPerUnit;
        public float WorldTop => CenterY + Height / 2f / PixelsPerUnit;
    }

    static View ViewOf(Camera camera, int width, int height)
    {
        var p = camera.GameObject.Position;
        float ppu = height / (2 * MathF.Max(0.01f, camera.OrthographicSize));
        return new View(p.X, p.Y, ppu, width, height);
    }

    void DrawWorld(Scene scene, View view, bool ground)
    {
        long t = StartTiming();
        if (ground)
        {
            // The ground as it was drawn into its own picture: one opaque copy, texel for pixel.
            draw.Batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            draw.Batch.Draw(groundPicture!, new Rectangle(0, 0, view.Width, view.Height), Color.White);
            draw.Batch.End();
        }
        t = Mark(DrawTimings.Section.Ground, t);
        Begin();
        DrawSprites(view, ground ? groundSpriteCount : 0);
        t = Mark(DrawTimings.Section.WorldSprites, t);
        DrawWorldTexts(scene, view);
        t = Mark(DrawTimings.Section.WorldTexts, t);
        draw.Batch.End();
        Mark(DrawTimings.Section.WorldFlush, t);
    }

    /// <summary>
    /// Brings the ground's chunks up to date and, when the view, the background or a chunk has changed
    /// since, draws them over the background into a picture of the screen's size. Copying that each
    /// frame costs the software renderer a fraction of sampling and blending the chunks again. False
    /// when the scene has no ground.
    /// </summary>
    bool PrepareGround(Scene scene, View view, Color clear)
    {
        groundDraws.Clear();
        long stamp = CollectGround(scene, view);
        if (groundDraws.Count == 0 || view.Width <= 0 || view.Height <= 0) return false;
        // The sorted sprites begin with those lying on the ground.
        groundSprites.Clear();
        var sorted = CollectionsMarshal.AsSpan(spriteList);
        int lying = 0;
        while (lying < sorted.Length && sorted[lying].Order <= GroundOrder)
        {
            ref readonly var e = ref sorted[lying++];
            var sr = e.Sprite;
            groundSprites.Add(new GroundSprite(sr.Sprite, e.X, e.Y, e.Width, e.Height, e.Rotation, sr.Color, sr.FlipX, sr.Pivot));
        }
        groundSpriteCount = lying;
        var key = (view, clear, stamp, groundMaps);
        if (groundPicture is { IsDisposed: false } && groundPicture.Width == view.Width && groundPicture.Height == view.Height && key == groundKey
            && CollectionsMarshal.AsSpan(groundSprites).SequenceEqual(CollectionsMarshal.AsSpan(paintedGroundSprites)))
            return true;
        if (groundPicture == null || groundPicture.IsDisposed || groundPicture.Width != view.Width || groundPicture.Height != view.Height)
        {
            groundPicture?.Dispose();
            groundPicture = new RenderTarget2D(device, view.Width, view.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        target.To(groundPicture);
        device.Clear(clear);
        Begin();
        foreach (var (dest, texture) in groundDraws) draw.Batch.Draw(texture, dest, Color.White);
        for (int i = 0; i < lying; i++) DrawSprite(in sorted[i], view);
        draw.Batch.End();
        paintedGroundSprites.Clear();
        paintedGroundSprites.AddRange(groundSprites);
        target.Back();
        groundKey = key;
        return true;
    }

    /// <summary>The chunks in view of every map, as screen rectangles; returns a stamp that moves whenever a chunk's picture changes.</summary>
    long CollectGround(Scene scene, View view)
    {
        long stamp = 0;
        seenMaps.Clear();
        var maps = scene.Registry.Of<TileMap>();
        for (int m = 0; m < maps.Count; m++)
        {
            var map = (TileMap)maps[m];
            seenMaps.Add(map);
            if (!grounds.TryGetValue(map, out var chunks))
            {
                grounds[map] = chunks = new TileChunks(device);
                groundMaps++;
            }
            chunks.Prepare(map, (int)MathF.Floor(view.WorldLeft), (int)MathF.Floor(view.WorldBottom),
                (int)MathF.Floor(view.WorldRight), (int)MathF.Floor(view.WorldTop), chunkList);
            stamp += chunks.Stamp;
            const int n = TileChunks.CellsPerChunk;
            foreach (var (cx, cy, texture) in chunkList)
            {
                float x0 = view.ScreenX(cx * n), x1 = view.ScreenX((cx + 1) * n);
                float y0 = view.ScreenY((cy + 1) * n), y1 = view.ScreenY(cy * n);
                groundDraws.Add((Draw2D.Snap(x0, y0, x1 - x0, y1 - y0), texture));
            }
        }
        // Maps that left the scene give their textures back.
        goneMaps.Clear();
        foreach (var m in grounds.Keys)
            if (!seenMaps.Contains(m)) goneMaps.Add(m);
        foreach (var m in goneMaps)
        {
            grounds[m].Dispose();
            grounds.Remove(m);
            groundMaps++;
        }
        return stamp;
    }

    /// <summary>The sprites in view, in drawing order.</summary>
    void CollectSprites(Scene scene, View view)
    {
        // Only what shows is sorted: the unseen would only be skipped after the sort.
        float viewLeft = view.WorldLeft, viewRight = view.WorldRight, viewBottom = view.WorldBottom, viewTop = view.WorldTop;
        float pixel = 1 / view.PixelsPerUnit;
        // Only the sprites filed near the view are looked at: most of a fight's crowd is off screen.
        nearView.Clear();
        scene.SpriteGrid.Gather(viewLeft - pixel, viewBottom - pixel, viewRight + pixel, viewTop + pixel, nearView);
        foreach (var sprite in CollectionsMarshal.AsSpan(nearView))
        {
            if (sprite.Color.A == 0) continue;
            var go = sprite.GameObject;
            var spriteSize = sprite.Size;
            float sw = spriteSize.X, sh = spriteSize.Y, rotation;
            System.Numerics.Vector3 at;
            if (go.Parent == null)
            {
                // Most sprites (monsters, arrows, buildings) sit on objects of their own: no walk up the parents.
                var scale = go.LocalScale;
                sw *= scale.X;
                sh *= scale.Y;
                rotation = go.LocalRotation;
                at = go.LocalPosition;
            }
            else
            {
                // One walk up the parents for the scale; the turn adds up only if one of them is turned.
                var scale = go.LocalScale;
                bool turned = false;
                for (var p = go.Parent; p != null; p = p.Parent)
                {
                    scale *= p.LocalScale;
                    turned |= p.LocalRotation != 0;
                }
                sw *= scale.X;
                sh *= scale.Y;
                rotation = turned ? go.Rotation : go.LocalRotation;
                at = go.Position;
            }
            if (sw == 0 || sh == 0) continue;
            // How far the picture reaches from its pivot along each axis, or in any direction once turned,
            // plus a pixel for rounding: anything wholly off screen would still cost the renderer its quad.
            var pivot = sprite.Pivot;
            float reachX = MathF.Abs(sw) * MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1 - pivot.X)) + pixel;
            float reachY = MathF.Abs(sh) * MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1 - pivot.Y)) + pixel;
            if (rotation != 0) reachX = reachY = MathF.Sqrt(reachX * reachX + reachY * reachY);
            if (at.X + reachX < viewLeft || at.X - reachX > viewRight || at.Y + reachY < viewBottom || at.Y - reachY > viewTop) continue;
            spriteList.Add(new SpriteInOrder(sprite, go, at.X, at.Y, sw, sh, rotation));
        }
        spriteList.Sort();
    }

    /// <summary>Draws the collected sprites from <paramref name="first"/> on (those before it are in the ground's picture).</summary>
    void DrawSprites(View view, int first)
    {
        var sorted = CollectionsMarshal.AsSpan(spriteList);
        for (int i = first; i < sorted.Length; i++) DrawSprite(in sorted[i], view);
    }

    /// <summary>The game time walking figures step by this frame; negative while paused (no steps drawn).</summary>
    double walkClock = -1;
    /// <summary>How far a walking figure leans at the top of a step, in degrees, one side then the other.</summary>
    const float WalkLean = 3f;

    void DrawSprite(in SpriteInOrder entry, View view)
    {
        var s = entry.Sprite;
        float w = entry.Width, h = entry.Height;
        var pos = new Vector2(entry.X, entry.Y);
        float turn = entry.Rotation;
        if (s.WalkHop != 0 && walkClock >= 0)
        {
            // One hop a step: |sin| over two steps, the lean following sin's sign, so it rocks foot to foot.
            // The object's own phase keeps a crowd from stepping as one.
            double steps = walkClock * s.WalkPace + (uint)entry.Id * 0.6180339887;
            float a = (float)(steps - Math.Floor(steps * 0.5) * 2) * MathF.PI;
            float sin = MathF.Sin(a);
            pos.Y += s.WalkHop * MathF.Abs(sin);
            turn += WalkLean * sin;
        }
        var pic = sprites.Get(s.Sprite);
        bool flip = s.FlipX ^ (w < 0);
        bool flipY = h < 0;
        var origin = new Vector2((flip ? 1 - s.Pivot.X : s.Pivot.X) * pic.Width, (flipY ? s.Pivot.Y : 1 - s.Pivot.Y) * pic.Height);
        var size = new Vector2(MathF.Abs(w) * view.PixelsPerUnit / pic.Width, MathF.Abs(h) * view.PixelsPerUnit / pic.Height);
        var effects = (flip ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        float rotation = -turn * MathF.PI / 180f;
        var tint = Draw2D.Premultiply(s.Color);
        if (rotation == 0)
        {
            // Whole pixels, and at least one, so thin lines keep one width across the screen.
            float pw = MathF.Abs(w) * view.PixelsPerUnit, ph = MathF.Abs(h) * view.PixelsPerUnit;
            float left = view.ScreenX(pos.X) - origin.X / pic.Width * pw, top = view.ScreenY(pos.Y) - origin.Y / pic.Height * ph;
            var dest = new Rectangle((int)MathF.Round(left), (int)MathF.Round(top), Math.Max(1, (int)MathF.Round(pw)), Math.Max(1, (int)MathF.Round(ph)));
            draw.Batch.Draw(pic.Texture, dest, pic.Source, tint, 0, Vector2.Zero, effects, 0);
        }
        else
            draw.Batch.Draw(pic.Texture, new Vector2(view.ScreenX(pos.X), view.ScreenY(pos.Y)), pic.Source, tint, rotation, origin, size, effects, 0);
    }

    void DrawWorldTexts(Scene scene, View view)
    {
        // Only texts near the view are sorted and laid out, and only those whose block reaches into it drawn:
        // damage numbers over the monsters just off screen would otherwise be most of the frame's quads.
        textList.Clear();
        var all = scene.Registry.Of<WorldText>();
        for (int i = 0; i < all.Count; i++)
        {
            var t = (WorldText)all[i];
            if (t.Content.IsEmpty || t.Color.A == 0) continue;
            var pos = t.GameObject.Position;
            if (pos.X < view.WorldLeft - 5 || pos.X > view.WorldRight + 5 || pos.Y < view.WorldBottom - 5 || pos.Y > view.WorldTop + 5) continue;
            textList.Add(t);
        }
        if (textList.Count == 0) return;
        textList.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        foreach (var t in textList)
        {
            var pos = t.GameObject.Position;
            int px = FontBook.ClampPixels(t.FontSize * view.PixelsPerUnit * MathF.Abs(t.GameObject.LossyScale.Y));
            var (laid, size) = text.Layout(t, t.Content, px, null, null, null);
            float sx = view.ScreenX(pos.X), sy = view.ScreenY(pos.Y);
            var box = new ScreenRect(sx - laid.Width / 2, sy - laid.Height / 2, laid.Width, laid.Height);
            // The outline reaches a little past the block.
            float edge = MathF.Max(1, size / 16f) + 1;
            if (box.X + box.Width + edge < 0 || box.X - edge > view.Width || box.Y + box.Height + edge < 0 || box.Y - edge > view.Height) continue;
            text.Draw(draw.Batch, laid, size, box, TextAlign.MiddleCenter, t.Color, 1, t.Outline ? TextRenderer.Shading.Outline : TextRenderer.Shading.None);
        }
    }

    // ---- interface ----

    void DrawInterface(Scene scene, int width, int height)
    {
        long t = StartTiming();
        var items = scene.Ui.Layout();
        if (items.Count == 0) return;
        Begin();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0) continue;
            float s = item.Canvas.ScaleFactor;
            var r = item.Rect;
            var box = new ScreenRect(r.X * s, height - (r.Y + r.Height) * s, r.Width * s, r.Height * s);
            if (item.Element.GetComponent<Image>() is { IsActiveAndEnabled: true } image) DrawImage(image, item, box, s, height);
            if (item.Element.GetComponent<Label>() is { IsActiveAndEnabled: true } label) DrawLabel(label, item, box, s);
        }
        t = Mark(DrawTimings.Section.Interface, t);
        draw.Batch.End();
        Mark(DrawTimings.Section.InterfaceFlush, t);
    }

    void DrawImage(Image image, UiItem item, ScreenRect box, float scale, int screenHeight)
    {
        if (image.Color.A == 0 || box.Width <= 0 || box.Height <= 0) return;
        if (image.Filled && image.FillAmount <= 0) return;
        bool pressed = item.Element.GetComponent<Button>() is { Pressed: true };
        var color = Draw2D.Premultiply(image.Color, item.Alpha, pressed ? 0.72f : 1);
        var dest = box.Snapped;

        if (image.Filled && image.FillDirection == FillDirection.Radial)
        {
            var source = image.Sprite == null ? null : sprites.Get(image.Sprite);
            var slice = sprites.Radial(source, image.FillAmount);
            draw.Batch.Draw(slice.Texture, dest, slice.Source, color);
            return;
        }

        bool clip = image.Filled && image.FillAmount < 1;
        if (clip)
        {
            // Horizontal fills grow from the left, vertical ones from the bottom.
            var c = image.FillDirection == FillDirection.Horizontal
                ? Draw2D.Snap(box.X, box.Y, box.Width * image.FillAmount, box.Height)
                : Draw2D.Snap(box.X, box.Bottom - box.Height * image.FillAmount, box.Width, box.Height * image.FillAmount);
            c = Rectangle.Intersect(c, device.Viewport.Bounds);
            if (c.Width <= 0 || c.Height <= 0) return;
            draw.Batch.End();
            device.ScissorRectangle = c;
            Begin(Scissored);
        }

        float turn = item.Element.LocalRotation;
        if (image.Sprite != null && turn != 0 && !clip)
        {
            // A turned picture (an arrow at the screen's edge, say) turns about its centre; the
            // interface's y runs up while the screen's runs down, hence the minus.
            var pic = sprites.Get(image.Sprite);
            var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
            var stretch = new Vector2(box.Width / pic.Width, box.Height / pic.Height);
            draw.Batch.Draw(pic.Texture, centre, pic.Source, color, -turn * MathF.PI / 180f, new Vector2(pic.Width / 2f, pic.Height / 2f), stretch, SpriteEffects.None, 0);
            return;
        }

        if (image.Sprite != null)
        {
            var pic = sprites.Get(image.Sprite);
            if (pic.SliceBorder > 0) draw.NineSlice(pic, pic.SliceBorder, dest, pic.SliceBorder * scale * 1.5f, color);
            else draw.Batch.Draw(pic.Texture, dest, pic.Source, color);
        }
        else
        {
            var border = image.Border > 0 ? Draw2D.Premultiply(image.BorderColor, item.Alpha, pressed ? 0.72f : 1) : Color.Transparent;
            draw.RoundedRect(dest, image.CornerRadius * scale, image.Border * scale, color, border);
        }

        if (clip)
        {
            draw.Batch.End();
            Begin();
        }
    }

    void DrawLabel(Label label, UiItem item, ScreenRect box, float scale)
    {
        if (label.Content.IsEmpty || label.Color.A == 0) return;
        // However small the window, interface text stays readable.
        int px = Math.Max(FontBook.MinInterfacePixels, FontBook.ClampPixels(label.FontSize * scale));
        float? wrap = label.Wrap && box.Width > 0 ? box.Width : null;
        var (laid, size) = label.BestFit
            ? text.Layout(label, label.Content, px, wrap, label.Wrap ? null : box.Width, box.Height)
            : text.Layout(label, label.Content, px, wrap, null, null);
        text.Draw(draw.Batch, laid, size, box, label.Alignment, label.Color, item.Alpha, label.Shadow ? TextRenderer.Shading.Shadow : TextRenderer.Shading.None, bake: true);
    }

    /// <summary>Waits for ground still being painted in the background, so the next frame shows it whole.</summary>
    public void FinishPainting()
    {
        foreach (var (map, chunks) in grounds) chunks.FinishPainting(map);
    }

    public void Dispose()
    {
        groundPicture?.Dispose();
        foreach (var g in grounds.Values) g.Dispose();
        draw.Dispose();
    }
}
