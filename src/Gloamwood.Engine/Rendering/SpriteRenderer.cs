using System.Numerics;

namespace Gloamwood.Engine.Rendering;

/// <summary>Draws one named sprite of the atlas, flipped, tinted and sized in world units.</summary>
public sealed class SpriteRenderer : Renderer
{
    private string _sprite = "";
    private SpriteInfo? _info;
    private SpriteCatalog? _resolvedFrom;

    public SpriteRenderer() { }
    public SpriteRenderer(string sprite) { _sprite = sprite ?? ""; }

    public override RendererKind Kind => RendererKind.Sprite;

    /// <summary>The sprite's name in the catalog (the game names its sprites).</summary>
    public string Sprite
    {
        get => _sprite;
        set { value ??= ""; if (!ReferenceEquals(_sprite, value) && _sprite != value) { _sprite = value; _resolvedFrom = null; } }
    }

    /// <summary>Mirrors the picture about the pivot (facing left).</summary>
    public bool FlipX;
    public bool FlipY;

    /// <summary>Size in world units before the transform's scale; zero takes the sprite's pixel size over its pixels per unit.</summary>
    public Vector2 Size;

    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;

    /// <summary>
    /// In Tiled mode, the rows under the top row show this sprite instead (an edge sprite on top, a plain fill
    /// below it). Empty repeats <see cref="Sprite"/> in every row.
    /// </summary>
    public string FillSprite = "";

    /// <summary>The catalog entry of <see cref="Sprite"/>, or null if the atlas has no such sprite (then nothing is drawn).</summary>
    public SpriteInfo? Info
    {
        get
        {
            var catalog = Entity != null ? Runtime.Rendering.Sprites : null;
            if (catalog == null) return null;
            if (!ReferenceEquals(_resolvedFrom, catalog))
            {
                _info = Runtime.Rendering.Resolve(_sprite);
                _resolvedFrom = catalog;
            }
            return _info;
        }
    }

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (Size.X != 0 || Size.Y != 0) return Size;
            var info = Info;
            return info != null ? info.WorldSize : Vector2.Zero;
        }
    }

    public Vector2 Pivot => Info?.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>
    /// Whether the sprite may cover part of <paramref name="area"/>: a circle around the pivot as wide as the
    /// sprite's width and height together holds it at any rotation, and is cheaper than its exact box.
    /// </summary>
    public bool MayReach(Rect area)
    {
        GetPose(out var pos, out _, out var scale);
        var size = LocalSize * Vector2.Abs(scale);
        float reach = size.X + size.Y;
        return !(pos.X + reach < area.X || pos.X - reach > area.XMax || pos.Y + reach < area.Y || pos.Y - reach > area.YMax);
    }

    /// <summary>The world-space box around the drawn sprite (after flip, rotation and scale).</summary>
    public Rect Bounds
    {
        get
        {
            var size = LocalSize;
            var pivot = Pivot;
            float x0 = -pivot.X * size.X, x1 = (1 - pivot.X) * size.X;
            float y0 = -pivot.Y * size.Y, y1 = (1 - pivot.Y) * size.Y;
            if (FlipX) (x0, x1) = (-x1, -x0);
            if (FlipY) (y0, y1) = (-y1, -y0);
            var m = GetPoseMatrix();
            var a = Vector2.Transform(new Vector2(x0, y0), m);
            var b = Vector2.Transform(new Vector2(x1, y0), m);
            var c = Vector2.Transform(new Vector2(x0, y1), m);
            var d = Vector2.Transform(new Vector2(x1, y1), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }
}
