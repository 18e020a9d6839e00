using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>
/// Keeps the level's camera on the player sideways, at the height the level sets, so the ground and the pits
/// below stay in view; it rises only when the character climbs near the top of the picture. It never shows
/// anything beyond the map's edges, and follows the drawn (smoothed) position so the two never shiver apart.
/// </summary>
public sealed class LevelCameraFollow : Component
{
    public Rigidbody? target;
    public Vector2 boundsMin;
    public Vector2 boundsMax;

    /// <summary>Height of the picture's centre while the character is low enough to be seen.</summary>
    public float height = 6.5f;

    /// <summary>How close to the top edge the character may come before the camera rises with it.</summary>
    public float topMargin = 2f;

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
        float halfH = _camera.ViewHeight / 2;
        float halfW = halfH * (_camera.AspectRatio > 0 ? _camera.AspectRatio : 16f / 9f);
        // A hidden (dead) character keeps the camera where it last was.
        if (target != null && target.Entity.ActiveInHierarchy) _last = target.InterpolatedPosition;
        float y = MathF.Max(height, _last.Y - halfH + topMargin);
        Transform.Position = new Vector2(Clamp(_last.X, boundsMin.X + halfW, boundsMax.X - halfW),
                                         Clamp(y, boundsMin.Y + halfH, boundsMax.Y - halfH));
    }

    /// <summary>Clamps into [min, max]; a map smaller than the view is centred.</summary>
    private static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
