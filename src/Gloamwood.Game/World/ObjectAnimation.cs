using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Glides its object from where the scene put it to the local position <see cref="Pos"/> (absolute, relative to
/// its parent) over 10 s, jumps back and glides again, for ever. It runs in real time, so it keeps gliding while the
/// game is paused.
/// </summary>
public sealed class ObjectAnimation : Component
{
    public const float GlideTime = 10f;

    /// <summary>Local x and y that the object glides to.</summary>
    public Vector2 Pos;

    protected override void OnFirstFrame() =>
        Runtime.Tweens.MoveLocal(Transform, Pos, GlideTime).SetLoops(LoopMode.Clamp).SetRealTime();
}
