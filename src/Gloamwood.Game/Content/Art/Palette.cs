/*
 * Holds the shared colours and the helpers that painters mix them with. Hex turns a literal into a
 * Color, both for the fields here and for one-off shades inside painters. Vertical and Radial
 * return a Paint that works out its colour from each pixel's position, clamped so that the end
 * colours carry on beyond the gradient. Vertical needs two different heights and Radial a radius
 * above zero, since each divides by that span.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>The colours of the night forest; every painter takes its colours from here so the art stays one look.</summary>
public static class Palette
{
    /// <summary>
    /// These fields leave out Hex's alpha and so are opaque; painters call WithAlpha where they
    /// need a see-through version.
    /// </summary>
    public static readonly Color SkyTop = Hex(0x070b18);
    public static readonly Color SkyBottom = Hex(0x16304a);
    public static readonly Color Ink = Hex(0x0a0f16);
    public static readonly Color DeepForest = Hex(0x0d2420);
    public static readonly Color Forest = Hex(0x17433a);
    public static readonly Color Moss = Hex(0x3f9a52);
    public static readonly Color MossLight = Hex(0x8ae07a);
    public static readonly Color Soil = Hex(0x2a2233);
    public static readonly Color SoilLight = Hex(0x45374f);
    public static readonly Color Rock = Hex(0x33404f);
    public static readonly Color Cloak = Hex(0x2c5f80);
    public static readonly Color CloakLight = Hex(0x5aa3c8);
    public static readonly Color CloakDark = Hex(0x17324a);
    public static readonly Color Scarf = Hex(0xe5623e);
    public static readonly Color Ember = Hex(0xffc85a);
    public static readonly Color GemLight = Hex(0x9ffcff);
    public static readonly Color Gem = Hex(0x2fd4f0);
    public static readonly Color GemDark = Hex(0x1266b8);
    public static readonly Color Heart = Hex(0xff4d6d);
    public static readonly Color HeartDark = Hex(0xa3173e);
    public static readonly Color Gold = Hex(0xffd34e);
    public static readonly Color GoldDark = Hex(0xd98a1c);
    public static readonly Color Steel = Hex(0xb4c0cc);
    public static readonly Color SteelDark = Hex(0x4a5563);
    public static readonly Color Laser = Hex(0xff3b5c);
    public static readonly Color LavaHot = Hex(0xffe066);
    public static readonly Color Lava = Hex(0xff7a1f);
    public static readonly Color LavaDark = Hex(0x8a1f0d);
    public static readonly Color Bone = Hex(0xe6dcc3);
    public static readonly Color BoneDark = Hex(0x8f846d);
    public static readonly Color Violet = Hex(0x6b3a8c);
    public static readonly Color VioletDark = Hex(0x2e1640);
    public static readonly Color Magenta = Hex(0xff5ad1);
    public static readonly Color Portal = Hex(0x8f7bff);
    public static readonly Color Moon = Hex(0xf2f0d8);
    public static readonly Color UiPanel = Hex(0x142434);
    public static readonly Color UiPanelLight = Hex(0x24405a);
    public static readonly Color UiEdge = Hex(0x6fd3c4);
    public static readonly Color UiText = Hex(0xeaf6f2);

    /// <summary>
    /// Reads 0xRRGGBB and ignores any bits above those 24, so alpha comes only from the second
    /// argument. For example 0xffc85a gives 1, 200 / 255 and 90 / 255.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    /// <summary>
    /// The clamp lets callers pass a raw noise or distance ratio: anything below 0 gives a,
    /// anything above 1 gives b.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>A vertical gradient between two heights (y-down pixels).</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) =>
        (_, y) => Color.Lerp(top, bottom, Math.Clamp((y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>A radial gradient from a centre outwards.</summary>
    public static Paint Radial(float cx, float cy, float r, Color inner, Color outer) =>
        (x, y) => Color.Lerp(inner, outer, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f));
}
