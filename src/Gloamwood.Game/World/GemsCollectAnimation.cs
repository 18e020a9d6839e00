using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A short-lived pop-up where a gem or star was collected: it grows, rises 3 units, then shrinks away and is
/// gone <see cref="m_FloatTime"/> + 0.3 s after it appeared. It is created without a parent, so its local and
/// world heights agree.
/// </summary>
public sealed class GemsCollectAnimation : Component
{
    public const float GrowTime = 0.5f;
    public const float RiseHeight = 3f;
    public const float ShrinkTime = 0.3f;

    /// <summary>Seconds the pop-up takes to rise.</summary>
    internal float m_FloatTime = 1f;

    private Action? _shrink;
    private Action? _destroySelf;

    protected override void OnFirstFrame()
    {
        var tweens = Runtime.Tweens;
        tweens.Scale(Transform, new Vector2(1f, 1f), GrowTime);
        _shrink ??= Shrink;
        tweens.MoveLocalY(Transform, Transform.Position.Y + RiseHeight, m_FloatTime).OnComplete(_shrink);
    }

    private void Shrink()
    {
        _destroySelf ??= DestroySelf;
        Runtime.Tweens.Scale(Transform, Vector2.Zero, ShrinkTime).OnComplete(_destroySelf);
    }

    /// <summary>A copy gets its own completion actions; cached ones would act on the original.</summary>
    protected override Component Clone()
    {
        var copy = (GemsCollectAnimation)base.Clone();
        copy._shrink = null;
        copy._destroySelf = null;
        return copy;
    }

    private void DestroySelf() => Entity.Destroy();
}
