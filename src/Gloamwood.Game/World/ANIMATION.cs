using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// The idle motion of a gem, heart or star (or the endless spin of a star on a panel), and the shrink that
/// takes a collected item away. The idle motions never end by themselves; a kill cancels them.
/// </summary>
public sealed class ANIMATION : Component
{
    public enum AnimationMod
    {
        /// <summary>Spin, pulse and bob. The pulse goes to an absolute scale of 0.12, so gems are placed at about that scale.</summary>
        Gems = 0,
        /// <summary>No idle motion.</summary>
        EnemtTrap = 1,
        /// <summary>Fast pulse and slow bob, relative to the heart's own scale.</summary>
        Heart = 2,
        /// <summary>Spin, pulse and bob, relative to the star's own scale.</summary>
        Star = 3,
        /// <summary>Endless spin in real time, for stars on panels that stay up while the game is paused.</summary>
        UISTAR = 4,
    }

    /// <summary>Seconds per full turn in mode <see cref="AnimationMod.UISTAR"/> (a duration, not a speed).</summary>
    internal int UISTAR_Rotated_Speed = 30;

    public AnimationMod animationMod = AnimationMod.Gems;

    private Action? _destroySelf;
    private bool _killed;

    /// <summary>True once a kill has started; the item is gone at the end of its shrink.</summary>
    public bool IsKilled => _killed;

    protected override void OnFirstFrame()
    {
        if (_killed) return;
        var tweens = Runtime.Tweens;
        var t = Transform;
        var scale = t.LocalScale;
        float y = t.Position.Y;
        switch (animationMod)
        {
            case AnimationMod.Gems:
                tweens.Turn(t, 360f, 40f).SetLoops(LoopMode.PingPong);
                tweens.Scale(t, new Vector2(0.12f, 0.12f), 2f).SetLoops(LoopMode.PingPong);
                tweens.MoveY(t, y + 0.2f, 1f).SetLoops(LoopMode.PingPong);
                break;
            case AnimationMod.Heart:
                tweens.Scale(t, new Vector2(scale.X + 0.1f, scale.Y + 0.1f), 0.1f).SetLoops(LoopMode.PingPong);
                tweens.MoveY(t, y + 0.1f, 2f).SetLoops(LoopMode.PingPong);
                break;
            case AnimationMod.Star:
                tweens.Turn(t, 360f, 20f).SetLoops(LoopMode.PingPong);
                tweens.Scale(t, new Vector2(scale.X - 0.1f, scale.Y - 0.1f), 1f).SetLoops(LoopMode.PingPong);
                tweens.MoveY(t, y + 0.2f, 1f).SetLoops(LoopMode.PingPong);
                break;
            case AnimationMod.UISTAR:
                tweens.Turn(t, 360f, UISTAR_Rotated_Speed).SetLoops(LoopMode.Clamp).SetRealTime();
                break;
        }
    }

    public void KillGems() => Kill();
    public void KillHeart() => Kill();
    public void KillStar() => Kill();

    /// <summary>The item can no longer be touched, stops its idle motion where it is and shrinks away in 0.1 s.</summary>
    private void Kill()
    {
        if (_killed || IsDestroyed) return;
        _killed = true;
        RemoveColliders();
        Runtime.Tweens.Cancel(Transform);
        _destroySelf ??= DestroySelf;
        Runtime.Tweens.Scale(Transform, Vector2.Zero, 0.1f).OnComplete(_destroySelf);
    }

    private void RemoveColliders()
    {
        for (var collider = GetComponent<Collider>(); collider != null; collider = GetComponent<Collider>())
            Entity.RemoveComponent(collider);
    }

    /// <summary>A copy starts idle and whole, with its own completion action (a cached one would destroy the original).</summary>
    protected override Component Clone()
    {
        var copy = (ANIMATION)base.Clone();
        copy._destroySelf = null;
        copy._killed = false;
        return copy;
    }

    private void DestroySelf() => Entity.Destroy();
}
