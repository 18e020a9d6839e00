using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>
/// One tile of an endless strip: it scrolls left at <see cref="scrollSpeed"/> units per second of game time and,
/// once its world x is a full tile width left of the world's origin (at −width or less), jumps two widths to the
/// right. Two tiles of the same width at world x 0 and x = width make a strip that never ends. The wrap is at a
/// fixed world x, so the strip belongs where the view stays near the origin (a still camera).
/// </summary>
public sealed class LoopingBackGround : Component
{
    /// <summary>Scrolling speed to the left, in world units per second.</summary>
    public float scrollSpeed = 1f;

    /// <summary>The sprite's width in world units, measured on the first frame.</summary>
    private float width;

    public float Width => width;

    protected override void OnFirstFrame()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) Log.Error($"LoopingBackGround on '{Name}' has no sprite to measure; it scrolls without wrapping.");
        width = sprite?.Bounds.Width ?? 0f;
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        position.X -= scrollSpeed * Time.DeltaTime;
        if (width > 0 && position.X <= -width) position.X += 2 * width;
        Transform.Position = position;
    }
}
