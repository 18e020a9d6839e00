/*
 * Feeds command lines to LaunchOptions.Parse and checks which drawing options it accepts, what it
 * says about those it refuses, and that a window size is split into width and height.
 */
using Gloamwood.Desktop.CommandLine;

namespace Gloamwood.Desktop.Tests.Rendering;

public class DrawingOptionsTests
{
    [Theory]
    [InlineData("--demo sprites", true, "")]
    [InlineData("--demo forest --window 1000x720", true, "")]
    [InlineData("--scene 1 --debug-physics", true, "")]
    [InlineData("--demo nonsense", false, "--demo needs a demo name")]
    [InlineData("--window 10x10", false, "--window needs a size")]
    [InlineData("--window 1280", false, "--window needs a size")]
    [InlineData("--screenshot x.png", false, "--screenshot needs --frames")]
    [InlineData("--screenshot x.png --script quit.txt", true, "")]
    [InlineData("--screenshot x.png --frames 3 --headless", false, "--headless never does")]
    public void Drawing_options_are_checked(string args, bool ok, string message)
    {
        // Parse signals refusal by returning null and filling in error.
        var options = LaunchOptions.Parse(args.Split(' '), out var error);
        Assert.Equal(ok, options != null);
        // The message is compared just for refused lines, so the empty strings in the accepted
        // rows are placeholders. Contains lets the full wording grow around the quoted part.
        if (!ok) Assert.Contains(message, error);
    }

    [Fact]
    public void The_window_size_is_read()
    {
        var options = LaunchOptions.Parse(new[] { "--window", "1600x900" }, out _)!;
        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
    }
}
