using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A trap that circles a centre while its orbit shrinks, spiralling onto the centre, or (with
/// <see cref="startOrbit"/> off) moves straight to the centre at a steady speed. From the first frame the trap
/// is on the circle of the current radius, whatever its distance from the centre was.
/// </summary>
public sealed class OrbitAnimation : Component
{
    /// <summary>Below this distance from the centre the trap has no direction and stays on the centre.</summary>
    private const float OnCentreDistance = 1e-5f;

    /// <summary>The point orbited or approached.</summary>
    public Transform? center;

    /// <summary>Turning speed around the centre, in degrees per second (positive counter-clockwise).</summary>
    public float orbitSpeed = 50f;

    /// <summary>While orbiting, the share of the radius lost per second; while approaching, the speed in units per second.</summary>
    public float moveToCenterSpeed = 1f;

    /// <summary>The current orbit radius in world units; it shrinks every frame while orbiting.</summary>
    public float orbitRadius = 5f;

    /// <summary>True: orbit and spiral in. False: move straight to the centre.</summary>
    public bool startOrbit = true;

    protected override void OnFrame()
    {
        if (center == null || center.Entity.IsDestroyed) return;
        if (startOrbit) OrbitAroundCenter();
        else MoveToCenter();
    }

    private void OrbitAroundCenter()
    {
        float dt = Time.DeltaTime;
        var c = center!.Position;
        var t = Transform;

        // Turn about the centre; the trap's own rotation turns with it.
        float degrees = orbitSpeed * dt;
        float r = degrees * (MathF.PI / 180f), cos = MathF.Cos(r), sin = MathF.Sin(r);
        var d = t.Position - c;
        var turned = c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        t.Angle += degrees;

        float shrink = Math.Clamp(moveToCenterSpeed * dt, 0f, 1f);
        orbitRadius *= 1f - shrink;

        var offset = turned - c;
        float distance = offset.Length();
        var direction = distance <= OnCentreDistance ? Vector2.Zero : offset / distance;
        t.Position = c + direction * orbitRadius;
    }

    private void MoveToCenter()
    {
        var t = Transform;
        var p = t.Position;
        var c = center!.Position;
        float step = moveToCenterSpeed * Time.DeltaTime;
        var toCentre = c - p;
        float distance = toCentre.Length();
        t.Position = distance <= step || distance == 0 ? c : p + toCentre / distance * step;
    }
}
