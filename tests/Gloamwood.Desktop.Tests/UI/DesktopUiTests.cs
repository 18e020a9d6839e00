using System.Diagnostics;
using Gloamwood.Desktop.Demo;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.UI;

/// <summary>The desktop program with --script on the UI demo screen: headless exit codes, and a real window under Xvfb.</summary>
[Collection(Gloamwood.Desktop.Tests.Support.WindowCollection.Name)]
public class DesktopUiTests
{
    [Fact]
    public void A_bad_script_is_refused_before_the_run_with_its_line_numbers()
    {
        using var dir = new TempFolder();
        var script = dir.File("bad.txt");
        File.WriteAllText(script, "0.5 click ColorButton\n1.0 jmup\n2.0 joystick 3\n");
        var r = DesktopRun.Headless(dir.Path, "--demo", "ui", "--headless", "--frames", "10", "--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"{script}:2: 'jmup' is not an event", r.StdErr);
        Assert.Contains($"{script}:3: joystick needs one value from -1 to 1", r.StdErr);
        Assert.DoesNotContain("Playing the input script", r.StdOut);

        var missing = DesktopRun.Headless(dir.Path, "--headless", "--frames", "1", "--data-dir", dir.File("data"), "--script", dir.File("none.txt"));
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("could not be read", missing.StdErr);
    }

    [Fact]
    public void A_headless_click_on_nothing_stops_the_run_with_an_error_and_a_failing_exit_code()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        File.WriteAllText(script, "0.10 click ColorButton\n0.20 click Start Game\n5.00 quit\n");
        var r = DesktopRun.Headless(dir.Path, "--demo", "ui", "--headless", "--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(4, r.ExitCode);
        Assert.Contains("ERROR Input script line 2 (at 0.20 s): click \"Start Game\": no shown, interactable button", r.StdErr);
        Assert.Contains("\"Canvas/ColorButton\" (UiDemo.ChangeColour)", r.StdErr);
    }

    [Fact]
    public void A_script_quit_ends_the_headless_run_as_a_normal_quit()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        File.WriteAllText(script, "0.10 click Level 5\n0.20 drag LevelPage -300 0\n0.50 quit\n");
        var r = DesktopRun.Headless(dir.Path, "--demo", "ui", "--headless", "--data-dir", dir.File("data"), "--script", script);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Input script line 3: quit.", r.StdOut);
    }

    /// <summary>Runs the demo in a 1280x720 window under Xvfb with a script and returns frame 40's picture.</summary>
    private static Screenshot Shoot(TempFolder dir, string script)
    {
        var scriptFile = dir.File("script.txt");
        File.WriteAllText(scriptFile, script);
        return DesktopRun.InWindow(dir.Path, ["--demo", "ui", "--frames", "40", "--seed", "1",
            "--data-dir", dir.File("data"), "--script", scriptFile]).Screenshot();
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_scripted_click_in_a_window_changes_the_swatch_on_screen()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        using var dir = new TempFolder();
        // The swatch: canvas (-600, 200) at the 1920x1080 reference, so (240, 227) in a 1280x720 window (y down).
        var before = Shoot(dir, "# nothing\n").Pixel(240, 227);
        var after = Shoot(dir, "0.20 click ColorButton\n0.30 key down Right\n");
        var swatch = after.Pixel(240, 227);
        Assert.Equal((1280, 720), (after.Width, after.Height));
        Assert.True(before.r > 180 && before.g < 80, $"the swatch starts red, not {before}");
        Assert.True(swatch.g > 150 && swatch.r < 80, $"after the click the swatch is green, not {swatch}");
        var green = UiDemoScene.SwatchGreen;
        Assert.InRange(swatch.r, green.R * 255 - 2, green.R * 255 + 2);
        Assert.InRange(swatch.g, green.G * 255 - 2, green.G * 255 + 2);
        Assert.InRange(swatch.b, green.B * 255 - 2, green.B * 255 + 2);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Real_mouse_clicks_in_the_window_press_the_controls_under_them()
    {
        Skip.IfNot(DesktopRun.HasXvfb && DesktopRun.OnPath("xdotool"), "no Xvfb or xdotool here: no window to click in");
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var dll = DesktopRun.DllPath;
        // Window pixels, y down: the colour button sits at (240, 367) of the 1280x720 window, the music toggle at
        // (480, 273). The first click is held for a few frames, as a hand does; the second is over at once, as a
        // touchpad tap is, between two polls of the mouse.
        // A run with --frames draws its frames as fast as it can and would be over before the first click; this one
        // runs at the display's pace and ends on its script's quit, a few seconds after the clicks.
        var quit = dir.File("quit.txt");
        File.WriteAllText(quit, "6.00 quit\n");
        var driver = dir.File("drive.sh");
        File.WriteAllText(driver, $"""
            #!/bin/bash
            dotnet "{dll}" --demo ui --script "{quit}" --data-dir "{dir.File("data")}" --screenshot "{shot}" > "{dir.File("out.txt")}" 2>&1 &
            pid=$!
            wid=$(xdotool search --sync --name Gloamwood | head -1)
            # The atlas is built before the first frame; give the frame loop a moment after it.
            # The first drawn frame, not the atlas: the sprites are painted while the window opens, so the atlas line can come
            # well before the window takes input on a loaded machine.
            for i in $(seq 300); do grep -q "First frame shown" "{dir.File("out.txt")}" && break; sleep 0.1; done
            sleep 1
            xdotool windowfocus --sync $wid 2>/dev/null
            xdotool mousemove --window $wid 240 367 mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 0.2
            xdotool mousemove --window $wid 480 273 click 1
            wait $pid
            """);
        var run = DesktopRun.UnderXvfb(dir.Path, ["bash", driver]);
        Assert.True(File.Exists(shot), $"no screenshot\n{run.StdOut}\n{run.StdErr}\n{File.ReadAllText(dir.File("out.txt"))}");
        var image = Screenshot.Load(shot);
        var swatch = image.Pixel(240, 227);
        Assert.True(swatch.g > 150 && swatch.r < 80, $"after the held click the swatch is green, not {swatch}");
        var toggle = image.Pixel(480, 273);
        Assert.True(toggle.r > 180 && toggle.g > 180, $"after the quick click the toggle's checkmark is gone, but the toggle shows {toggle}");
    }
}
