using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The pictures of the first-run guide's hints, in the glass and moonlight of the HUD: a keyboard key cap
/// (9-sliced, so the wide Space bar is the same cap stretched), a gamepad face button painted in greys to be
/// tinted (A green, X blue, Y yellow), the gamepad's thumbstick, and a fingertip for the on-screen controls.
/// </summary>
internal static class GuideArt
{
    private const float C = 48;

    public static void Add(List<SpriteArt> list)
    {
        float ppu = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "guide_key", 96, 96, ppu, KeyCap, border: SpriteBorder.All(30));
        GameArt.Add(list, "guide_pad_button", 96, 96, ppu, PadButton);
        GameArt.Add(list, "guide_pad_stick", 96, 96, ppu, PadStick);
        GameArt.Add(list, "guide_touch", 96, 96, ppu, Fingertip);
    }

    private static void KeyCap(ArtCanvas c)
    {
        // The side of the key shows below its top face, as on a real keyboard seen from a little above.
        float Side(float x, float y) => Sdf.Box(x, y, C, 52, 42, 40, 16);
        float Top(float x, float y) => Sdf.Box(x, y, C, 44, 36, 34, 13);
        c.Fill((x, y) => Sdf.Box(x, y, C, 56, 42, 38, 16), Palette.Hex(0x02060a, 0.55f), 4);
        c.Fill(Side, Palette.Vertical(20, Palette.Hex(0x1c3346), 92, Palette.Hex(0x0a1420)));
        c.Stroke((x, y) => Side(x, y) + 1.5f, 2.5f, Palette.UiEdge.WithAlpha(0.7f));
        c.Fill(Top, Palette.Vertical(10, Palette.Hex(0x3f6d8c), 78, Palette.Hex(0x1a3348)));
        c.Shade((x, y) => Sdf.Intersect(Top(x, y) + 4, 30 - y), (_, _) => Palette.Hex(0xffffff, 0.14f), 2);
        c.Stroke((x, y) => Top(x, y) + 1.5f, 1.5f, Palette.Hex(0x8fe8da, 0.35f));
    }

    private static void PadButton(ArtCanvas c)
    {
        float B(float x, float y) => Sdf.Circle(x, y, C, 46, 40);
        c.Fill((x, y) => Sdf.Circle(x, y, C, 52, 40), Palette.Hex(0x02060a, 0.55f), 4);
        c.Fill((x, y) => B(x, y) - 2.5f, Palette.Hex(0x101418));
        c.Fill(B, Palette.Vertical(8, Palette.Hex(0xffffff), 86, Palette.Hex(0x8c8c8c)));
        c.Shade((x, y) => Sdf.Intersect(Sdf.Circle(x, y, C, 46, 32), 40 - y), (_, _) => Palette.Hex(0xffffff, 0.3f), 2);
        c.Stroke((x, y) => B(x, y) + 2, 2, Palette.Hex(0x000000, 0.35f));
    }

    private static void PadStick(ArtCanvas c)
    {
        float Well(float x, float y) => Sdf.Circle(x, y, C, C, 42);
        float Cap(float x, float y) => Sdf.Circle(x, y, C, 45, 27);
        c.Fill(Well, Palette.Radial(C, C, 42, Palette.Hex(0x05090e, 0.9f), Palette.Hex(0x1a2c3c, 0.9f)));
        c.Stroke((x, y) => Well(x, y) + 2, 3, Palette.UiEdge.WithAlpha(0.75f));
        c.Fill((x, y) => Sdf.Circle(x, y, C, 50, 27), Palette.Hex(0x02060a, 0.6f), 3);
        c.Fill(Cap, Palette.Radial(40, 36, 34, Palette.Hex(0x6f8aa0), Palette.Hex(0x22364a)));
        // The grip ring on the cap, and a tick each side: this stick steers sideways.
        c.Stroke((x, y) => Sdf.Circle(x, y, C, 45, 18), 2.5f, Palette.Hex(0x0a141e, 0.6f));
        c.Fill((x, y) => Sdf.Polygon(x, y, new[] { new System.Numerics.Vector2(6, C), new System.Numerics.Vector2(15, 41), new System.Numerics.Vector2(15, 55) }), Palette.UiText.WithAlpha(0.8f));
        c.Fill((x, y) => Sdf.Polygon(x, y, new[] { new System.Numerics.Vector2(90, C), new System.Numerics.Vector2(81, 41), new System.Numerics.Vector2(81, 55) }), Palette.UiText.WithAlpha(0.8f));
    }

    private static void Fingertip(ArtCanvas c)
    {
        // A pointing finger with the ripple of a touch under its tip.
        float Finger(float x, float y) => Sdf.Union(Sdf.Segment(x, y, 56, 30, 56, 70, 10),
            Sdf.SmoothUnion(Sdf.Box(x, y, 62, 80, 22, 14, 10), Sdf.Segment(x, y, 40, 64, 36, 52, 7), 6));
        c.Stroke((x, y) => Sdf.Circle(x, y, 56, 22, 16), 3, Palette.UiEdge.WithAlpha(0.8f));
        c.Stroke((x, y) => Sdf.Circle(x, y, 56, 22, 26), 2, Palette.UiEdge.WithAlpha(0.35f));
        c.Fill((x, y) => Finger(x, y - 3), Palette.Hex(0x02060a, 0.55f), 4);
        c.Fill(Finger, Palette.Vertical(20, Palette.Hex(0xffffff), 92, Palette.Hex(0xc6dde0)));
    }
}
