/*
 * Builds the 96x96 menu and HUD icons out of signed distance shapes, where a negative value means
 * inside, MathF.Min joins shapes and subtracting a number grows them. Add registers each icon
 * through Glyph, which paints a shape as a pale gradient over a shadow, or through Coloured, which
 * hands the whole canvas to the icon's own painter. Both end in GameArt.Add with the same size and
 * scale. Coordinates are canvas pixels with y growing downwards.
 */
using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The 96x96 icons of the menus and HUD: pale glyphs with a soft drop shadow (tint them freely), and a few
/// coloured ones (speed, shield, gem, heart) that match their pickups.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Half of the 96 that Glyph and Coloured pass as canvas size. Most other coordinates are plain
    /// pixel numbers, so a new size means redrawing the shapes too.
    /// </summary>
    private const float C = 48;

    public static void Add(List<SpriteArt> list)
    {
        Glyph(list, "icon_pause", (x, y) => MathF.Min(Sdf.Box(x, y, 36, C, 8, 26, 4), Sdf.Box(x, y, 60, C, 8, 26, 4)));
        // Taking 4 off the distance pushes the outline out by 4 px, which also rounds the
        // triangle's corners.
        Glyph(list, "icon_play", (x, y) => Sdf.Polygon(x, y, [new Vector2(32, 20), new Vector2(74, C), new Vector2(32, 76)]) - 4);
        Glyph(list, "icon_next", (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new Vector2(22, 24), new Vector2(52, C), new Vector2(22, 72)]) - 3,
            Sdf.Polygon(x, y, [new Vector2(48, 24), new Vector2(78, C), new Vector2(48, 72)]) - 3));
        Glyph(list, "icon_arrow_left", (x, y) => Chevron(x, y, -1));
        Glyph(list, "icon_arrow_right", (x, y) => Chevron(x, y, 1));
        Glyph(list, "icon_jump", (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new Vector2(C, 14), new Vector2(78, 46), new Vector2(18, 46)]) - 3,
            Sdf.Box(x, y, C, 62, 11, 18, 3)));
        Glyph(list, "icon_back", (x, y) => MathF.Min(Sdf.Segment(x, y, 30, C, 74, C, 6),
            MathF.Min(Sdf.Segment(x, y, 26, C, 46, 28, 6), Sdf.Segment(x, y, 26, C, 46, 68, 6))));
        Glyph(list, "icon_close", (x, y) => MathF.Min(Sdf.Segment(x, y, 26, 26, 70, 70, 7), Sdf.Segment(x, y, 70, 26, 26, 70, 7)));
        Glyph(list, "icon_settings", Gear);
        // The shackle is a ring with radii 11 to 21, made by taking the absolute distance to a
        // circle of 16 and subtracting 5. Cutting it at y 44 leaves its ends 4 px below the body's
        // top edge at 40, so no gap shows.
        Glyph(list, "icon_lock", (x, y) => MathF.Min(Sdf.Subtract(Sdf.Box(x, y, C, 60, 26, 20, 6), Sdf.Union(Sdf.Circle(x, y, C, 56, 5), Sdf.Box(x, y, C, 64, 2.5f, 8))),
            Sdf.Intersect(MathF.Abs(Sdf.Circle(x, y, C, 38, 16)) - 5, y - 44)));
        Glyph(list, "icon_home", (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new Vector2(C, 14), new Vector2(84, 46), new Vector2(12, 46)]) - 2,
            Sdf.Subtract(Sdf.Box(x, y, C, 60, 24, 20, 3), Sdf.Box(x, y, C, 68, 8, 13, 2))));
        Glyph(list, "icon_restart", (x, y) => MathF.Min(
            Sdf.Subtract(MathF.Abs(Sdf.Circle(x, y, C, 50, 24)) - 6, Sdf.Polygon(x, y, [new Vector2(C, 50), new Vector2(90, 10), new Vector2(90, 40)])),
            Sdf.Polygon(x, y, [new Vector2(56, 14), new Vector2(82, 30), new Vector2(58, 44)]) - 1));
        Glyph(list, "icon_music", (x, y) => MathF.Min(MathF.Min(Sdf.Ellipse(x, y, 34, 68, 12, 9), Sdf.Ellipse(x, y, 66, 60, 12, 9)),
            MathF.Min(MathF.Min(Sdf.Box(x, y, 44, 44, 3, 24), Sdf.Box(x, y, 76, 36, 3, 24)), Sdf.Segment(x, y, 44, 20, 76, 12, 5))));
        // The triangle opening to the right from x 52 trims two full rings down to the sound waves
        // in front of the speaker.
        Glyph(list, "icon_sound", (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new Vector2(16, 38), new Vector2(30, 38), new Vector2(48, 20), new Vector2(48, 76), new Vector2(30, 58), new Vector2(16, 58)]) - 2,
            Sdf.Intersect(MathF.Min(MathF.Abs(Sdf.Circle(x, y, 48, C, 18)) - 3.5f, MathF.Abs(Sdf.Circle(x, y, 48, C, 32)) - 3.5f),
                Sdf.Polygon(x, y, [new Vector2(52, C), new Vector2(96, 6), new Vector2(96, 90)]))));
        Glyph(list, "icon_shop", (x, y) => MathF.Min(
            Sdf.Subtract(Sdf.Polygon(x, y, [new Vector2(20, 36), new Vector2(76, 36), new Vector2(70, 82), new Vector2(26, 82)]) - 3, Sdf.Circle(x, y, C, 56, 0)),
            Sdf.Intersect(MathF.Abs(Sdf.Circle(x, y, C, 36, 16)) - 4, y - 36)));
        Coloured(list, "icon_speed", c =>
        {
            var bolt = new[] { new Vector2(56, 8), new Vector2(22, 54), new Vector2(44, 54), new Vector2(36, 90), new Vector2(76, 38), new Vector2(52, 38), new Vector2(64, 8) };
            float B(float x, float y) => Sdf.Polygon(x, y, bolt) - 1;
            c.Glow(B, 8, Palette.Ember.WithAlpha(0.5f));
            // The dark copy, 3 px larger, must come before the bright fill, which covers all but
            // its rim.
            c.Fill((x, y) => B(x, y) - 3, Palette.Hex(0x4a2a05));
            c.Fill(B, Palette.Vertical(8, Palette.Hex(0xfff3a0), 90, Palette.GoldDark));
        });
        Coloured(list, "icon_shield", c =>
        {
            // The "is var" pattern always matches and only names the value, so y alone picks the
            // branch: the rounded top above 50, the pointed polygon from 50 down.
            float S(float x, float y) => Sdf.Intersect(Sdf.Circle(x, y, C, 20, 66), Sdf.Box(x, y, C, 42, 32, 30, 6)) is var top && y < 50
                ? top : Sdf.Polygon(x, y, [new Vector2(16, 12), new Vector2(80, 12), new Vector2(80, 50), new Vector2(C, 88), new Vector2(16, 50)]) - 2;
            c.Glow(S, 8, Palette.Gem.WithAlpha(0.45f));
            c.Fill((x, y) => S(x, y) - 3, Palette.Hex(0x08243a));
            c.Fill(S, Palette.Vertical(10, Palette.Hex(0x9ff0ff), 88, Palette.Hex(0x1a5a9a)));
            // x - C is negative left of centre, so this darkens the left half, starting 6 px in
            // from the edge.
            c.Shade((x, y) => Sdf.Intersect(S(x, y) + 6, x - C), (_, _) => Palette.Hex(0x0a3060, 0.35f));
            c.Stroke((x, y) => S(x, y) + 6, 2, Palette.Hex(0xffffff, 0.5f));
        });
        // The pickup painters scale by canvas width over 80, so here the gem is drawn at 96 / 80 *
        // 1.05 = 1.26 times its base size.
        Coloured(list, "icon_gem", c => PickupArt.Gem(c, 1.05f, glow: false));
        Coloured(list, "icon_heart", c => PickupArt.Heart(c, 1.05f, glow: false));
    }

    private static float Chevron(float x, float y, int dir)
    {
        // With dir 1 the tip is at x 64 and the arms start at 34; with dir -1 they are at 32 and
        // 62, the mirror image.
        float tip = C + dir * 16, back = C - dir * 14;
        return MathF.Min(Sdf.Segment(x, y, back, 20, tip, C, 7), Sdf.Segment(x, y, back, 76, tip, C, 7));
    }

    private static float Gear(float x, float y)
    {
        float a = MathF.Atan2(y - C, x - C);
        float r = MathF.Sqrt((x - C) * (x - C) + (y - C) * (y - C));
        // Cosine of eight times the angle gives eight teeth. Multiplying by 2.2 and clamping
        // flattens the wave, so the radius rests at 38 on a tooth and 22 in a gap, with short
        // slopes between.
        float teeth = 30 + 8 * Math.Clamp(MathF.Cos(a * 8) * 2.2f, -1, 1);
        return Sdf.Subtract(r - teeth, Sdf.Circle(x, y, C, C, 12));
    }

    private static void Glyph(List<SpriteArt> list, string name, Shape glyph) =>
        GameArt.Add(list, name, 96, 96, GameArt.WorldPixelsPerUnit, c =>
        {
            // Sampling at y - 3 moves the shape down 3 px. The shadow goes first so the glyph lies
            // over it, and shapes must therefore accept a slightly negative y.
            c.Fill((x, y) => glyph(x, y - 3), Palette.Hex(0x02060a, 0.55f), 4);
            c.Fill(glyph, Palette.Vertical(10, Palette.Hex(0xffffff), 86, Palette.Hex(0xc6dde0)));
        });

    private static void Coloured(List<SpriteArt> list, string name, Action<ArtCanvas> paint) =>
        GameArt.Add(list, name, 96, 96, GameArt.WorldPixelsPerUnit, paint);
}
