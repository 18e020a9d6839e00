using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Game.World;

/// <summary>
/// The level's camera: it follows the player sideways, covering a fixed share of the remaining distance every
/// frame, and only while it stays strictly between its two locks; at a lock it stops where it last was and does not
/// creep up to it. It follows the character where it is drawn (between two physics steps), so the two never shiver
/// apart. Without a player, or once the player's object is gone, it stays still.
///
/// Left alone, the camera's height never changes. A level that climbs sets <see cref="climbMargin"/>: then the camera
/// also rises whenever the character comes closer than that to the top of the picture, and comes back down to its
/// starting height, never above <see cref="TopCameraLock"/>.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>The object followed.</summary>
    public Transform? player;

    /// <summary>Share of the remaining horizontal distance covered each frame (per frame, not per second).</summary>
    public float smoothing = 0.125f;

    /// <summary>Offset from the player; only its x is used.</summary>
    public Vector2 offset;

    /// <summary>The camera's x must stay greater than this.</summary>
    public float LeftCameraLock;

    /// <summary>The camera's x must stay less than this.</summary>
    public float RightCameraLock;

    /// <summary>How much of the picture stays above a climbing character, in world units; 0 keeps the camera's height.</summary>
    public float climbMargin;

    /// <summary>Highest the camera's centre goes while it climbs.</summary>
    public float TopCameraLock = 1000f;

    private Transform? _bodyOf;
    private Rigidbody? _body;
    private Engine.Rendering.Camera? _camera;
    private float _restHeight;

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Engine.Rendering.Camera>();
        _restHeight = Transform.Position.Y;
    }

    protected override void OnFrame()
    {
        if (player == null || player.Entity.IsDestroyed) return;
        var at = DrawnPosition(player);
        float targetX = at.X + offset.X;
        float t = Math.Clamp(smoothing, 0f, 1f);
        var position = Transform.Position;
        float candidate = position.X + (targetX - position.X) * t;
        if (LeftCameraLock < candidate && candidate < RightCameraLock) position.X = candidate;
        if (climbMargin > 0) position.Y = ClimbHeight(at.Y);
        Transform.Position = position;
    }

    private float ClimbHeight(float characterY)
    {
        float halfHeight = (_camera?.ViewHeight ?? 10f) / 2;
        float y = MathF.Max(_restHeight, characterY - halfHeight + climbMargin);
        return MathF.Max(_restHeight, MathF.Min(y, TopCameraLock));
    }

    /// <summary>Where the player's body is drawn this frame, or its transform when it has no body.</summary>
    private Vector2 DrawnPosition(Transform target)
    {
        if (!ReferenceEquals(_bodyOf, target))
        {
            _bodyOf = target;
            _body = target.Entity.GetComponent<Rigidbody>();
        }
        return _body != null && !_body.IsDestroyed ? _body.InterpolatedPosition : target.Position;
    }
}
