/*
 * Draws the interface sprites, the joystick and the shield bubble from signed distances, negative
 * inside a shape. Each painter defines its outline once as a local function and reuses it for
 * shadow, fill and rim: subtracting from the distance grows the shape, adding shrinks it. Layers
 * go down from back to front, so shadows and ink must come before the fill that covers their
 * middle. Sprites registered with a border are 9-sliced, which ties the border size in Add to the
 * corner radius in the painter.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>Panels, buttons, bars and the on-screen joystick: deep blue glass with a teal edge, 9-slice friendly.</summary>
internal static class UiArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        // The panel's corners start at x = 4 and have a radius of 30, so they end at 34, inside
        // the 44-pixel border, and only straight edges stretch.
        GameArt.Add(list, "ui_panel", 128, 128, ppu, Panel, border: SpriteBorder.All(44));
        // The corners end at 4 + 34 = 38, exactly the border, so a larger radius in Button needs a
        // larger border here.
        GameArt.Add(list, "ui_button", 192, 88, ppu, c => Button(c, Palette.Hex(0x7fe08a), Palette.Hex(0x1f6a44)), border: SpriteBorder.All(38));
        GameArt.Add(list, "ui_button_blue", 192, 88, ppu, c => Button(c, Palette.Hex(0x6fc8ee), Palette.Hex(0x1d4f7a)), border: SpriteBorder.All(38));
        // Has no border, since a circle has no straight middle that could stretch without
        // distorting it.
        GameArt.Add(list, "ui_button_round", 128, 128, ppu, c => RoundButton(c, Palette.Hex(0x3c6a8c), Palette.Hex(0x13283c)));
        // The green of the wide buttons, for a round button that moves the player on (the results' next level).
        GameArt.Add(list, "ui_button_round_green", 128, 128, ppu, c => RoundButton(c, Palette.Hex(0x6cc97a), Palette.Hex(0x1f6a44)));
        // The corner radius equals the half height, which makes the ends full half circles.
        // Borders of 19 leave 2 of the 40 rows to stretch.
        GameArt.Add(list, "ui_bar", 256, 40, ppu, c => c.Fill((x, y) => Sdf.Box(x, y, 128, 20, 127, 19, 19), Color.White), border: SpriteBorder.All(19));
        GameArt.Add(list, "ui_bar_frame", 256, 48, ppu, BarFrame, border: SpriteBorder.All(23));
        GameArt.Add(list, "joystick_base", 256, 256, ppu, JoystickBase);
        GameArt.Add(list, "joystick_knob", 128, 128, ppu, JoystickKnob);
        GameArt.Add(list, "shield_bubble", 256, 256, ppu, ShieldBubble);
        GameArt.Add(list, "ui_drift_square", 96, 96, ppu, DriftSquare);
    }

    /// <summary>The menu's drifting squares: a faint glass tile with a bright rim, like moonlight on a wisp.</summary>
    private static void DriftSquare(ArtCanvas c)
    {
        // The square spans 18 to 78 on a 96-pixel canvas, which leaves 18 pixels on each side for
        // the glow.
        float S(float x, float y) => Sdf.Box(x, y, 48, 48, 30, 30, 7);
        c.Glow(S, 12, Palette.UiEdge.WithAlpha(0.35f));
        c.Fill(S, Palette.Hex(0x8fe8da, 0.16f));
        c.Stroke((x, y) => S(x, y) + 1.5f, 3, Palette.Hex(0xd8fff6, 0.75f));
    }

    private static void Panel(ArtCanvas c)
    {
        float P(float x, float y) => Sdf.Box(x, y, 64, 64, 60, 60, 30);
        // Additive blending with black would change nothing, so this dark halo has to be blended
        // normally.
        c.Glow(P, 6, new Color(0, 0, 0, 0.5f), additive: false);
        // The gradient stops match the panel's top and bottom, 64 - 60 and 64 + 60; move them
        // together with P.
        c.Fill(P, Palette.Vertical(4, Palette.Hex(0x22405a, 0.96f), 124, Palette.Hex(0x0e1a28, 0.96f)));
        c.Stroke((x, y) => P(x, y) + 2.5f, 3, Palette.UiEdge.WithAlpha(0.9f));
        c.Stroke((x, y) => P(x, y) + 8, 1.5f, Palette.Hex(0x8fe8da, 0.25f));
    }

    private static void Button(ArtCanvas c, Color light, Color dark)
    {
        float B(float x, float y) => Sdf.Box(x, y, 96, 42, 92, 36, 34);
        // The shadow is the button's box moved 6 pixels down, reaching y = 84 of 88. The face sits
        // above the canvas centre to make room for it.
        c.Fill((x, y) => Sdf.Box(x, y, 96, 48, 92, 36, 34), Palette.Hex(0x050a10, 0.6f), 3);
        // Grown by 2.5 pixels and then covered by the face, so only a dark outline remains.
        c.Fill((x, y) => B(x, y) - 2.5f, Palette.Ink);
        c.Fill(B, Palette.Vertical(6, light, 78, dark));
        c.Shade((x, y) => Sdf.Intersect(Sdf.Box(x, y, 96, 42, 86, 30, 28), 36 - y), (_, _) => Palette.Hex(0xffffff, 0.18f), 2);
        c.Stroke((x, y) => B(x, y) + 2, 2, Palette.Hex(0xffffff, 0.35f));
    }

    private static void RoundButton(ArtCanvas c, Color light, Color dark)
    {
        float B(float x, float y) => Sdf.Circle(x, y, 64, 62, 56);
        c.Fill((x, y) => Sdf.Circle(x, y, 64, 68, 56), Palette.Hex(0x050a10, 0.6f), 3);
        c.Fill((x, y) => B(x, y) - 2.5f, Palette.Ink);
        // The stops are the circle's own top and bottom, 62 - 56 = 6 and 62 + 56 = 118.
        c.Fill(B, Palette.Vertical(6, light, 118, dark));
        c.Stroke((x, y) => B(x, y) + 3, 3, Palette.UiEdge.WithAlpha(0.85f));
        c.Shade((x, y) => Sdf.Intersect(Sdf.Circle(x, y, 64, 62, 48), 52 - y), (_, _) => Palette.Hex(0xffffff, 0.12f), 2);
    }

    private static void BarFrame(ArtCanvas c)
    {
        float B(float x, float y) => Sdf.Box(x, y, 128, 24, 126, 22, 22);
        c.Fill(B, Palette.Hex(0x08101a, 0.85f));
        c.Stroke((x, y) => B(x, y) + 1.5f, 3, Palette.UiEdge.WithAlpha(0.8f));
    }

    private static void JoystickBase(ArtCanvas c)
    {
        float R(float x, float y) => Sdf.Circle(x, y, 128, 128, 120);
        c.Fill(R, Palette.Radial(128, 128, 120, Palette.Hex(0x0a1420, 0.25f), Palette.Hex(0x1a3040, 0.55f)));
        c.Stroke((x, y) => R(x, y) + 3, 4, Palette.UiEdge.WithAlpha(0.7f));
        c.Stroke((x, y) => Sdf.Circle(x, y, 128, 128, 70), 2, Palette.Hex(0x8fe8da, 0.2f));
        // Little arrows left and right: the joystick steers sideways.
        c.Fill((x, y) => Sdf.Polygon(x, y, [new System.Numerics.Vector2(26, 128), new System.Numerics.Vector2(44, 114), new System.Numerics.Vector2(44, 142)]), Palette.UiText.WithAlpha(0.6f));
        // Mirrors the left arrow through x = 256 - x, so 26 becomes 230 and 44 becomes 212; change
        // both together.
        c.Fill((x, y) => Sdf.Polygon(x, y, [new System.Numerics.Vector2(230, 128), new System.Numerics.Vector2(212, 114), new System.Numerics.Vector2(212, 142)]), Palette.UiText.WithAlpha(0.6f));
    }

    private static void JoystickKnob(ArtCanvas c)
    {
        float K(float x, float y) => Sdf.Circle(x, y, 64, 64, 54);
        c.Glow(K, 8, Palette.UiEdge.WithAlpha(0.35f));
        c.Fill((x, y) => K(x, y) - 2.5f, Palette.Ink.WithAlpha(0.8f));
        // The gradient's centre sits up and left of the knob's, which makes the disc look domed.
        // The farthest rim point is 20 + 54 = 74 pixels away, just past the radius of 70, so the
        // dark end is reached there.
        c.Fill(K, Palette.Radial(52, 48, 70, Palette.Hex(0x9ff0e0), Palette.Hex(0x236a70)));
        c.Stroke((x, y) => Sdf.Circle(x, y, 64, 64, 40), 2, Palette.Hex(0xffffff, 0.25f));
    }

    private static void ShieldBubble(ArtCanvas c)
    {
        float S(float x, float y) => Sdf.Circle(x, y, 128, 128, 118);
        c.Fill(S, Palette.Radial(128, 128, 118, Palette.Hex(0x40c8ff, 0.05f), Palette.Hex(0x60d8ff, 0.35f)));
        // The absolute value turns the disc into a 2-pixel ring, so the glow follows the rim
        // instead of the whole disc.
        c.Glow((x, y) => MathF.Abs(S(x, y)) - 1, 6, Palette.Hex(0x8fe8ff, 0.7f));
        c.Fill((x, y) => Sdf.Ellipse(x, y, 88, 76, 26, 14), Palette.Hex(0xffffff, 0.35f), 6);
    }
}
