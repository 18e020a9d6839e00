using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// Spins its object about its own pivot: <see cref="speed"/> hundreds of degrees a second of game time,
/// counter-clockwise when positive, clockwise when negative.
/// </summary>
public sealed class Speen : Component
{
    public const float DegreesPerUnit = 100f;

    /// <summary>Spin rate in hundreds of degrees per second.</summary>
    public float speed = 1f;

    protected override void OnFrame() => Transform.Rotate(speed * Time.DeltaTime * DegreesPerUnit);
}
