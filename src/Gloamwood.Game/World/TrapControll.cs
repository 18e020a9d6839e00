using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A trap that spins a fixed angle every physics step (so its speed follows the physics rate, not the frame
/// rate, and it stands still while the game is paused). A positive turn also mirrors the trap upside down
/// once, on its first frame, sprite and collider alike, so a clockwise trap and a counter-clockwise one are
/// mirror images.
/// </summary>
public sealed class TrapControll : Component
{
    /// <summary>Spin every physics step when true.</summary>
    public bool rotationInStart;

    /// <summary>Degrees added per physics step about the trap's own pivot; negative turns clockwise.</summary>
    public float speed_rotation = -5f;

    protected override void OnFirstFrame()
    {
        if (speed_rotation > 0)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new System.Numerics.Vector2(s.X, -s.Y);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rotationInStart) Transform.LocalAngle += speed_rotation;
    }
}
