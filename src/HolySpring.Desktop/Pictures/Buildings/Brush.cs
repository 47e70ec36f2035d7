using System.Runtime.CompilerServices;
using System.Numerics;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// What every building picture is made of: parts with their own soft ink rim, light from the upper
/// left, shadows cast to the lower right, and the materials and props several buildings share.
/// Pictures are 128 pixels square for a building drawn 0.96 of a cell.
/// </summary>
public static class Brush
{
    public const int S = 128;
    public const float Rim = 1.6f;
    static readonly Vector4 RimInk = Hex(0x3B2A22, 0.9f);

    public static PixelCanvas Canvas(int size = S) => new(size, size);

    /// <summary>Closes a picture: a soft rim round the whole silhouette, then its shadow on the ground.</summary>
    public static Picture Finish(PixelCanvas c, Form? shadow = null)
    {
        c.Outline(InkSoft, 1.2f);
        if (shadow is { } s) c.FillBehind(s, Palette.Shadow);
        return new Picture(c);
    }

    /// <summary>The shadow an object standing on the ground at (cx, cy) casts, a little to the lower right.</summary>
    public static Form GroundShadow(float cx, float cy, float rx, float ry) => Form.Ellipse(cx + 5, cy + 2, rx, ry);

    // ---- parts and light ----

    /// <summary>A part with its own ink rim: the rim first, then the fill inside it.</summary>
    public static void Part(this PixelCanvas c, Form f, Func<float, float, Vector4> shade, float rim = Rim)
    {
        c.FillRimmed(f, shade, RimInk, rim);
    }

    /// <summary>A part in one colour, lit from the upper left across its box.</summary>
    public static void Part(this PixelCanvas c, Form f, Vector4 color, float rim = Rim) => c.Part(f, Lit(f, color), rim);

    /// <summary>Light from the upper left across a form's box: a little brighter at the top left, darker at the bottom right.</summary>
    public static Func<float, float, Vector4> Lit(Form f, Vector4 color, float amount = 0.14f) => (x, y) => LitAt(x, y, f, color, amount);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 LitAt(float x, float y, Form f, Vector4 color, float amount = 0.14f)
    {
        var (u, v) = f.Across(x, y);
        return Shade(color, 1 + amount * (1 - 0.8f * u - 1.2f * v));
    }

    /// <summary>A colour from top to bottom of a form.</summary>
    public static Func<float, float, Vector4> Vertical(Form f, Vector4 top, Vector4 bottom) => (x, y) => VerticalAt(x, y, f, top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 VerticalAt(float x, float y, Form f, Vector4 top, Vector4 bottom) => Mix(top, bottom, f.Across(x, y).V);

    /// <summary>A round body: bright toward the upper left, deep toward the lower right, with a soft highlight.</summary>
    public static Func<float, float, Vector4> Round(Form f, Vector4 color, float amount = 0.32f) => (x, y) => RoundAt(x, y, f, color, amount);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 RoundAt(float x, float y, Form f, Vector4 color, float amount = 0.32f)
    {
        var (u, v) = f.Across(x, y);
        float dx = u - 0.34f, dy = v - 0.3f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        var c = Shade(color, 1.12f - amount * d);
        return d < 0.16f ? Mix(c, Hex(0xFFFFFF), 0.28f * (1 - d / 0.16f)) : c;
    }

    /// <summary>A standing cylinder: lit on its left, shaded on its right, with a bright streak.</summary>
    public static Func<float, float, Vector4> Cylinder(Form f, Vector4 color, float amount = 0.3f) => (x, y) => CylinderAt(x, y, f, color, amount);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 CylinderAt(float x, float y, Form f, Vector4 color, float amount = 0.3f)
    {
        float u = f.Across(x, y).U;
        float k = 1.06f - amount * MathF.Pow(MathF.Abs(u - 0.3f) / 0.7f, 1.5f) * (u > 0.3f ? 1.4f : 0.6f);
        var c = Shade(color, k);
        float streak = 1 - MathF.Abs(u - 0.24f) / 0.06f;
        return streak > 0 ? Mix(c, Hex(0xFFFFFF), 0.22f * streak) : c;
    }

    /// <summary>A little noise in a colour, so flat faces look made of something.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Grain(Vector4 c, float x, float y, float amount = 0.08f, float scale = 0.25f, int salt = 0) =>
        Shade(c, 1 + amount * (Noise.Value(x * scale, y * scale, salt) - 0.5f) * 2);

    // ---- materials (shades that fill a face) ----

    /// <summary>Courses of stone blocks with mortar joints, each block its own shade.</summary>
    public static Func<float, float, Vector4> Blocks(Form f, Vector4 stone, float rowHeight, float blockWidth, int salt = 0) => (x, y) => BlocksAt(x, y, f, stone, rowHeight, blockWidth, salt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 BlocksAt(float x, float y, Form f, Vector4 stone, float rowHeight, float blockWidth, int salt = 0)
    {
        float ry = (y - f.Y0) / rowHeight;
        int row = (int)MathF.Floor(ry);
        float bx = (x - f.X0) / blockWidth + (row % 2 == 0 ? 0 : 0.5f) + Noise.Hash(row, 0, salt) * 0.3f;
        int block = (int)MathF.Floor(bx);
        float fy = ry - row, fx = bx - block;
        var c = Shade(stone, 0.9f + 0.2f * Noise.Hash(block, row, salt + 1));
        c = Grain(c, x, y, 0.06f, 0.4f, salt);
        c = LitAt(x, y, f, c, 0.1f);
        float jx = MathF.Min(fx, 1 - fx) * blockWidth, jy = MathF.Min(fy, 1 - fy) * rowHeight;
        float joint = MathF.Min(jx, jy);
        if (joint < 0.9f) return Shade(c, 0.62f);
        // Each block lit along its top edge and shaded along its bottom.
        if (fy < 1.8f / rowHeight) return Shade(c, 1.1f);
        if (fy > 1 - 1.8f / rowHeight) return Shade(c, 0.86f);
        return c;
    }

    /// <summary>Boards side by side (vertical) or stacked (horizontal), with seams and a little grain.</summary>
    public static Func<float, float, Vector4> Planks(Form f, Vector4 wood, float width, bool vertical, int salt = 0) => (x, y) => PlanksAt(x, y, f, wood, width, vertical, salt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 PlanksAt(float x, float y, Form f, Vector4 wood, float width, bool vertical, int salt = 0)
    {
        float along = vertical ? x - f.X0 : y - f.Y0;
        float across = vertical ? y : x;
        int board = (int)MathF.Floor(along / width);
        float t = along / width - board;
        var c = Shade(wood, 0.92f + 0.16f * Noise.Hash(board, 5, salt));
        float grain = Noise.Value(across * 0.08f + board * 7, (along - board * width) * 0.9f, salt + 3);
        c = Shade(c, 0.95f + 0.1f * grain);
        c = LitAt(x, y, f, c, 0.1f);
        float seam = MathF.Min(t, 1 - t) * width;
        return seam < 0.8f ? Shade(c, 0.6f) : t < 1.5f / width ? Shade(c, 1.08f) : c;
    }

    /// <summary>Round logs lying one above the other: light on top of each, dark in the seam below.</summary>
    public static Func<float, float, Vector4> Logs(Form f, Vector4 wood, float height, int salt = 0) => (x, y) => LogsAt(x, y, f, wood, height, salt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 LogsAt(float x, float y, Form f, Vector4 wood, float height, int salt = 0)
    {
        float r = (y - f.Y0) / height;
        int log = (int)MathF.Floor(r);
        float t = r - log;
        var c = Shade(wood, 0.92f + 0.14f * Noise.Hash(log, 9, salt));
        c = Shade(c, 1.12f - 0.34f * MathF.Pow(MathF.Abs(t - 0.35f) * 1.6f, 1.6f));
        c = Shade(c, 0.96f + 0.08f * Noise.Value(x * 0.12f + log * 13, t * 3, salt));
        return LitAt(x, y, f, c, 0.08f);
    }

    /// <summary>Overlapping rows of tiles or shingles, each row's lower edge scalloped and shaded.</summary>
    public static Func<float, float, Vector4> Tiles(Form f, Vector4 tile, float rowHeight, float tileWidth, int salt = 0) => (x, y) => TilesAt(x, y, f, tile, rowHeight, tileWidth, salt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 TilesAt(float x, float y, Form f, Vector4 tile, float rowHeight, float tileWidth, int salt = 0)
    {
        float ry = (y - f.Y0) / rowHeight;
        int row = (int)MathF.Floor(ry);
        float bx = (x - f.X0) / tileWidth + (row % 2 == 0 ? 0 : 0.5f);
        int t = (int)MathF.Floor(bx);
        float fx = bx - t, fy = ry - row;
        var c = Shade(tile, 0.9f + 0.18f * Noise.Hash(t, row, salt));
        // Rounded tile ends: the row's lower edge dips at each tile's middle.
        float edge = 0.78f + 0.22f * MathF.Sin(fx * MathF.PI);
        if (fy > edge) return Shade(c, 0.68f);
        if (MathF.Min(fx, 1 - fx) * tileWidth < 0.7f) c = Shade(c, 0.8f);
        c = Shade(c, 1.08f - 0.18f * fy);
        return LitAt(x, y, f, c, 0.12f);
    }

    // ---- props ----

    /// <summary>A small window with a warm light behind a cross of glazing bars.</summary>
    public static void Window(PixelCanvas c, float x, float y, float w, float h, Vector4 frame)
    {
        var outer = Form.Rect(x, y, w, h, 1.5f);
        c.Part(outer, frame, 1.2f);
        var glass = Form.Rect(x + 2.2f, y + 2.2f, w - 4.4f, h - 4.4f, 1);
        c.Fill(glass, (px, py) => Mix(Hex(0xFFF0B8), Palette.Window, glass.Across(px, py).V * 0.9f + 0.1f));
        c.Fill(Form.Line(x + w / 2, y + 2, x + w / 2, y + h - 2, 1.6f), Shade(frame, 0.8f));
        c.Fill(Form.Line(x + 2, y + h / 2, x + w - 2, y + h / 2, 1.6f), Shade(frame, 0.8f));
    }

    /// <summary>A board door with a rounded top and a brass knob.</summary>
    public static void Door(PixelCanvas c, float x, float y, float w, float h, Vector4 wood)
    {
        var d = Form.Rect(x, y, w, h + w / 2, w / 2).And(Form.Rect(x - 2, y - 2, w + 4, h + 2));
        c.Part(d, Planks(d, wood, w / 3, true, 17), 1.4f);
        c.Fill(Form.Circle(x + w * 0.78f, y + h * 0.58f, 1.4f), BrassLight);
    }

    /// <summary>Puffs of smoke rising to the upper right from (x, y).</summary>
    public static void Smoke(PixelCanvas c, float x, float y, float size, Vector4? color = null)
    {
        var col = color ?? Palette.Smoke;
        for (int i = 0; i < 3; i++)
        {
            float r = size * (0.55f + 0.28f * i);
            float px = x + size * 0.5f * i * (1 + i * 0.3f), py = y - size * 1.1f * i;
            var puff = Form.Circle(px, py, r);
            c.Fill(puff.Grow(0.9f), Hex(0x8A8078, col.W * 0.45f * (1 - i * 0.2f)));
            c.Fill(puff, (fx, fy) => Shade(col, 1.04f - 0.1f * puff.Across(fx, fy).V) with { W = col.W * (1 - i * 0.2f) });
        }
    }

    /// <summary>A chimney of stacked stones or bricks with a lip, open on top.</summary>
    public static void Chimney(PixelCanvas c, float x, float y, float w, float h, Vector4 stone)
    {
        var body = Form.Rect(x, y + 3, w, h - 3);
        c.Part(body, Blocks(body, stone, 5, w / 2, 41));
        var lip = Form.Rect(x - 2, y, w + 4, 5, 1.2f);
        c.Part(lip, Shade(stone, 1.1f), 1.3f);
        c.Fill(Form.Rect(x + 1, y + 0.8f, w - 2, 2.2f, 1), IronDark);
    }

    /// <summary>A bar of metal: a bright top face over a shaded front, lying along the picture.</summary>
    public static void Ingot(PixelCanvas c, float x, float y, float w, Vector4 metal, bool glint = false)
    {
        float h = w * 0.34f, top = w * 0.26f, inset = w * 0.12f;
        var front = Form.Polygon(x, y + top, x + w, y + top, x + w - inset * 0.6f, y + top + h, x + inset * 0.6f, y + top + h);
        var face = Form.Polygon(x + inset, y, x + w - inset, y, x + w, y + top, x, y + top);
        c.Part(front.Or(face), Shade(metal, 0.78f), 1.3f);
        c.Fill(front, Vertical(front, Shade(metal, 0.9f), Shade(metal, 0.7f)));
        c.Fill(face, (px, py) => Mix(Shade(metal, 1.22f), Shade(metal, 1.05f), face.Across(px, py).U));
        c.Fill(Form.Line(x + inset + 2, y + 1.2f, x + w * 0.5f, y + 1.2f, 1.2f), Hex(0xFFFFFF, 0.55f));
        if (glint) c.Sparkle(x + w * 0.3f, y + top * 0.5f, w * 0.22f, Spark);
    }

    /// <summary>Bars stacked in a little pyramid, bottom row first.</summary>
    public static void IngotStack(PixelCanvas c, float x, float y, float w, Vector4 metal, int bottomRow = 3, bool glint = false)
    {
        float step = w * 0.92f, rise = w * 0.44f;
        for (int row = 0; row < bottomRow; row++)
        {
            int n = bottomRow - row;
            float rowX = x + row * step / 2;
            for (int i = 0; i < n; i++)
                Ingot(c, rowX + i * step, y - row * rise, w, metal, glint && row == bottomRow - 1);
        }
    }

    /// <summary>A heap of round lumps (rocks, ore, sulfur) around (cx, cy).</summary>
    public static void Heap(PixelCanvas c, float cx, float cy, float rx, float ry, Vector4 color, int lumps, int salt, float lumpSize = 1)
    {
        var pile = Form.Ellipse(cx, cy, rx, ry).And(Form.Rect(cx - rx - 2, cy - ry - 2, 2 * rx + 4, ry + 2 + ry * 0.55f));
        c.Part(pile, Vertical(pile, Shade(color, 0.95f), Shade(color, 0.72f)));
        var list = new List<(float X, float Y, float R)>();
        for (int i = 0; i < lumps; i++)
        {
            float a = Noise.Hash(i, 1, salt), b = Noise.Hash(i, 2, salt);
            float lx = cx + (a * 2 - 1) * rx * 0.72f * (1 - b * 0.4f);
            float ly = cy + ry * 0.35f - b * ry * 1.05f;
            float r = (3.4f + 2.6f * Noise.Hash(i, 3, salt)) * lumpSize * (1.2f - b * 0.4f);
            list.Add((lx, ly, r));
        }
        // Back lumps first so the front ones overlap them.
        foreach (var (lx, ly, r) in list.OrderBy(l => l.Y))
        {
            var lump = Form.Ellipse(lx, ly, r * 1.15f, r * 0.92f);
            c.Part(lump, Round(lump, Shade(color, 0.96f + 0.1f * Noise.Hash((int)lx, (int)ly, salt))), 1.1f);
        }
    }

    /// <summary>A six-sided crystal pointing up from its foot (x, y), a little tilted.</summary>
    public static void Crystal(PixelCanvas c, float x, float y, float h, float w, float tilt, Vector4 tint)
    {
        float tx = tilt * h;
        var body = Form.Polygon(x - w / 2, y, x - w / 2 + tx * 0.8f, y - h * 0.72f, x + tx, y - h, x + w / 2 + tx * 0.8f, y - h * 0.72f, x + w / 2, y);
        c.Part(body, (px, py) => Mix(Palette.Crystal, tint, body.Across(px, py).V * 0.7f), 1.3f);
        // The lit facet on the left and a line down the middle.
        var facet = Form.Polygon(x - w / 2 + 1, y - 1, x - w / 2 + 1 + tx * 0.8f, y - h * 0.72f, x + tx, y - h + 2, x + tx * 0.5f, y - 1);
        c.Fill(facet, Hex(0xFFFFFF, 0.55f));
        c.Fill(Form.Line(x + tx * 0.5f, y - 1, x + tx, y - h + 2, 0.9f), Shade(tint, 0.85f));
    }

    /// <summary>A standing barrel with hoops, seen a little from above.</summary>
    public static void Barrel(PixelCanvas c, float x, float y, float w, float h, Vector4 color)
    {
        float ry = w * 0.2f;
        var body = Form.Rect(x, y + ry, w, h - 2 * ry).Or(Form.Ellipse(x + w / 2, y + h - ry, w / 2, ry));
        var lid = Form.Ellipse(x + w / 2, y + ry, w / 2, ry);
        c.Part(body.Or(lid), Cylinder(body, color), 1.4f);
        foreach (float t in new[] { 0.3f, 0.72f })
        {
            float hy = y + ry + (h - 2 * ry) * t;
            var hoop = Form.Ellipse(x + w / 2, hy, w / 2, ry).Minus(Form.Ellipse(x + w / 2, hy - 2.2f, w / 2 + 1, ry)).And(body);
            c.Fill(hoop, Cylinder(body, Shade(color, 0.62f), 0.2f));
        }
        c.Fill(lid, (px, py) => Mix(Shade(color, 1.35f), Shade(color, 1.05f), lid.Across(px, py).V));
        c.StrokeEllipse(x + w / 2, y + ry, w / 2 - 1.5f, ry - 1.2f, 1, Shade(color, 0.7f));
    }

    /// <summary>A wooden crate with a lid seen from above and a diagonal brace on its front.</summary>
    public static void Crate(PixelCanvas c, float x, float y, float w, float h, Vector4 wood)
    {
        float lid = h * 0.28f;
        var top = Form.Rect(x, y, w, lid + 1, 1.5f);
        var front = Form.Rect(x, y + lid, w, h - lid, 1.5f);
        c.Part(top.Or(front), Shade(wood, 0.8f), 1.4f);
        c.Fill(top, Planks(top, Shade(wood, 1.18f), w / 3, true, 3));
        c.Fill(front, Planks(front, wood, (h - lid) / 3, false, 4));
        float b = MathF.Max(2.5f, w * 0.11f);
        var frame = Form.Rect(x, y + lid, b, h - lid).Or(Form.Rect(x + w - b, y + lid, b, h - lid));
        c.Fill(frame, Shade(wood, 0.78f));
        c.Fill(Form.Line(x + b, y + h - 2, x + w - b, y + lid + 2, b * 0.9f), Shade(wood, 0.9f));
        c.Fill(Form.Line(x + 1, y + lid, x + w - 1, y + lid, 1.1f), Shade(wood, 0.55f));
    }

    /// <summary>A lightning bolt centred on (cx, cy), <paramref name="h"/> tall.</summary>
    public static Form Bolt(float cx, float cy, float h)
    {
        float u = h / 10;
        return Form.Polygon(cx + 1.5f * u, cy - 5 * u, cx - 2.8f * u, cy + 0.6f * u, cx - 0.2f * u, cy + 0.6f * u,
            cx - 1.6f * u, cy + 5 * u, cx + 2.8f * u, cy - 1 * u, cx + 0.3f * u, cy - 1 * u);
    }

    /// <summary>A round rivet head with a spark of light on it.</summary>
    public static void Rivet(PixelCanvas c, float x, float y, float r, Vector4 metal)
    {
        var head = Form.Circle(x, y, r);
        c.Fill(head.Grow(0.8f), Shade(metal, 0.5f));
        c.Fill(head, Round(head, Shade(metal, 1.2f), 0.5f));
    }

    /// <summary>A short stretch of rail fence along a row: pointed posts joined by two rails.</summary>
    public static void Fence(PixelCanvas c, float x0, float x1, float ground, float h, Vector4 wood, int posts)
    {
        float pw = MathF.Max(3, h * 0.24f);
        foreach (float ry in new[] { ground - h * 0.72f, ground - h * 0.32f })
        {
            var rail = Form.Rect(x0, ry - pw * 0.35f, x1 - x0, pw * 0.7f, 1);
            c.Part(rail, Planks(rail, Shade(wood, 0.95f), pw * 0.7f, false, 31), 1.2f);
        }
        for (int i = 0; i < posts; i++)
        {
            float px = x0 + (x1 - x0) * i / Math.Max(1, posts - 1);
            var post = Form.Polygon(px - pw / 2, ground, px - pw / 2, ground - h + pw * 0.5f, px, ground - h, px + pw / 2, ground - h + pw * 0.5f, px + pw / 2, ground);
            c.Part(post, Cylinder(post, wood, 0.25f), 1.2f);
        }
    }

    /// <summary>A patch of tilled earth with furrows running across, for fields and gardens.</summary>
    public static Form Field(PixelCanvas c, float x, float y, float w, float h, int furrows)
    {
        var bed = Form.Rect(x, y, w, h, 10);
        c.Part(bed, (px, py) =>
        {
            float t = (py - y) / h * furrows;
            // Ridges along the middle of each row, where the plants stand.
            float ridge = 0.5f - 0.5f * MathF.Cos((t - MathF.Floor(t)) * 2 * MathF.PI);
            var col = Mix(SoilDark, SoilLight, ridge * 0.75f);
            return Grain(col, px, py, 0.1f, 0.35f, 51);
        }, 1.3f);
        return bed;
    }

    /// <summary>Where the middle of furrow <paramref name="i"/> of a field lies.</summary>
    public static float FurrowY(float y, float h, int furrows, int i) => y + h * (i + 0.5f) / furrows;
}
