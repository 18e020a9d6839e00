using System.Text.RegularExpressions;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>--report ends the output with one line in a fixed form that scripts and benchmarks read.</summary>
public class RunReportTests
{
    private static readonly Regex Line = new(@"^frames=(\d+) sim_ms_per_frame=(\d+\.\d{3}) alloc_bytes_per_frame=(\d+) entities=(\d+) tweens=(\d+) sequences=(\d+)$");

    private static readonly Regex WarmUp = new(@"^sim_ms_by_second=((\d+\.\d{3})(,\d+\.\d{3})*)?$");

    [Theory]
    [InlineData(300, 180, 5)]
    [InlineData(50, 0, 0)]
    public void The_last_line_gives_the_cost_of_the_frames_after_the_warm_up_and_what_is_alive(int frames, int measured, int seconds)
    {
        using var dir = new TempFolder();
        var run = DesktopRun.Headless(dir.File("state"), "--data-dir", dir.File("data"), "--scene", "1", "--headless",
            "--frames", frames.ToString(), "--seed", "1", "--report");
        Assert.Equal(0, run.ExitCode);
        var lines = run.StdOut.TrimEnd('\n').Split('\n');
        var last = lines[^1];
        // The line before gives each whole second of frames from the first, the one that loaded the level included.
        var warmUp = WarmUp.Match(lines[^2]);
        Assert.True(warmUp.Success, lines[^2]);
        Assert.Equal(seconds, warmUp.Groups[1].Value.Length == 0 ? 0 : warmUp.Groups[1].Value.Split(',').Length);
        var m = Line.Match(last);
        Assert.True(m.Success, last);
        Assert.Equal(measured, int.Parse(m.Groups[1].Value));
        // Level 1 is loaded: a world of a few hundred entities, its gems' idle tweens running.
        Assert.InRange(int.Parse(m.Groups[4].Value), 100, 5000);
        Assert.True(int.Parse(m.Groups[5].Value) > 0);
        if (measured > 0) Assert.True(double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
    }
}
