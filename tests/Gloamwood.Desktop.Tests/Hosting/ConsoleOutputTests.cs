using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>What a headless run writes on standard output is meant for a person or a script: no line is a stray number.</summary>
public class ConsoleOutputTests
{
    [Theory]
    [InlineData("--scene", "1")]
    [InlineData("--demo", "world")]
    public void A_level_run_says_the_best_stars_in_words(string option, string value)
    {
        using var dir = new TempFolder();
        var run = DesktopRun.Headless(dir.File("state"), "--data-dir", dir.File("data"), "--headless", "--no-reminders",
            "--frames", "5", "--seed", "1", option, value);
        Assert.Equal(0, run.ExitCode);
        var lines = run.StdOut.Split('\n', StringSplitOptions.TrimEntries);
        Assert.DoesNotContain("0", lines);
        Assert.Contains(lines, l => l.Contains("best stars so far 0"));
    }
}
