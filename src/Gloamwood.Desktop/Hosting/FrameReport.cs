using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// --report: what one frame of the simulation costs, measured around the runtime's step (not drawing, not sound)
/// once the first <see cref="WarmUpFrames"/> frames have run (loading, first calls, code still being compiled),
/// and what is alive at the end. The line it prints is read by scripts and benchmarks, so its form is fixed:
/// frames=N sim_ms_per_frame=X alloc_bytes_per_frame=Y entities=E tweens=T sequences=S.
/// Before it comes the warm-up line, the cost of each second of frames from the very first one
/// (sim_ms_by_second=A,B,...), which shows whether the first seconds of a level run as fast as the later ones.
/// </summary>
public sealed class FrameReport
{
    public const int WarmUpFrames = 120;

    /// <summary>Frames in one bucket of the warm-up line: a second of play.</summary>
    public const int FramesPerBucket = 60;

    /// <summary>Seconds the warm-up line covers; later frames count only in the last line.</summary>
    public const int Buckets = 600;

    private int _framesSeen;
    private int _measured;
    private long _ticks;
    private long _bytes;
    private long _stepStartTicks;
    private long _stepStartBytes;
    private readonly long[] _bucketTicks = new long[Buckets];

    public int MeasuredFrames => _measured;

    public void BeforeStep()
    {
        // Bytes of this thread only: the frame runs on it, and sound made on worker threads is not the frame's.
        if (_framesSeen >= WarmUpFrames) _stepStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _stepStartTicks = Stopwatch.GetTimestamp();
    }

    public void AfterStep()
    {
        long spent = Stopwatch.GetTimestamp() - _stepStartTicks;
        int bucket = _framesSeen / FramesPerBucket;
        if (bucket < Buckets) _bucketTicks[bucket] += spent;
        if (_framesSeen++ < WarmUpFrames) return;
        _ticks += spent;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _stepStartBytes;
        _measured++;
    }

    /// <summary>The warm-up line: milliseconds a frame in each whole second of frames run, the first second (which loads the scene) included.</summary>
    public string WarmUpLine()
    {
        var text = new StringBuilder("sim_ms_by_second=");
        int whole = Math.Min(_framesSeen / FramesPerBucket, Buckets);
        for (int i = 0; i < whole; i++)
        {
            if (i > 0) text.Append(',');
            text.Append((_bucketTicks[i] * 1000.0 / Stopwatch.Frequency / FramesPerBucket).ToString("0.000", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public string Line(Runtime runtime)
    {
        double ms = _measured == 0 ? 0 : _ticks * 1000.0 / Stopwatch.Frequency / _measured;
        double bytes = _measured == 0 ? 0 : (double)_bytes / _measured;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={_measured} sim_ms_per_frame={ms:0.000} alloc_bytes_per_frame={bytes:0} entities={runtime.EntityCount} tweens={runtime.Tweens.ActiveCount} sequences={runtime.Sequences.ActiveCount}");
    }
}
