/*
 * Covers the command line at two levels. Option parsing and the video driver rule are called
 * directly, while version, help and the missing display are checked by running the program through
 * DesktopRun and reading its exit code and output. Those runs get a temporary state folder, so
 * they leave nothing behind among the user's files.
 */
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Hosting;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.CommandLine;

/// <summary>The command line as scripts and players use it: both option spellings, --version, and the no-display exit.</summary>
public class CommandLineTests
{
    [Fact]
    public void Values_may_follow_an_equals_sign_or_come_as_the_next_argument()
    {
        // Only the first equals sign parts the option from its value: --pref=Gems=int:600 must
        // yield the value Gems=int:600, which then splits into name, type and text.
        var joined = LaunchOptions.Parse(["--scene=2", "--frames=30", "--pref=Gems=int:600", "--window=800x600", "--headless"], out var error);
        Assert.Null(error);
        var apart = LaunchOptions.Parse(["--scene", "2", "--frames", "30", "--pref", "Gems=int:600", "--window", "800x600", "--headless"], out _);
        foreach (var o in new[] { joined!, apart! })
        {
            Assert.Equal(2, o.Scene);
            Assert.Equal(30, o.Frames);
            Assert.Equal(("Gems", "int", "600"), Assert.Single(o.Prefs));
            Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.Headless);
        }
    }

    /// <summary>
    /// Covers a value given to a plain switch, a missing value and a negative index. Parse answers
    /// each with null and a message naming the option.
    /// </summary>
    [Theory]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--scene=", "--scene needs a build index")]
    [InlineData("--scene=-1", "--scene needs a build index")]
    public void A_value_given_wrongly_with_an_equals_sign_is_refused(string arg, string message)
    {
        Assert.Null(LaunchOptions.Parse([arg], out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Version_and_help_print_and_exit_without_starting_the_game()
    {
        using var dir = new TempFolder();
        var version = DesktopRun.Headless(dir.File("state"), "--version");
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Gloamwood \d+\.\d+\.\d+", version.StdOut);
        Assert.Equal(GameVersion.Line, version.StdOut.Trim());

        var help = DesktopRun.Headless(dir.File("state"), "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--version", help.StdOut);
        Assert.Contains("  3  no usable display", help.StdOut);
        // The state path is only named, not created, so its absence shows that both runs ended
        // before anything was written there.
        Assert.False(Directory.Exists(dir.File("state")), "neither option should open the log");
    }

    /// <summary>Without --frames a run that fell back to drawing offscreen would never end, so the time limit catches it.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":77")]
    public void With_no_usable_display_the_window_run_exits_3_at_once(string? display)
    {
        using var dir = new TempFolder();
        // The other two variables are null so that neither a Wayland session nor a driver chosen
        // on the test machine can supply a display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var result = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(60), "--data-dir", dir.File("data"));
        Assert.Equal(ExitCodes.NoDisplay, result.ExitCode);
        Assert.Contains(WindowRunner.NoDisplayMessage, result.StdErr);
        // Lines of a .NET stack trace begin this way, so the player must get the message and not
        // an exception dump.
        Assert.DoesNotContain("   at ", result.All);
    }

    /// <summary>
    /// Refusal needs both an invisible driver and a request that does not name it. So dummy is
    /// refused when x11 was requested, but offscreen passes with "x11,offscreen", where it is one
    /// entry of the list. A visible driver or none at all is not refused.
    /// </summary>
    [Theory]
    [InlineData("x11", null, false)]
    [InlineData("wayland", null, false)]
    [InlineData("offscreen", null, true)]
    [InlineData("offscreen", "", true)]
    [InlineData("dummy", "x11", true)]
    [InlineData("offscreen", "offscreen", false)]
    [InlineData("offscreen", "x11,offscreen", false)]
    [InlineData(null, null, false)]
    public void Only_a_driver_asked_for_by_name_may_draw_where_nobody_sees(string? driver, string? requested, bool refused) =>
        Assert.Equal(refused, VideoDriverCheck.IsUnrequestedInvisible(driver, requested));
}
