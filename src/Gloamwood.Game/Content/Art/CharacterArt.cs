using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The player: a small hooded wanderer of the night forest with ember eyes and a red scarf, facing right.
/// Frames: idle (breathing), run (four leg poses with a bob), jump (legs tucked, scarf streaming up).
/// </summary>
internal static class CharacterArt
{
    private readonly record struct Pose(float Bob, float LegA, float LegB, float Scarf, bool Jump, float Squash);

    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        Frame(list, "player_idle_0", new Pose(0, 0, 0, 0, false, 0));
        Frame(list, "player_idle_1", new Pose(2, 0, 0, 2, false, 0.03f));
        Frame(list, "player_run_0", new Pose(-2, 40, -35, 5, false, 0));
        Frame(list, "player_run_1", new Pose(2, 0, 0, 10, false, 0.03f));
        Frame(list, "player_run_2", new Pose(-2, -35, 40, 5, false, 0));
        Frame(list, "player_run_3", new Pose(2, 0, 0, 10, false, 0.03f));
        Frame(list, "player_jump_0", new Pose(-4, 0, 0, -14, true, -0.04f));

        void Frame(List<SpriteArt> l, string name, Pose pose) => GameArt.Add(l, name, 128, 128, ppu, c => Paint(c, pose));
    }

    /// <summary>The idle pose on any 128x128 canvas (the window icon stands the wanderer in front of its night).</summary>
    internal static void PaintStanding(ArtCanvas c) => Paint(c, new Pose(0, 0, 0, 0, false, 0));

    private static void Paint(ArtCanvas c, Pose p)
    {
        float b = p.Bob;
        float sx = 1 + p.Squash, sy = 1 - p.Squash;
        // Body: a hood and a bell-shaped cloak melted together.
        float Head(float x, float y) => Sdf.Circle(x, y, 64, 44 + b, 25);
        var bell = new[] { new Vector2(64 - 22 * sx, 58 + b), new Vector2(64 + 22 * sx, 58 + b), new Vector2(64 + 30 * sx, 96 + b * 0.5f), new Vector2(64 - 30 * sx, 96 + b * 0.5f) };
        var tip = new[] { new Vector2(44, 30 + b), new Vector2(30, 22 + b + p.Scarf * 0.3f), new Vector2(42, 50 + b) };
        float Body(float x, float y) =>
            Sdf.SmoothUnion(Sdf.SmoothUnion(Head(x, y), Sdf.Polygon(x, y, bell) - 4, 10), Sdf.Polygon(x, y, tip) - 2, 6);

        // Legs behind the cloak.
        float hipY = 92 + b * 0.5f;
        Vector2 Foot(float deg, float hx) => p.Jump
            ? new Vector2(hx + (hx < 64 ? -6 : 8), hipY + 14)
            : new Vector2(hx + MathF.Sin(deg * MathF.PI / 180f) * 26, hipY + MathF.Cos(deg * MathF.PI / 180f) * 24);
        var fa = Foot(p.LegA, 55);
        var fb = Foot(p.LegB, 73);
        float Legs(float x, float y) => MathF.Min(
            Sdf.Segment(x, y, 55, hipY - 8, fa.X, fa.Y, 6f),
            Sdf.Segment(x, y, 73, hipY - 8, fb.X, fb.Y, 6f));
        float Boots(float x, float y) => MathF.Min(
            Sdf.Ellipse(x, y, fa.X + 3, fa.Y + 1, 8.5f, 5.5f),
            Sdf.Ellipse(x, y, fb.X + 3, fb.Y + 1, 8.5f, 5.5f));

        // Scarf tail flutters behind (to the left).
        float sw = p.Scarf;
        var tail = new[] { new Vector2(50, 61 + b), new Vector2(34, 60 + b - sw * 0.6f), new Vector2(20, 66 + b - sw * 1.2f), new Vector2(8, 62 + b - sw * 1.8f), new Vector2(14, 72 + b - sw * 1.4f), new Vector2(30, 72 + b - sw * 0.8f), new Vector2(48, 73 + b) };
        float Scarf(float x, float y) => MathF.Min(Sdf.Box(x, y, 64, 66 + b, 24 * sx, 6, 5), Sdf.Polygon(x, y, tail) - 1.5f);

        var ink = Palette.Ink;
        // Soft ground shadow.
        if (!p.Jump) c.Fill((x, y) => Sdf.Ellipse(x, y, 64, 122, 30, 4), new Color(0, 0, 0, 0.35f), 4);
        c.Fill((x, y) => MathF.Min(Legs(x, y), Boots(x, y)) - 2.5f, ink);
        c.Fill((x, y) => Legs(x, y), Palette.CloakDark);
        c.Fill((x, y) => Boots(x, y), Palette.Hex(0x3a2a2a));
        c.Fill((x, y) => MathF.Min(Body(x, y), Scarf(x, y)) - 3f, ink);
        c.Fill(Body, Palette.Vertical(18 + b, Palette.CloakLight, 108 + b, Palette.CloakDark));
        // Moonlight on the right edge, a darker fold on the left.
        c.Shade((x, y) => Sdf.Subtract(Body(x, y), Body(x - 6, y + 3)), (_, _) => Palette.Hex(0x9fd8ee, 0.55f), 2);
        c.Shade((x, y) => Sdf.Subtract(Body(x, y), Body(x + 8, y)), (_, _) => Palette.Hex(0x0e2233, 0.45f), 3);
        c.Shade((x, y) => Sdf.Segment(x, y, 58, 76 + b, 53, 94 + b, 1.2f), (_, _) => Palette.Hex(0x0e2233, 0.5f), 2);
        c.Fill(Scarf, Palette.Vertical(58 + b, Palette.Hex(0xff8a5c), 76 + b, Palette.Hex(0xb83a26)));
        // Face opening with ember eyes.
        c.Fill((x, y) => Sdf.Ellipse(x, y, 70, 46 + b, 15, 13), Palette.Vertical(32 + b, Palette.Hex(0x05070c), 60 + b, Palette.Hex(0x16202c)));
        float Eyes(float x, float y) => MathF.Min(Sdf.Ellipse(x, y, 65, 46 + b, 3.2f, p.Jump ? 3f : 4.2f), Sdf.Ellipse(x, y, 77, 46 + b, 3.2f, p.Jump ? 3f : 4.2f));
        c.Glow(Eyes, 6, Palette.Ember.WithAlpha(0.6f));
        c.Fill(Eyes, Palette.Hex(0xfff1b8));
    }
}
