using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A row of spikes bobbing in a sine wave: spike i sits at its starting height + <see cref="moveDistance"/> ×
/// sin(time + <see cref="delayBetweenMovements"/> × i), written every frame, so each spike runs a fixed phase
/// ahead of the one before it and the row ripples. The period is 2π / <see cref="speed"/> seconds of game time.
/// Each spike rings its object's <see cref="HazardAudio"/> strike as it turns at the bottom to rise out again.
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

    private HazardAudio? _audio;

    protected override void OnFirstFrame()
    {
        _audio = GetComponent<HazardAudio>();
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
        float before = time;
        time += Time.DeltaTime * speed;
        // The spikes were counted on the first frame; a list changed since then moves only those counted.
        int n = Math.Min(startingPositions.Length, objectsToMove.Count);
        bool shing = false;
        for (int i = 0; i < n; i++)
        {
            var spike = objectsToMove[i];
            if (spike == null || spike.Entity.IsDestroyed) continue;
            var start = startingPositions[i];
            spike.Position = new Vector2(start.X, start.Y + moveDistance * MathF.Sin(time + offsets[i]));
            shing |= PassedLowest(before + offsets[i], time + offsets[i]);
        }
        // One shing a frame however many spikes turn at once: the row rings as the wave runs along it.
        if (shing) _audio?.Strike();
    }

    /// <summary>Whether the spike's phase went through the bottom of its bob, where it turns to rise out again.</summary>
    private bool PassedLowest(float from, float to)
    {
        if (_audio == null || from == to || moveDistance == 0) return false;
        float lowest = moveDistance > 0 ? 1.5f * MathF.PI : 0.5f * MathF.PI;
        return MathF.Floor((from - lowest) / MathF.Tau) != MathF.Floor((to - lowest) / MathF.Tau);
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
