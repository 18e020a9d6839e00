using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Tweening;

/// <summary>
/// 10,000 live tweens a frame, half of plain floats and half of vectors, each looping back and forth with an
/// ease, against a hand-written loop doing the same arithmetic over arrays. Target: the tweens within 2.5 times
/// the loop (the ratio of the medians, which bench/run.sh prints), 0 bytes a frame.
/// </summary>
// Twenty measured iterations, and the median: other work on a shared machine lands on some of them, not most.
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MinColumn, MedianColumn]
public class TweenBenchmarks
{
    public const int FloatCount = 5000;
    public const int VectorCount = 5000;
    public const double TargetRatio = 2.5;
    private const float Delta = 1f / 60f;

    private Runtime _runtime = null!;
    private TweenEngine _tweens = null!;

    private readonly float[] _floats = new float[FloatCount];
    private readonly Vector2[] _vectors = new Vector2[VectorCount];

    // The baseline's own state: what a tween keeps, in arrays.
    private readonly float[] _elapsed = new float[FloatCount + VectorCount];
    private readonly float[] _inverseDurations = new float[FloatCount + VectorCount];
    private readonly float[] _durations = new float[FloatCount + VectorCount];
    private readonly Ease[] _eases = new Ease[FloatCount + VectorCount];
    private readonly Vector2[] _from = new Vector2[FloatCount + VectorCount];
    private readonly Vector2[] _to = new Vector2[FloatCount + VectorCount];
    private readonly float[] _loopFloats = new float[FloatCount];
    private readonly Vector2[] _loopVectors = new Vector2[VectorCount];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        _tweens = _runtime.Tweens;
        for (int i = 0; i < FloatCount + VectorCount; i++)
        {
            _durations[i] = 0.5f + (i % 17) * 0.1f;
            _inverseDurations[i] = 1 / _durations[i];
            _eases[i] = (i & 1) == 0 ? Ease.InOutQuad : Ease.Linear;
            _from[i] = new Vector2(i, -i);
            _to[i] = new Vector2(i + 3, 2 - i);
        }
        for (int i = 0; i < FloatCount; i++)
        {
            int index = i;
            _tweens.Value(_from[i].X, _to[i].X, _durations[i], v => _floats[index] = v)
                .SetLoops(LoopMode.PingPong).SetEase(_eases[i]);
        }
        for (int i = 0; i < VectorCount; i++)
        {
            int index = i;
            int k = FloatCount + i;
            _tweens.Value(_from[k], _to[k], _durations[k], v => _vectors[index] = v)
                .SetLoops(LoopMode.PingPong).SetEase(_eases[k]);
        }
        // One frame so the tweens are past the frame they were made in, then a few to settle the lists.
        for (int i = 0; i < 10; i++) _runtime.Step(GameClock.StandardFrame);
        if (_tweens.ActiveCount != FloatCount + VectorCount)
            throw new InvalidOperationException("The benchmark's tweens did not start.");
    }

    [Benchmark(Description = "10,000 tweens a frame (target: within 2.5x the hand-written loop, 0 B)")]
    public void Tweens() => _tweens.Advance(Delta, Delta);

    /// <summary>
    /// What one would write by hand for these tweens alone: the state in arrays, each curve spelled out, the
    /// values written straight into place.
    /// </summary>
    [Benchmark(Baseline = true, Description = "hand-written loop, the same arithmetic over arrays (baseline)")]
    public void HandWrittenLoop()
    {
        for (int i = 0; i < FloatCount; i++)
        {
            float eased = Step(i);
            _loopFloats[i] = _from[i].X + (_to[i].X - _from[i].X) * eased;
        }
        for (int i = 0; i < VectorCount; i++)
        {
            int k = FloatCount + i;
            float eased = Step(k);
            _loopVectors[i] = _from[k] + (_to[k] - _from[k]) * eased;
        }
    }

    private float Step(int i)
    {
        float duration = _durations[i];
        float elapsed = _elapsed[i] + Delta;
        if (elapsed >= 2 * duration) elapsed -= 2 * duration;
        _elapsed[i] = elapsed;
        float p = elapsed * _inverseDurations[i];
        if (p >= 1) p = 2 - p;
        if (_eases[i] == Ease.Linear) return p;
        return p < 0.5f ? 2 * p * p : 1 - (2 - 2 * p) * (2 - 2 * p) / 2;
    }
}
