using System.Globalization;
using System.Text.RegularExpressions;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>
/// A window run says once how long after the program's start its first frame was shown: the start-up benchmark
/// reads that line, which counts the runtime's own start and leaves out the closing of the window.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public class FirstFrameLogTests
{
    private static readonly Regex Shown = new(@"First frame shown (\d+\.\d{3}) s after the program started\.");

    [Fact]
    public void The_first_frame_shown_is_logged_once_with_the_time_since_the_start()
    {
        using var dir = new TempFolder();
        var run = DesktopRun.Offscreen(dir.Path, ["--frames", "5", "--seed", "1", "--data-dir", dir.File("data")]);
        Assert.Equal(0, run.ExitCode);
        var found = Shown.Matches(run.StdOut + run.StdErr);
        Assert.Single(found);
        Assert.True(double.Parse(found[0].Groups[1].Value, CultureInfo.InvariantCulture) > 0);
    }
}
