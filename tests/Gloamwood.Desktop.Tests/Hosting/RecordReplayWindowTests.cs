/*
 * Records a run in a window under Xvfb, replays the recording headless and checks that both end in
 * the same state. A generated bash script starts the game, waits until it draws and has the focus,
 * and sends keys and mouse moves with xdotool. The replay records itself too, and the closing
 * lines of the two recordings are compared.
 */
using Gloamwood.TestSupport;
using Gloamwood.Desktop.Tests.Support;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>--record in a real window, driven by real key and mouse events, then the recording replayed headless.</summary>
public class RecordReplayWindowTests
{
    /// <summary>
    /// Last throws when no such line exists, so a recording that was cut short fails the test as
    /// well.
    /// </summary>
    private static string EndLine(string file) => File.ReadAllLines(file).Last(l => l.StartsWith("# end of the recording", StringComparison.Ordinal));

    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_end_state()
    {
        Skip.IfNot(DesktopRun.HasXvfb && DesktopRun.OnPath("xdotool"), "no Xvfb or xdotool here: no window to type in");
        using var dir = new TempFolder();
        var dll = DesktopRun.DllPath;
        var recording = dir.File("played.txt");
        // Scene, seed and clock go to both runs; a difference in one of them could lead to another
        // end state.
        string[] same = ["--scene", "1", "--seed", "11", "--now", "2027-01-05T09:30:00"];
        var driver = dir.File("drive.sh");
        // Braces are filled in by C# here while $(...) passes through to bash, so a shell ${name}
        // would be taken for a C# expression. The closing wait keeps the script alive until the
        // game has played its 600 frames and finished the recording.
        File.WriteAllText(driver, $"""
            #!/bin/bash
            dotnet "{dll}" {string.Join(' ', same)} --frames 600 --record "{recording}" --data-dir "{dir.File("data1")}" > "{dir.File("out.txt")}" 2>&1 &
            pid=$!
            wid=$(xdotool search --sync --name Gloamwood | head -1)
            # The first drawn frame, not the atlas: the sprites are painted while the window opens, so the atlas line can come
            # well before the window takes input on a loaded machine.
            for i in $(seq 300); do grep -q "First frame shown" "{dir.File("out.txt")}" && break; sleep 0.1; done
            sleep 0.5
            # A busy machine may map the window late: keep asking for the focus until the window has it.
            for i in $(seq 50); do
              xdotool windowfocus $wid 2>/dev/null
              [ "$(xdotool getwindowfocus 2>/dev/null)" = "$wid" ] && break
              sleep 0.1
            done
            xdotool mousemove --window $wid 300 300
            xdotool keydown Right
            sleep 0.8
            xdotool keydown space
            sleep 0.4
            xdotool keyup space
            sleep 0.6
            xdotool keyup Right
            xdotool mousemove --window $wid 700 200 click 1
            wait $pid
            """);
        var window = DesktopRun.UnderXvfb(dir.Path, ["bash", driver]);
        // The file is missing if the script failed early; its text serves only to explain a
        // failure below.
        var output = File.Exists(dir.File("out.txt")) ? File.ReadAllText(dir.File("out.txt")) : "";
        Assert.True(File.Exists(recording), $"no recording\n{window.All}\n{output}");
        var recorded = File.ReadAllText(recording);
        Assert.Contains(" screen 1280 720", recorded);
        // Keys are held a while, whatever the frame rate of a busy machine: polled once a frame, a tap shorter than a
        // frame is not seen (by the game or the recording).
        Assert.True(recorded.Contains(" key down Right") && recorded.Contains(" mouse "), recorded + "\n" + output);

        // The replay gets a data folder of its own, so nothing saved during the first run can
        // change how it plays.
        var replay = DesktopRun.Headless(dir.File("state"), [.. same, "--headless", "--script", recording, "--record", dir.File("again.txt"), "--data-dir", dir.File("data2")]);
        Assert.Equal(0, replay.ExitCode);
        Assert.Equal(EndLine(recording), EndLine(dir.File("again.txt")));
    }
}
