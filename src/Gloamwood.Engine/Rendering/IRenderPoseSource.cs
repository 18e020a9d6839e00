using System.Numerics;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Gives a renderer the place to be drawn at instead of its transform, e.g. a dynamic body interpolated
/// between the last two physics steps. Return false to fall back to the transform.
/// </summary>
public interface IRenderPoseSource
{
    bool TryGetRenderPose(out Vector2 position, out float angleDegrees);
}
