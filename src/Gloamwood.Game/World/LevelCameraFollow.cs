using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>
/// Keeps the level's camera on the player, a little ahead of the feet, without showing anything beyond the
/// map's edges. It follows the drawn (smoothed) position of the character so the two never shiver apart.
/// </summary>
public sealed class LevelCameraFollow : Component
{
    public Rigidbody? target;
    public Vector2 boundsMin;
    public Vector2 boundsMax;
    public float lookUp = 2.5f;

    private Camera? _camera;
    private Vector2 _last;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        Follow();
    }

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (_camera == null) return;
        // A hidden (dead) character keeps the camera where it last was.
        if (target != null && target.Entity.ActiveInHierarchy) _last = target.InterpolatedPosition + new Vector2(0, lookUp);
        float halfH = _camera.ViewHeight / 2;
        float halfW = halfH * (_camera.AspectRatio > 0 ? _camera.AspectRatio : 16f / 9f);
        Transform.Position = new Vector2(Clamp(_last.X, boundsMin.X + halfW, boundsMax.X - halfW),
                                         Clamp(_last.Y, boundsMin.Y + halfH, boundsMax.Y - halfH));
    }

    /// <summary>Clamps into [min, max]; a map narrower than the view is centred.</summary>
    private static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
