using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.World;

/// <summary>
/// Lets the player's character sink into a lava pool instead of standing drawn in front of it: while the character
/// touches the pool, a layer of magma (<see cref="front"/>) is drawn over the character from the pool's bottom up to
/// its surface line, only as wide as the character and fading out at its sides. The pool itself stays behind the
/// ground, so it can still slide under the edges of its pit; the layer in front is only where the character is.
/// Looks only: the harm is the pool's tag, the motion <see cref="LAVAAnimation"/>'s.
/// </summary>
public sealed class LavaSink : Component
{
    /// <summary>How far beyond the character's sides the magma reaches before it has faded out, in world units.</summary>
    public const float SideMargin = 0.3f;

    /// <summary>Of the front layer's art, the part above the surface line (a glow of heat), as a share of its height.</summary>
    public const float ArtAboveSurface = 0.25f;

    /// <summary>The drawn magma in front of the character; its sprite's pivot is its bottom edge.</summary>
    public SpriteRenderer? front;

    // Set by the pool's template from its rectangle and its art, not by a designer (init-only: no map property).

    /// <summary>The pool's size in world units (the object's rectangle).</summary>
    public Vector2 PoolSize { get; init; }

    /// <summary>How far below the pool's top edge its surface line is drawn (above it is heat haze).</summary>
    public float SurfaceDepth { get; init; }

    private Entity? _sinking;
    private SpriteRenderer? _sinkingLook;

    protected override void OnFirstFrame()
    {
        if (front != null) front.Enabled = false;
    }

    protected override void OnTriggerBegin(in ContactReport contact)
    {
        if (contact.OtherTag != Tags.Player || contact.Self.Entity != Entity) return;
        _sinking = contact.OtherEntity;
        _sinkingLook = _sinking.GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnd(in ContactReport contact)
    {
        if (contact.OtherEntity == _sinking) Release();
    }

    // After the frame's motion, so the layer sits where the pool and the character are drawn this frame.
    protected override void OnAfterFrame()
    {
        if (front == null) return;
        if (_sinking == null || _sinking.IsDestroyed || !_sinking.ActiveInHierarchy || _sinkingLook is not { IsActiveAndEnabled: true })
        {
            if (_sinking != null) Release();
            return;
        }
        var pool = Transform.Position;
        float left = pool.X - PoolSize.X / 2, right = pool.X + PoolSize.X / 2;
        float bottom = pool.Y - PoolSize.Y / 2, surface = pool.Y + PoolSize.Y / 2 - SurfaceDepth;
        var body = _sinkingLook.Bounds;
        float from = MathF.Max(left, body.X - SideMargin), to = MathF.Min(right, body.XMax + SideMargin);
        if (to <= from || body.Y >= surface || surface <= bottom)
        {
            front.Enabled = false;
            return;
        }
        front.Enabled = true;
        front.Size = new Vector2(to - from, (surface - bottom) / (1 - ArtAboveSurface));
        front.Transform.Position = new Vector2((from + to) / 2, bottom);
    }

    private void Release()
    {
        _sinking = null;
        _sinkingLook = null;
        if (front != null) front.Enabled = false;
    }

    protected override Component Clone()
    {
        var copy = (LavaSink)base.Clone();
        copy._sinking = null;
        copy._sinkingLook = null;
        return copy;
    }
}
