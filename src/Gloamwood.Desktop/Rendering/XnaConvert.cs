using EngineColor = Gloamwood.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Gloamwood.Desktop.Rendering;

/// <summary>The one place where engine values become MonoGame values.</summary>
internal static class XnaConvert
{
    /// <summary>Straight engine colour to the premultiplied colour SpriteBatch blends with; additive drops the alpha (pure light).</summary>
    public static XnaColor Premultiplied(EngineColor c, bool additive = false)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, additive ? 0f : a);
    }

    public static Microsoft.Xna.Framework.Vector2 Xna(System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 Numerics(Microsoft.Xna.Framework.Vector2 v) => new(v.X, v.Y);

    public static Microsoft.Xna.Framework.Rectangle Pixels(Gloamwood.Engine.Rendering.Rect r) =>
        new((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
}
