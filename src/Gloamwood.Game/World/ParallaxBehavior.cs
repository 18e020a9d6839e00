using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// Makes a background layer copy a share of the main camera's motion: after every frame (once the camera has
/// moved for it) the layer moves by the camera's change times <see cref="_parallaxEffectMultiplier"/>, per axis. A
/// multiplier of 1 keeps the layer still on the screen, 0 still in the world, and values between look far away.
/// </summary>
public sealed class ParallaxBehavior : Component
{
    /// <summary>Share of the camera's x and y motion that the layer copies.</summary>
    public Vector2 _parallaxEffectMultiplier;

    private Transform? _cameraTransform;
    private Vector2 _lastCameraPosition;
    private bool _reportedNoCamera;

    protected override void OnFirstFrame()
    {
        var camera = Runtime.Rendering.MainCamera;
        if (camera == null)
        {
            if (!_reportedNoCamera) Log.Error($"ParallaxBehavior on '{Name}' found no main camera; the layer stays where it is.");
            _reportedNoCamera = true;
            return;
        }
        _cameraTransform = camera.Transform;
        _lastCameraPosition = _cameraTransform.Position;
    }

    protected override void OnAfterFrame()
    {
        if (_cameraTransform == null || _cameraTransform.Entity.IsDestroyed) return;
        var now = _cameraTransform.Position;
        var delta = now - _lastCameraPosition;
        if (delta != Vector2.Zero)
            Transform.Position += new Vector2(delta.X * _parallaxEffectMultiplier.X, delta.Y * _parallaxEffectMultiplier.Y);
        _lastCameraPosition = now;
    }
}
