/*
 * Checks who may write to a data folder and what a reader of it sees. The first class runs the
 * program several times on one folder, so a later run meets the preferences, logs and lock file
 * that an earlier one left. The second class takes and releases the lock directly, and the third
 * steps a game runtime on a store opened read-only or writable and looks for the menu's notice.
 * Most steps depend on the one before: a first run stores a value, and later output or bytes are
 * compared with it.
 */
using Gloamwood.Desktop.Hosting;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Engine.Storage;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>The data folder as scripts and a second copy of the game meet it: --print-prefs output stays clean data, and one game at a time writes.</summary>
public class DataFolderTests
{
    /// <summary>
    /// State and data folders both come from dir, so calls with the same TempFolder share their
    /// preferences and logs.
    /// </summary>
    private static DesktopRun.Result Run(TempFolder dir, params string[] args) =>
        DesktopRun.Headless(dir.File("state"), ["--data-dir", dir.File("data"), .. args]);

    [Fact]
    public void Print_prefs_prints_only_rows_on_standard_output_and_leaves_the_logs_alone()
    {
        using var dir = new TempFolder();
        // Stores a text with a real escape character in it, and also leaves the log file that is
        // compared further down.
        Assert.Equal(0, Run(dir, "--pref", "Note=int:601", "--pref", "Name=text:a\u001b[31mb", "--headless", "--frames", "1").ExitCode);
        var logs = Path.Combine(dir.File("state"), "gloamwood", "logs");
        // Kept for the comparison after the print: a --print-prefs run that logged to this file
        // would change its text or move it to gloamwood.1.log.
        var lastLog = File.ReadAllText(Path.Combine(logs, "gloamwood.log"));
        File.WriteAllText(Path.Combine(dir.File("data"), PreferenceStore.TempFileName), "{\"half\":"); // an interrupted save

        var print = Run(dir, "--print-prefs");

        Assert.Equal(0, print.ExitCode);
        var rows = print.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "Name\ttext\ta\\u001b[31mb", "Note\tint\t601" }, rows.Where(r => r.StartsWith("Note") || r.StartsWith("Name")));
        // Name, type and value make three columns; a message straying onto standard output would
        // split into another number of pieces.
        Assert.All(rows, r => Assert.Equal(3, r.Split('\t').Length));
        Assert.Contains("An unfinished save (prefs.tmp.json)", print.StdErr);
        Assert.Equal(lastLog, File.ReadAllText(Path.Combine(logs, "gloamwood.log")));
        Assert.False(File.Exists(Path.Combine(logs, "gloamwood.1.log")));
    }

    [Fact]
    public void Print_prefs_names_the_damaged_copy_after_the_given_time()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), PreferenceStore.FileName), "not json");
        // The given time makes the file name predictable: 2027-01-05T09:30:00 becomes
        // 20270105-093000.
        var print = Run(dir, "--print-prefs", "--now", "2027-01-05T09:30:00");
        Assert.Equal(0, print.ExitCode);
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "prefs.damaged-20270105-093000.json")), print.All);
        Assert.Equal("", print.StdOut.Trim());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_writes_nothing()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Run(dir, "--pref", "Note=int:601", "--headless", "--frames", "1").ExitCode);
        var file = Path.Combine(dir.File("data"), PreferenceStore.FileName);
        // The bytes as the first run left them, the baseline for the runs made while the folder is
        // taken.
        var saved = File.ReadAllBytes(file);

        // The test itself plays the first game by holding the lock for the whole block; the runs
        // inside are the second game.
        using (var first = DataFolderLock.TryAcquire(dir.File("data"), out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(dir.File("data"), out _));

            var play = Run(dir, "--headless", "--frames", "30");
            Assert.Equal(0, play.ExitCode);
            Assert.Contains($"ERROR Another Gloamwood is using the data folder {dir.File("data")}; this one saves nothing there", play.StdErr);

            // A plain game plays on without saving and ends with 0, but a run told to store a
            // preference ends with an exit code of its own.
            var store = Run(dir, "--pref", "Note=int:5", "--headless", "--frames", "1");
            Assert.Equal(DataFolderGuard.FolderInUseExitCode, store.ExitCode);
            Assert.Contains("--pref cannot store anything: another Gloamwood is using the data folder", store.StdErr);

            // Reading works while the folder is taken, and the value is still 601, so the refused
            // 5 never reached the file.
            var look = Run(dir, "--print-prefs");
            Assert.Equal(0, look.ExitCode);
            Assert.Contains("Note\tint\t601", look.StdOut);
            Assert.Equal(saved, File.ReadAllBytes(file));
        }

        // Once the first game has ended the folder is free again, lock file or not.
        Assert.True(File.Exists(Path.Combine(dir.File("data"), DataFolderLock.FileName)));
        // The lock file is still there, yet this run may write: what counts is that somebody holds
        // the lock, not that the file exists.
        Assert.Equal(0, Run(dir, "--pref", "Note=int:5", "--headless", "--frames", "1").ExitCode);
        Assert.Contains("Note\tint\t5", Run(dir, "--print-prefs").StdOut);
    }
}

/// <summary>The lock itself: held once, free again when let go, and not mistaken for a folder that cannot be written.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_once_and_free_again_when_let_go()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.TryAcquire(dir.Path, out _);
        Assert.NotNull(first);
        // A null result means the folder is taken, even when the holder is this same process.
        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out var problem));
        Assert.Contains("used by another process", problem);
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(dir.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_not_reported_as_taken()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("not-a-folder"), "x");
        using var taken = DataFolderLock.TryAcquire(dir.File("not-a-folder"), out var problem);
        // A folder that cannot be locked gives an object together with a problem text, while a
        // taken one gives null; callers tell the two cases apart by that.
        Assert.NotNull(taken);
        Assert.NotEqual("", problem);
    }
}

/// <summary>The second game's menu tells the player that nothing is saved there.</summary>
public class NotSavingNoticeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_says_so_only_when_the_saved_game_is_read_only(bool readOnly)
    {
        using var dir = new TempFolder();
        var log = new Gloamwood.Engine.Core.Log();
        var prefs = PreferenceStore.Open(dir.Path, log, null, readOnly);
        var r = Gloamwood.Game.Scenes.GameSetup.CreateRuntime(new Gloamwood.Engine.Core.RuntimeOptions { Seed = 1, Prefs = prefs, Log = log });
        Gloamwood.Game.Scenes.GameSetup.Configure(r);
        Gloamwood.Game.Scenes.GameSetup.Start(r, null);
        r.Step(1f / 60f);
        var notice = r.FindEntity("Not Saving Notice");
        // Comparing with readOnly checks both directions: the notice must be there for a read-only
        // store and absent for a writable one.
        Assert.Equal(readOnly, notice != null);
        if (readOnly) Assert.Equal(Gloamwood.Game.Scenes.MainMenuUi.NotSavingText, notice!.GetComponent<Gloamwood.Engine.UI.Label>()!.Text);
    }
}
