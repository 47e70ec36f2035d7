using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>Towers and the hangar, seen from above and in front, their weapons facing up the map.</summary>
public static class Towers
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.ArrowTower), WoodTower);
        painters.Add(SpriteKeys.Building(ConIds.StoneArrowTower), StoneTower);
        painters.Add(SpriteKeys.Building(ConIds.GunTower), () => GunTurret(manned: true));
        painters.Add(SpriteKeys.Building(ConIds.AutoGunTower), () => GunTurret(manned: false));
        painters.Add(SpriteKeys.Building(ConIds.RocketTower), RocketTurret);
        painters.Add(SpriteKeys.Building(ConIds.BomberHangar), Hangar);
    }

    const float Ground = 116;

    /// <summary>A plank watchtower on braced legs, an arrow slit in its lookout, a peaked roof.</summary>
    static Picture WoodTower()
    {
        var c = Canvas();
        // Legs and braces.
        foreach (var (x0, x1) in new[] { (32f, 38f), (96f, 90f) })
            c.Part(Form.Line(x0, Ground, x1, 60, 7), Cylinder(Form.Rect(MathF.Min(x0, x1) - 4, 60, 8, 56), Wood), 1.2f);
        c.Part(Form.Line(36, 66, 92, 108, 4.5f), Shade(Wood, 0.9f), 1.1f);
        c.Part(Form.Line(92, 66, 36, 108, 4.5f), Wood, 1.1f);
        // The lookout: a plank box with a slit, a rail of lighter boards under it.
        var box = Form.Rect(22, 34, 84, 34, 2);
        c.Part(box, Planks(box, WoodLight, 10.5f, true, 20));
        c.Part(Form.Rect(18, 64, 92, 7, 2), Shade(Wood, 0.92f), 1.3f);
        var slit = Form.Rect(60, 40, 8, 22, 3).Or(Form.Rect(54, 47, 20, 6, 2));
        c.Part(slit, (x, y) => Mix(Hex(0x1E1612), Hex(0x3A2A22), (y - 40) / 22), 1.2f);
        c.Fill(Form.Line(61, 41, 61, 61, 1.2f), Hex(0xFFFFFF, 0.15f));
        // Pyramid roof: the lit left face and the darker right one.
        var roofL = Form.Polygon(64, 4, 14, 38, 64, 38);
        var roofR = Form.Polygon(64, 4, 64, 38, 114, 38);
        c.Part(roofL, Tiles(roofL, ShingleLight, 6, 9, 21));
        c.Part(roofR, (x, y) => Shade(TilesAt(x, y, roofR, Shingle, 6, 9, 22), 0.84f));
        c.Part(Form.Rect(12, 36, 104, 4, 1.5f), WoodDark, 1.1f);
        var flag = Form.Polygon(64, 0, 78, 4, 64, 8);
        c.Part(Form.Line(64, 2, 64, 8, 1.8f), WoodDark, 0.8f);
        c.Part(flag, Signal, 0.9f);
        return Finish(c, GroundShadow(64, Ground - 1, 40, 7));
    }

    /// <summary>A round stone tower crowned with battlements, an arrow slit in its face.</summary>
    static Picture StoneTower()
    {
        var c = Canvas();
        const float cx = 64, rx = 36, topY = 40;
        var body = Form.Rect(cx - rx, topY, 2 * rx, Ground - 8 - topY).Or(Form.Ellipse(cx, Ground - 8, rx, 9));
        c.Part(body, (x, y) => CylinderAt(x, y, body, BlocksAt(x, y, body, Stone, 10, 14, 31), 0.35f));
        var slit = Form.Rect(cx - 3, 62, 6, 22, 3);
        c.Part(slit, Hex(0x1E1A1A), 1.3f);
        // The crown: a wider ring of stone with merlons all round and the dark floor inside.
        var crown = Form.Rect(cx - rx - 6, topY - 8, 2 * rx + 12, 18).Or(Form.Ellipse(cx, topY + 10, rx + 6, 10));
        c.Part(crown, (x, y) => CylinderAt(x, y, crown, BlocksAt(x, y, crown, StoneLight, 9, 13, 32), 0.35f));
        var rim = Form.Ellipse(cx, topY - 8, rx + 6, 15);
        c.Part(rim, Lit(rim, StoneLight, 0.15f), 1.2f);
        c.Fill(Form.Ellipse(cx, topY - 7, rx - 2, 10), (x, y) => Mix(Hex(0x4A4640), Hex(0x6E6860), (y - topY + 17) / 20));
        // Merlons round the rim, front ones drawn last.
        var merlons = new List<(float X, float Y, float Depth)>();
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2 / 10 + 0.3f;
            merlons.Add((cx + MathF.Cos(a) * (rx + 2), topY - 8 + MathF.Sin(a) * 11, MathF.Sin(a)));
        }
        foreach (var (mx, my, d) in merlons.OrderBy(m => m.Depth))
        {
            var m = Form.Rect(mx - 6, my - 13, 12, 13, 1.5f);
            c.Part(m, (x, y) => Shade(LitAt(x, y, m, StoneLight, 0.2f), 0.9f + 0.12f * (1 - (mx - cx + rx) / (2 * rx))), 1.2f);
            c.Fill(Form.Rect(mx - 6, my - 13, 12, 4, 1.5f), Hex(0xFFFFFF, 0.2f));
        }
        return Finish(c, GroundShadow(cx, Ground - 4, 40, 8));
    }

    /// <summary>The square stone block the metal turrets stand on.</summary>
    static void TurretBase(PixelCanvas c, float top, Vector4 stone)
    {
        var front = Form.Rect(18, top + 22, 92, Ground - top - 22, 2);
        c.Part(front, Blocks(front, stone, 10, 18, 41));
        var face = Form.Rect(18, top, 92, 24, 3);
        c.Part(face, Blocks(face, Shade(stone, 1.05f), 12, 30, 42));
        // Hazard stripes along its front edge.
        var strip = Form.Rect(18, top + 22, 92, 5);
        c.Fill(strip, (x, y) => ((int)MathF.Floor((x + y) / 6) & 1) == 0 ? Hazard : Hex(0x2E2A26));
    }

    /// <summary>The riveted steel block the automatic gun stands on, a strip of blue lights along its edge.</summary>
    static void SteelBase(PixelCanvas c, float top)
    {
        var front = Form.Rect(18, top + 22, 92, Ground - top - 22, 2);
        c.Part(front, (x, y) =>
        {
            var col = LitAt(x, y, front, Iron, 0.2f);
            // Plates with dark seams.
            return MathF.Abs(((x - 18) / 23) % 1 - 0.5f) > 0.46f ? Shade(col, 0.7f) : col;
        });
        var face = Form.Rect(18, top, 92, 24, 3);
        c.Part(face, Lit(face, IronLight, 0.25f));
        for (int i = 0; i < 4; i++)
        {
            Rivet(c, 26 + i * 25, top + 5, 1.6f, IronLight);
            Rivet(c, 26 + i * 25, Ground - 6, 1.6f, Iron);
        }
        var strip = Form.Rect(22, top + 23, 84, 4, 1.5f);
        c.Fill(strip, Hex(0x1E2A36));
        for (int i = 0; i < 6; i++) c.Fill(Form.Circle(30 + i * 13.6f, top + 25, 1.4f), PowerLight);
        c.Glow(64, top + 25, 46, 6, Power, 0.35f);
    }

    /// <summary>A row of sandbags, each a plump sack with a tied end.</summary>
    static void Sandbags(PixelCanvas c, float x0, float x1, float y, float w, float h, int salt)
    {
        int n = (int)MathF.Round((x1 - x0) / w);
        for (int i = 0; i < n; i++)
        {
            var bag = Form.Rect(x0 + i * w - 1, y, w + 2, h, h * 0.45f);
            var tone = Shade(Hex(0xC8B27C), 0.92f + 0.14f * Noise.Hash(i, 1, salt));
            c.Part(bag, Round(bag, tone, 0.35f), 1.2f);
            c.Fill(Form.Line(x0 + i * w + w * 0.3f, y + h * 0.5f, x0 + i * w + w * 0.7f, y + h * 0.5f, 0.9f), Hex(0x8A7650, 0.6f));
        }
    }

    /// <summary>
    /// A twin machine gun. Manned: olive steel behind a wall of sandbags on a stone block, a helmeted
    /// gunner at the grips. Automatic: a pale steel housing on a riveted steel block with a big blue eye,
    /// a radar dish and blue lights, no one at it.
    /// </summary>
    static Picture GunTurret(bool manned)
    {
        var c = Canvas();
        var steel = manned ? Hex(0x5E6A4C) : Hex(0xB8C4D0);
        if (manned) TurretBase(c, 52, Stone);
        else
        {
            SteelBase(c, 52);
            // Cables from the housing down the front of the block.
            c.Part(Form.Curve(86, 70, 104, 86, 98, Ground - 4, 4, 4), Hex(0x26282C), 1.1f);
            c.Part(Form.Curve(42, 72, 24, 88, 32, Ground - 4, 4, 4), Hex(0x26282C), 1.1f);
            // The radar dish on a mast at the side.
            c.Part(Form.Line(100, 58, 104, 30, 3), IronDark, 1);
            var dish = Form.Ellipse(104, 26, 12, 8);
            c.Part(dish, Lit(dish, AlloyLight, 0.3f), 1.2f);
            var bowl = Form.Ellipse(105, 25, 9, 5.5f);
            c.Fill(bowl, (x, y) => Mix(AlloyDark, Alloy, bowl.Across(x, y).V));
            c.Fill(Form.Line(105, 25, 110, 17, 1.6f), IronDark);
            c.Fill(Form.Circle(110, 17, 1.8f), Signal);
        }
        // Barrels with cooling jackets, then the housing over their roots.
        foreach (float bx in new[] { 53f, 75f })
        {
            var barrel = Form.Rect(bx - 5.5f, 10, 11, 50, 2.5f);
            c.Part(barrel, Cylinder(barrel, IronDark, 0.35f), 1.4f);
            for (float y = 22; y < 44; y += 6) c.Fill(Form.Rect(bx - 5.5f, y, 11, 2.4f, 1), Iron);
            var muzzle = Form.Rect(bx - 6.5f, 6, 13, 8, 2);
            c.Part(muzzle, Cylinder(muzzle, Iron, 0.35f), 1.2f);
            c.Fill(Form.Ellipse(bx, 7.5f, 3.6f, 2), Hex(0x111111));
        }
        var housing = Form.Ellipse(64, 62, 32, 22);
        c.Part(housing, Round(housing, steel, 0.55f), 1.7f);
        var mantlet = Form.Rect(42, 44, 44, 14, 5);
        c.Part(mantlet, Lit(mantlet, manned ? Hex(0x3E4634) : IronLight, 0.4f), 1.4f);
        foreach (float rx in new[] { 47f, 81f }) Rivet(c, rx, 51, 2, IronLight);
        if (manned)
        {
            // Grips reaching back from the housing, the gunner between them seen from behind.
            c.Part(Form.Line(44, 70, 42, 82, 4), IronDark, 1.1f);
            c.Part(Form.Line(84, 70, 86, 82, 4), IronDark, 1.1f);
            var body = Form.Ellipse(64, 92, 17, 11).Or(Form.Line(50, 88, 42, 82, 6)).Or(Form.Line(78, 88, 86, 82, 6));
            c.Part(body, Round(body, Hex(0x6B7A48), 0.4f), 1.4f);
            c.Part(Form.Circle(42, 82, 3.4f), Hex(0xE0B08A), 1);
            c.Part(Form.Circle(86, 82, 3.4f), Hex(0xE0B08A), 1);
            var helmet = Form.Ellipse(64, 78, 11, 9).Or(Form.Ellipse(64, 82, 13, 4));
            c.Part(helmet, Round(helmet, Hex(0x4E5C34), 0.5f), 1.4f);
            c.Fill(Form.Ellipse(60, 74, 4, 2.2f), Hex(0xFFFFFF, 0.25f));
            // Sandbags across the front of the block.
            Sandbags(c, 18, 110, 100, 15.3f, 9, 24);
            Sandbags(c, 25, 103, 106, 15.6f, 10, 25);
        }
        else
        {
            // The eye: a big blue lens glowing on the housing, and a small sensor on top.
            var rim = Form.Circle(64, 66, 10);
            c.Part(rim, Lit(rim, IronDark, 0.3f), 1.3f);
            var lens = Form.Circle(64, 66, 7.5f);
            c.Fill(lens, Round(lens, Power, 0.5f));
            c.Glow(64, 66, 24, 20, Power, 1);
            c.Fill(Form.Circle(61.5f, 63.5f, 2.4f), Hex(0xFFFFFF, 0.95f));
            var sensor = Form.Rect(57, 36, 14, 9, 2);
            c.Part(sensor, Iron, 1.2f);
            c.Fill(Form.Circle(64, 40.5f, 2.2f), PowerLight);
        }
        return Finish(c, GroundShadow(64, Ground - 1, 50, 7));
    }

    /// <summary>A heavy turret carrying a pod of rockets with red noses, pointing up.</summary>
    static Picture RocketTurret()
    {
        var c = Canvas();
        TurretBase(c, 60, StoneDark);
        var ring = Form.Ellipse(64, 74, 34, 14);
        c.Part(ring, Round(ring, Iron, 0.4f));
        // Rockets poking out of the top of the pod, back row first.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++)
            {
                float rx = 46 + i * 18, ry = 14 + row * 8;
                var body = Form.Rect(rx - 5, ry + 6, 10, 24);
                c.Part(body, Cylinder(body, Paint, 0.35f), 1.2f);
                var nose = Form.Polygon(rx - 5, ry + 8, rx - 4, ry + 3, rx, ry - 2, rx + 4, ry + 3, rx + 5, ry + 8);
                c.Part(nose, Cylinder(nose, Signal, 0.35f), 1.2f);
            }
        var pod = Form.Rect(34, 32, 60, 40, 5);
        c.Part(pod, (x, y) => Grain(LitAt(x, y, pod, Hex(0x5E6A4C), 0.3f), x, y, 0.05f, 0.3f, 51));
        // Tube mouths on the pod's top face.
        var podTop = Form.Rect(34, 32, 60, 10, 5);
        c.Fill(podTop, Hex(0x7E8A66));
        for (int i = 0; i < 3; i++)
            c.Fill(Form.Ellipse(46 + i * 18, 37, 6, 3), Hex(0x1E2218));
        c.Fill(Form.Rect(38, 50, 52, 4, 1), Hazard);
        for (int i = 0; i < 4; i++) Rivet(c, 40 + i * 16, 64, 1.7f, IronLight);
        c.Part(Form.Rect(26, 44, 8, 20, 2), Iron, 1.2f);
        c.Part(Form.Rect(94, 44, 8, 20, 2), Iron, 1.2f);
        return Finish(c, GroundShadow(64, Ground - 1, 50, 7));
    }

    /// <summary>A concrete pad with landing marks and a dark flying-wing bomber parked on it, nose up.</summary>
    static Picture Hangar()
    {
        var c = Canvas();
        var pad = Form.Rect(6, 22, 116, 96, 8);
        c.Part(pad, (x, y) =>
        {
            var col = Grain(LitAt(x, y, pad, Concrete, 0.12f), x, y, 0.07f, 0.2f, 61);
            // Slab joints.
            float fx = (x - 6) / 29f, fy = (y - 22) / 32f;
            return MathF.Min(MathF.Abs(fx - MathF.Round(fx)) * 29, MathF.Abs(fy - MathF.Round(fy)) * 32) < 0.7f ? Shade(col, 0.8f) : col;
        });
        // Pad edge seen in front.
        c.Part(Form.Rect(6, 112, 116, 8, 4), ConcreteDark, 1.2f);
        c.StrokeEllipse(64, 70, 42, 38, 3, Hex(0xF0C23C, 0.85f));
        foreach (var (x, y, sx, sy) in new[] { (14f, 30f, 1, 1), (114f, 30f, -1, 1), (14f, 108f, 1, -1), (114f, 108f, -1, -1) })
        {
            c.Fill(Form.Line(x, y, x + sx * 12, y, 3), Paint);
            c.Fill(Form.Line(x, y, x, y + sy * 10, 3), Paint);
        }
        // The bomber: a wide chevron wing with a saw-toothed trailing edge.
        var wing = Form.Polygon(64, 32, 118, 78, 106, 86, 92, 78, 78, 86, 64, 78, 50, 86, 36, 78, 22, 86, 10, 78);
        c.FillBehind(wing.Move(6, 6), Hex(0x1E1812, 0.4f));
        c.Part(wing, (x, y) =>
        {
            var (u, v) = wing.Across(x, y);
            var col = Mix(Hex(0x5A6270), Hex(0x2E333C), v * 0.7f + u * 0.35f);
            return MathF.Abs(x - 64) < 9 ? Shade(col, 1.12f) : col;
        }, 1.6f);
        // Cockpit, engine humps and a light edge along the leading wing.
        var cockpit = Form.Ellipse(64, 48, 6, 8);
        c.Fill(cockpit, (x, y) => Mix(Hex(0x9CC8E8), Hex(0x3A5A7A), cockpit.Across(x, y).V));
        c.Fill(Form.Ellipse(52, 62, 4, 7), Hex(0x3A404A));
        c.Fill(Form.Ellipse(76, 62, 4, 7), Hex(0x3A404A));
        c.Fill(Form.Line(64, 33, 14, 78, 1.4f), Hex(0xFFFFFF, 0.3f));
        c.Fill(Form.Line(64, 33, 114, 78, 1.2f), Hex(0xFFFFFF, 0.15f));
        return Finish(c);
    }
}
