using System.Diagnostics;
using System.Globalization;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// --report: what one frame of the simulation costs, measured around the runtime's step (not drawing, not sound)
/// once the first <see cref="WarmUpFrames"/> frames have run (loading, first calls, code still being compiled),
/// and what is alive at the end. The line it prints is read by scripts and benchmarks, so its form is fixed:
/// frames=N sim_ms_per_frame=X alloc_bytes_per_frame=Y entities=E tweens=T sequences=S.
/// </summary>
public sealed class FrameReport
{
    public const int WarmUpFrames = 120;

    private int _framesSeen;
    private int _measured;
    private long _ticks;
    private long _bytes;
    private long _stepStartTicks;
    private long _stepStartBytes;

    public int MeasuredFrames => _measured;

    public void BeforeStep()
    {
        if (_framesSeen < WarmUpFrames) return;
        // Bytes of this thread only: the frame runs on it, and sound made on worker threads is not the frame's.
        _stepStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _stepStartTicks = Stopwatch.GetTimestamp();
    }

    public void AfterStep()
    {
        if (_framesSeen++ < WarmUpFrames) return;
        long ticks = Stopwatch.GetTimestamp();
        _ticks += ticks - _stepStartTicks;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _stepStartBytes;
        _measured++;
    }

    public string Line(Runtime runtime)
    {
        double ms = _measured == 0 ? 0 : _ticks * 1000.0 / Stopwatch.Frequency / _measured;
        double bytes = _measured == 0 ? 0 : (double)_bytes / _measured;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={_measured} sim_ms_per_frame={ms:0.000} alloc_bytes_per_frame={bytes:0} entities={runtime.EntityCount} tweens={runtime.Tweens.ActiveCount} sequences={runtime.Sequences.ActiveCount}");
    }
}
