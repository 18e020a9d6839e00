/*
 * Starts the program with requests it cannot carry out and checks the exit code and the message: 2
 * for a bad command line, 3 for a window that cannot open. Both tests also search the output for
 * the indented "at" that begins a .NET stack frame, so a trace fails them even when the right
 * message is there too.
 */
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>What a player or a script sees when the program cannot start as asked: a clear message and an exit code, never a stack trace.</summary>
public class LaunchFailureTests
{
    [Theory]
    [InlineData("--scene 99 --headless --frames 1", 2, "There is no scene 99")]
    [InlineData("--bogus", 2, "Unknown option '--bogus'.")]
    [InlineData("--frames", 2, "--frames needs a number")]
    [InlineData("--now tomorrow", 2, "--now needs a local date and time")]
    [InlineData("--pref Gems=int:lots", 2, "'lots' is not a whole number.")]
    public void Bad_requests_are_refused_with_a_message(string args, int exitCode, string message)
    {
        using var dir = new TempFolder();
        var all = new List<string> { "--data-dir", dir.File("data") };
        // Splitting at each space means a case cannot hold an argument with a space in it. A lone
        // --frames ends up last, with no value after it.
        all.AddRange(args.Split(' '));
        var result = DesktopRun.Headless(dir.File("state"), all.ToArray());
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(message, result.All);
        Assert.DoesNotContain("   at ", result.All);
    }

    [Fact]
    public void No_display_ends_with_a_message_instead_of_a_stack_trace()
    {
        using var dir = new TempFolder();
        // Holding SDL to x11 stops it from falling back to a driver that works without a display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "x11" };
        var result = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--frames", "5");
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("Gloamwood could not open a window: no usable display or graphics device", result.All);
        Assert.DoesNotContain("   at ", result.All);
    }
}
