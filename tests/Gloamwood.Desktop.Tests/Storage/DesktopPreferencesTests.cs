/*
 * Starts the built desktop program as a real process through DesktopRun.Headless and judges it
 * from outside, by exit code, output text and the files left in the data folder. Data and State
 * are subfolders of one temporary folder; xUnit makes a new instance per test, so no test sees
 * another's preferences. Values pass from one run to the next only because both runs are given the
 * same Data.
 */
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Storage;

/// <summary>The desktop program's preference options and its start with a damaged file, run as a real process.</summary>
public class DesktopPreferencesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Data => Path.Combine(_dir.Path, "data");
    private string State => Path.Combine(_dir.Path, "state");

    [Fact]
    public void Pref_stores_and_saves_and_print_prefs_lists_every_key()
    {
        var first = DesktopRun.Headless(State, "--data-dir", Data, "--pref", "Gems=int:601", "--pref", "MusicVolume=float:0.25",
            "--pref", "lastdate=text:5 Jan 2027", "--print-prefs");
        Assert.Equal(0, first.ExitCode);
        var lines = first.StdOut.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains("Gems\tint\t601", lines);
        Assert.Contains("MusicVolume\tfloat\t0.25", lines);
        Assert.Contains("lastdate\ttext\t5 Jan 2027", lines);

        // Saved for the next run, which only prints.
        var second = DesktopRun.Headless(State, "--data-dir", Data, "--print-prefs");
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("Gems\tint\t601", second.StdOut.Split('\n', StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_damaged_preferences_file_is_logged_and_the_headless_game_runs_on()
    {
        Directory.CreateDirectory(Data);
        // The JSON breaks off inside the number and closes no brace, so it cannot parse.
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{\"version\":1,\"values\":{\"Gems\":{\"int\":6");

        var run = DesktopRun.Headless(State, "--data-dir", Data, "--headless", "--frames", "5");
        Assert.True(run.ExitCode == 0, run.All);
        // GetFiles returns paths that begin with Data, so the log line checked below must name the
        // full path.
        var damaged = Assert.Single(Directory.GetFiles(Data, "prefs.damaged-*.json"));
        Assert.Contains($"{Path.Combine(Data, "prefs.json")} is damaged", run.StdErr);
        Assert.Contains("kept as " + damaged, run.StdErr);
        Assert.True(File.Exists(Path.Combine(Data, "prefs.json")), "the quit saves a fresh file");
    }
}
