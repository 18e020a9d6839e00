using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The enemy pod: a left and a right half that slide apart (a violet shell with thorny inner edges) around a
/// glowing eye; and the hanging skeleton, pivoted at the top of its rope so it sways from there.
/// </summary>
internal static class EnemyArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "enemy_left", 64, 128, ppu, c => Half(c, true));
        GameArt.Add(list, "enemy_right", 64, 128, ppu, c => Half(c, false));
        GameArt.Add(list, "enemy_core", 64, 96, ppu, Core);
        GameArt.Add(list, "skeleton", 128, 224, ppu, Skeleton, new Vector2(0.5f, 1f));
        GameArt.Add(list, "skeleton_branch", 192, 64, ppu, SkeletonBranch, new Vector2(0.5f, 1f - BranchKnotY / 64f));
    }

    private static void Half(ArtCanvas c, bool left)
    {
        // Mirror so both halves share one drawing; the inner (cut) edge is at x = 64 for the left half.
        float Mx(float x) => left ? x : 64 - x;
        float Shell(float x, float y) => Sdf.Intersect(Sdf.Ellipse(Mx(x), y, 64, 64, 58, 60), Mx(x) - 52);
        float Thorns(float x, float y)
        {
            float mx = Mx(x);
            float ty = ((y - 12) % 18 + 18) % 18 - 9;
            return MathF.Max(MathF.Abs(ty) - 9 * (63 - mx) / 15f, Math.Max(48 - mx, MathF.Abs(y - 64) - 44));
        }
        float All(float x, float y) => MathF.Min(Shell(x, y), Thorns(x, y));
        c.Fill((x, y) => All(x, y) - 2.5f, Palette.Ink);
        c.Fill(Thorns, Palette.Hex(0xf0e2d0));
        var shellGradient = Palette.Vertical(4, Palette.Hex(0x9a5cc0), 124, Palette.VioletDark);
        c.Fill(Shell, (x, y) =>
        {
            float n = Noise.Fractal(x / 10f, y / 10f, left ? 5 : 6);
            var baseCol = shellGradient(x, y);
            return Palette.Mix(baseCol, Palette.Hex(0x4b2466), n * 0.5f);
        });
        // Ribs of the shell and a moonlit rim on the outer side.
        for (int i = 1; i < 4; i++)
        {
            float ry = 64 + (i - 2) * 30;
            c.Shade((x, y) => Sdf.Segment(Mx(x), y, 14, ry, 52, ry + (ry - 64) * 0.15f, 1.5f), (_, _) => Palette.Hex(0x1f0d2c, 0.6f), 2);
        }
        c.Shade((x, y) => Sdf.Subtract(Shell(x, y), Sdf.Ellipse(Mx(x) - 5, y + 2, 64, 64, 58, 60)), (_, _) => Palette.Hex(0xe3b8ff, 0.55f), 2);
        // Spots that glow faintly.
        c.Glow((x, y) => Sdf.Circle(Mx(x), y, 30, 40, 3), 5, Palette.Magenta.WithAlpha(0.6f));
        c.Glow((x, y) => Sdf.Circle(Mx(x), y, 22, 84, 2.5f), 5, Palette.Magenta.WithAlpha(0.6f));
    }

    private static void Core(ArtCanvas c)
    {
        c.Fill((x, y) => Sdf.Ellipse(x, y, 32, 48, 24, 40), Palette.Radial(32, 48, 40, Palette.Hex(0x3a0d30), Palette.Hex(0x12040f)));
        c.Glow((x, y) => Sdf.Ellipse(x, y, 32, 46, 10, 13), 14, Palette.Magenta.WithAlpha(0.7f));
        c.Fill((x, y) => Sdf.Ellipse(x, y, 32, 46, 11, 14), Palette.Radial(30, 43, 14, Palette.Hex(0xffe0f6), Palette.Magenta));
        c.Fill((x, y) => Sdf.Ellipse(x, y, 32, 47, 3, 9), Palette.Hex(0x1a0514));
        c.Fill((x, y) => Sdf.Circle(x, y, 28, 41, 2.5f), Palette.Hex(0xffffff, 0.9f));
    }

    /// <summary>Where on the branch the rope is tied, in pixels from the sprite's top: the sprite's pivot.</summary>
    private const float BranchKnotY = 38;

    /// <summary>
    /// The gnarled bough a skeleton's rope is tied to: a dead branch running in from the left, a knobbly broken end
    /// on the right, a twig, and the rope's knot wound round it at the middle (the rope itself is the skeleton's, so it sways from the knot).
    /// </summary>
    private static void SkeletonBranch(ArtCanvas c)
    {
        const float cx = 96;
        float Bough(float x, float y)
        {
            float mid = 30 + 3f * MathF.Sin(x / 192f * MathF.Tau * 1.5f + 0.6f);
            float half = 9.5f - 3.5f * (x / 192f);
            float d = MathF.Abs(y - mid) - half;
            return Sdf.Intersect(d, Sdf.Intersect(-x, x - 184));
        }
        float Twig(float x, float y) => MathF.Min(Sdf.Segment(x, y, 138, 26, 160, 8, 2.5f), Sdf.Segment(x, y, 52, 32, 36, 52, 2.2f));
        float Wood(float x, float y) => Sdf.SmoothUnion(MathF.Min(Bough(x, y), Twig(x, y)), Sdf.Circle(x, y, 182, 29, 8), 4);
        c.Fill((x, y) => Wood(x, y) - 2.5f, Palette.Ink);
        c.Fill(Wood, Palette.Vertical(16, Palette.Hex(0x5a4a3c), 44, Palette.Hex(0x241a14)));
        // Bark grain and moonlight along the top.
        for (int i = 0; i < 6; i++)
        {
            float gx = 14 + i * 29, gy = 28 + (i % 2) * 5;
            c.Shade((x, y) => Sdf.Segment(x, y, gx, gy, gx + 16, gy + 1, 0.8f), (_, _) => Palette.Hex(0x17100c, 0.7f));
        }
        c.Shade((x, y) => Sdf.Subtract(Wood(x, y), Wood(x, y - 3)), (_, _) => Palette.Hex(0x9fb4c8, 0.45f), 1.5f);
        // The knot: a few turns of rope round the bough.
        float Knot(float x, float y) => Sdf.Box(x, y, cx, 31, 7, 12, 3);
        c.Fill((x, y) => Knot(x, y) - 2, Palette.Ink);
        c.Fill(Knot, Palette.Vertical(19, Palette.Hex(0x8a7252), 43, Palette.Hex(0x4a3a28)));
        for (int i = 0; i < 3; i++)
        {
            float ky = 23 + i * 7;
            c.Shade((x, y) => Sdf.Segment(x, y, cx - 7, ky, cx + 7, ky + 2, 0.9f), (_, _) => Palette.Hex(0x2a2016, 0.8f));
        }
    }

    private static void Skeleton(ArtCanvas c)
    {
        const float cx = 64;
        var bone = Palette.Bone;
        float Rope(float x, float y) => Sdf.Segment(x, y, cx, 0, cx, 40, 2.5f);
        float Skull(float x, float y) => Sdf.SmoothUnion(Sdf.Circle(x, y, cx, 60, 20), Sdf.Box(x, y, cx, 78, 12, 8, 4), 6);
        float Spine(float x, float y) => Sdf.Segment(x, y, cx, 84, cx, 150, 3.5f);
        float Ribs(float x, float y)
        {
            float d = 1e9f;
            for (int i = 0; i < 4; i++)
            {
                float ry = 98 + i * 11, w = 24 - i * 3;
                d = MathF.Min(d, MathF.Abs(Sdf.Ellipse(x, y, cx, ry + 4, w, 7)) - 2.4f);
            }
            return Sdf.Intersect(d, -(y - 96));
        }
        float Arms(float x, float y) => MathF.Min(
            MathF.Min(Sdf.Segment(x, y, cx - 20, 92, cx - 32, 124, 3), Sdf.Segment(x, y, cx - 32, 124, cx - 28, 152, 2.6f)),
            MathF.Min(Sdf.Segment(x, y, cx + 20, 92, cx + 32, 124, 3), Sdf.Segment(x, y, cx + 32, 124, cx + 30, 152, 2.6f)));
        float Pelvis(float x, float y) => Sdf.Ellipse(x, y, cx, 154, 16, 8);
        float Legs(float x, float y) => MathF.Min(
            MathF.Min(Sdf.Segment(x, y, cx - 10, 160, cx - 13, 190, 3.5f), Sdf.Segment(x, y, cx - 13, 190, cx - 12, 216, 3f)),
            MathF.Min(Sdf.Segment(x, y, cx + 10, 160, cx + 13, 190, 3.5f), Sdf.Segment(x, y, cx + 13, 190, cx + 14, 216, 3f)));
        float Bones(float x, float y) => MathF.Min(MathF.Min(MathF.Min(Skull(x, y), Spine(x, y)), MathF.Min(Ribs(x, y), Arms(x, y))), MathF.Min(Pelvis(x, y), Legs(x, y)));
        c.Fill((x, y) => Rope(x, y), Palette.Vertical(0, Palette.Hex(0x7a6448), 40, Palette.Hex(0x4a3a28)));
        c.Fill((x, y) => Bones(x, y) - 2.5f, Palette.Ink);
        c.Fill(Bones, Palette.Vertical(40, bone, 216, Palette.BoneDark));
        c.Shade((x, y) => Sdf.Subtract(Bones(x, y), Bones(x + 3, y - 2)), (_, _) => Palette.Hex(0x5a5040, 0.5f), 1.5f);
        // Hollow eyes with a faint cold light, nose and teeth.
        float Eyes(float x, float y) => MathF.Min(Sdf.Circle(x, y, cx - 8, 60, 5.5f), Sdf.Circle(x, y, cx + 8, 60, 5.5f));
        c.Fill(Eyes, Palette.Hex(0x0a0c10));
        c.Glow((x, y) => MathF.Min(Sdf.Circle(x, y, cx - 8, 61, 1.2f), Sdf.Circle(x, y, cx + 8, 61, 1.2f)), 4, Palette.GemLight.WithAlpha(0.8f));
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(cx, 66), new Vector2(cx + 3, 72), new Vector2(cx - 3, 72)]), Palette.Hex(0x0a0c10));
        for (int i = -2; i <= 2; i++)
        {
            float tx = cx + i * 4.5f;
            c.Shade((x, y) => Sdf.Segment(x, y, tx, 78, tx, 85, 0.7f), (_, _) => Palette.Hex(0x2a2418, 0.8f));
        }
    }
}
