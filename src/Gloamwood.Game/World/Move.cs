using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;

namespace Gloamwood.Game.World;

/// <summary>
/// Moves its object (a camera, usually) left with A and right with D, along the object's own x axis, at
/// <see cref="_speed"/> units per second of game time, between world x 0 and 36. The limits are checked before the
/// step, so the object may end up to one step beyond them; with both keys held A wins while x is above 0. While it
/// lives it claims A and D, so no other binding (a WASD steering preset) also reads them.
/// </summary>
public sealed class Move : Component
{
    public const float LeftLimit = 0f;
    public const float RightLimit = 36f;

    /// <summary>Speed in world units per second.</summary>
    public float _speed = 5f;

    protected override void OnActivated()
    {
        Runtime.Input.ClaimKey(Key.A, this);
        Runtime.Input.ClaimKey(Key.D, this);
    }

    protected override void OnDeactivated()
    {
        Runtime.Input.ReleaseKey(Key.A, this);
        Runtime.Input.ReleaseKey(Key.D, this);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        float x = Transform.Position.X;
        if (input.GetKey(Key.A) && x > LeftLimit) Step(-_speed * Time.DeltaTime);
        else if (input.GetKey(Key.D) && x < RightLimit) Step(_speed * Time.DeltaTime);
    }

    /// <summary>Along the object's own x axis, turned with it.</summary>
    private void Step(float distance)
    {
        float rad = Transform.Angle * (MathF.PI / 180f);
        Transform.Position += new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * distance;
    }
}
