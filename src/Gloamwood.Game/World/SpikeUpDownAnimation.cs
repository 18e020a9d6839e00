using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A row of spikes bobbing in a sine wave: spike i sits at its starting height + <see cref="moveDistance"/> ×
/// sin(time + <see cref="delayBetweenMovements"/> × i), written every frame, so each spike runs a fixed phase
/// ahead of the one before it and the row ripples. The period is 2π / <see cref="speed"/> seconds of game time.
/// </summary>
public sealed class SpikeUpDownAnimation : Component
{
    /// <summary>The spikes, in the order of their phase.</summary>
    public List<Transform> objectsToMove = new();

    /// <summary>Amplitude of the bob in world units.</summary>
    public float moveDistance = 1f;

    /// <summary>Angular speed of the sine, in radians per second.</summary>
    public float speed = 1f;

    /// <summary>Phase step between neighbouring spikes, in radians.</summary>
    public float delayBetweenMovements = 0.5f;

    private Vector2[] startingPositions = Array.Empty<Vector2>();
    private float[] offsets = Array.Empty<float>();
    private float time;

    protected override void OnFirstFrame()
    {
        int n = objectsToMove.Count;
        startingPositions = new Vector2[n];
        offsets = new float[n];
        for (int i = 0; i < n; i++)
        {
            var spike = objectsToMove[i];
            startingPositions[i] = spike != null ? spike.Position : Vector2.Zero;
            offsets[i] = delayBetweenMovements * i;
        }
    }

    protected override void OnFrame()
    {
        time += Time.DeltaTime * speed;
        // The spikes were counted on the first frame; a list changed since then moves only those counted.
        int n = Math.Min(startingPositions.Length, objectsToMove.Count);
        for (int i = 0; i < n; i++)
        {
            var spike = objectsToMove[i];
            if (spike == null || spike.Entity.IsDestroyed) continue;
            var start = startingPositions[i];
            spike.Position = new Vector2(start.X, start.Y + moveDistance * MathF.Sin(time + offsets[i]));
        }
    }

    protected override Component Clone()
    {
        var copy = (SpikeUpDownAnimation)base.Clone();
        copy.objectsToMove = new List<Transform>(objectsToMove);
        copy.startingPositions = Array.Empty<Vector2>();
        copy.offsets = Array.Empty<float>();
        copy.time = 0;
        return copy;
    }
}
