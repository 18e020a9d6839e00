/*
 * Runs the program with a fault switched on through an environment variable and checks what the
 * crash leaves behind: the exit code, one report in the logs folder and the text on standard
 * error. One test takes the headless path and the other the window path, and the stack frame
 * quoted in the report tells which of the two the fault went through. Each run has its own
 * temporary state folder, so the search for crash-*.txt meets only that run's report.
 */
using System.Text.RegularExpressions;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Hosting;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>An unhandled exception in the host, injected on purpose, as a player would meet it.</summary>
public class CrashReportTests
{
    [Fact]
    public void A_crash_writes_a_report_beside_the_logs_and_says_where()
    {
        using var dir = new TempFolder();
        var env = new Dictionary<string, string?> { [InjectedFault.Variable] = "30" };
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120),
            "--data-dir", dir.File("data"), "--headless", "--scene", "1", "--frames", "100", "--seed", "3");

        Assert.Equal(ExitCodes.Crashed, run.ExitCode);
        var logs = Path.Combine(dir.File("state"), "gloamwood", "logs");
        // Assert.Single demands exactly one match and hands it back, so a second report from the
        // same run fails here.
        var report = Assert.Single(Directory.GetFiles(logs, "crash-*.txt"));
        Assert.Contains($"A crash report was written to {report}", run.StdErr);

        var text = File.ReadAllText(report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d", text);
        Assert.Contains($"Version: {GameVersion.Text}", text);
        Assert.Matches(@"OS: \S+", text);
        Assert.Contains("Command line: --data-dir", text);
        Assert.Contains($"{typeof(InjectedFaultException).FullName}: {InjectedFault.Message}", text);
        Assert.Contains("at Gloamwood.Desktop.Hosting.HeadlessRunner.Run", text);
        // The last log lines: what the level said while it loaded, up to the crash itself.
        var logPart = text[text.IndexOf("Last log lines", StringComparison.Ordinal)..];
        Assert.Contains("ERROR Gloamwood crashed: InjectedFaultException", logPart);
        // The heading is the first piece of the split, so more than 3 pieces means at least three
        // line breaks after it.
        Assert.True(logPart.Split('\n').Length > 3, logPart);

        var logLines = File.ReadAllLines(Path.Combine(logs, "gloamwood.log"));
        // Empty and indented lines, such as the stack trace, carry on an earlier entry and are
        // skipped; what remains must open with a time down to the millisecond.
        Assert.All(logLines.Where(l => l.Length > 0 && !l.StartsWith(' ') && !l.StartsWith("   ")),
            l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} "), l));
    }

    [Fact]
    public void A_crash_in_the_window_is_a_crash_not_a_missing_display()
    {
        using var dir = new TempFolder();
        // SDL's offscreen driver needs no display, so the window can open and the fault is met
        // inside its update.
        var env = new Dictionary<string, string?> { [InjectedFault.Variable] = "5", ["DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "offscreen" };
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--frames", "60");
        Assert.Equal(ExitCodes.Crashed, run.ExitCode);
        Assert.DoesNotContain(WindowRunner.NoDisplayMessage, run.All);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(dir.File("state"), "gloamwood", "logs"), "crash-*.txt"));
        Assert.Contains("at Gloamwood.Desktop.Hosting.GloamwoodWindow.Update", File.ReadAllText(report));
    }
}
