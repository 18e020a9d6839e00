using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks;

/// <summary>
/// One frame of a busy level: 1,000 objects, each bobbing, breathing and swaying with three endless ping-pong
/// tweens and running one timed sequence that loops on waits. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    public const int EntityCount = 1000;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        _runtime.Scenes.Add(new SceneDefinition("Busy", rt =>
        {
            for (int i = 0; i < EntityCount; i++)
            {
                var e = rt.CreateEntity("Gem " + i, null, new Vector2(i * 0.5f, 1));
                e.AddComponent<IdleMotion>();
            }
        }));
        _runtime.Scenes.LoadImmediately(0);
        _onFaded = () => _faded++;
        // Past the first frames, so every tween and sequence runs and every pool and list has its size.
        for (int i = 0; i < 120; i++) _runtime.Step(GameClock.StandardFrame);
        if (_runtime.Tweens.ActiveCount != 3 * EntityCount || _runtime.Sequences.ActiveCount != EntityCount)
            throw new InvalidOperationException("The benchmark scene did not start its tweens and sequences.");
    }

    [Benchmark]
    public void Frame() => _runtime.Step(GameClock.StandardFrame);

    /// <summary>The same frame with 20 short fades started in it, as pickups and panels do: starting a tween allocates nothing either.</summary>
    [Benchmark]
    public void FrameWithNewTweens()
    {
        var tweens = _runtime.Tweens;
        for (int i = 0; i < 20; i++)
            tweens.Fade(_fader, (i & 1) == 0 ? 0f : 1f, 0.1f).OnComplete(_onFaded);
        _runtime.Step(GameClock.StandardFrame);
    }

    private readonly Fader _fader = new();
    private Action _onFaded = null!;
    private int _faded;

    private sealed class Fader : IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    private sealed class IdleMotion : Component
    {
        public int Blinks;

        protected internal override void OnFirstFrame()
        {
            var tweens = Runtime.Tweens;
            tweens.MoveY(Transform, Transform.Position.Y + 0.2f, 1f).SetLoops(LoopMode.PingPong);
            tweens.Scale(Transform, 1.2f, 2f).SetLoops(LoopMode.PingPong).SetEase(Ease.InOutQuad);
            tweens.Turn(Transform, 360f, 4f).SetLoops(LoopMode.PingPong);
            StartSequence(Blink());
        }

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.25f);
                Blinks++;
                yield return Wait.NextFrame;
            }
        }
    }
}
