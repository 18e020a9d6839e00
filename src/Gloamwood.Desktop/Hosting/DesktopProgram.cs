using System.Globalization;
using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Notifications;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Settings;
using Gloamwood.Game.Services.HouseAds;

namespace Gloamwood.Desktop.Hosting;

/// <summary>The desktop program: reads the options, prepares the runtime, then runs it headless or in a window.</summary>
public static class DesktopProgram
{
    /// <summary>Frame time of a headless run, and of the wall clock in it, so every headless run is the same run.</summary>
    public const float HeadlessFrameTime = GameClock.StandardFrame;

    public static int Run(string[] args)
    {
        BundledNativeLibraries.Preload();
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help) { Console.Out.WriteLine(LaunchOptions.Usage); return 0; }
        if (options.Version) { Console.Out.WriteLine(GameVersion.Line); return 0; }
        if (options.WriteIconFile != null)
            return Rendering.WindowIcon.WritePng(Game.Content.Art.GameArt.Set, options.WriteIconFile) ? ExitCodes.Ok : ExitCodes.BadRequest;

        var log = new Log();
        // --print-prefs prints data for scripts: its log lines go to standard error, and it leaves the game's log files alone.
        log.AddSink(new ConsoleLogSink { AllToStandardError = options.PrintPrefs });
        using var fileLog = options.PrintPrefs ? null : new FileLogSink(FileLogSink.DefaultFolder());
        if (fileLog != null) log.AddSink(fileLog);
        var logFolder = fileLog?.Folder ?? FileLogSink.DefaultFolder();

        // A fault on another thread ends the process whatever we do; it still leaves its report.
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
        {
            if (e.ExceptionObject is Exception fault) ReportCrash(fault, log, logFolder, args);
        };
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        try { return RunGame(options, log); }
        catch (Exception e) { return ReportCrash(e, log, logFolder, args); }
        finally { AppDomain.CurrentDomain.UnhandledException -= onUnhandled; }
    }

    /// <summary>
    /// Logs an unhandled exception, writes its crash report beside the log files and says where it is. The saved
    /// game is not written: what is in memory may be half-changed, and every change that matters was saved when made.
    /// </summary>
    public static int ReportCrash(Exception fault, Log log, string logFolder, IReadOnlyList<string> args)
    {
        log.Error($"Gloamwood crashed: {fault.GetType().Name}: {fault.Message}");
        var path = CrashReport.Write(logFolder, fault, log, args, DateTime.Now);
        Console.Error.WriteLine(path != null
            ? $"Gloamwood crashed. A crash report was written to {path}; please attach it to a bug report."
            : $"Gloamwood crashed:{Environment.NewLine}{fault}");
        return ExitCodes.Crashed;
    }

    private static int RunGame(LaunchOptions options, Log log)
    {
        // A designer's map that is not one of the game's levels must not write its stars and unlocks into the
        // player's saved game, and a soak's progress is not its to keep: both play on a scratch saved game unless a
        // data folder is named.
        int? shippedLevel = options.LevelFile != null ? ShippedLevelOf(options.LevelFile) : null;
        var dataDir = options.DataDir
            ?? (options.SoakMinutes != null ? SoakRunner.ScratchFolder()
                : options.LevelFile != null && shippedLevel == null ? Path.Combine(PreferenceStore.DefaultFolder(), LevelTestFolder)
                : PreferenceStore.DefaultFolder());
        using var folderLock = DataFolderGuard.Take(dataDir, options, log, out bool readOnly);
        var prefs = PreferenceStore.Open(dataDir, log, options.Now, readOnly);

        if (options.Prefs.Count > 0 && readOnly)
        {
            Console.Error.WriteLine($"--pref cannot store anything: another Gloamwood is using the data folder {dataDir}.");
            return DataFolderGuard.FolderInUseExitCode;
        }
        if (options.Prefs.Count > 0)
        {
            foreach (var (key, kind, value) in options.Prefs)
            {
                switch (kind)
                {
                    case "int": prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
                    case "float": prefs.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
                    default: prefs.SetString(key, value); break;
                }
            }
            prefs.Save();
        }

        if (options.PrintPrefs)
        {
            foreach (var e in prefs.Entries) Console.Out.WriteLine(PrefLine(e.Key, e.KindName, e.ValueText));
            return 0;
        }

        var runtime = GameSetup.CreateRuntime(new RuntimeOptions
        {
            Seed = options.Seed,
            // A recording notes the date to the second, so its replay starts from the very same one.
            Now = options.Now ?? (options.RecordFile != null ? WholeSeconds(DateTime.Now) : DateTime.Now),
            Prefs = prefs,
            Log = log,
        });
        SettingsStore.Attach(runtime, SettingsStore.Open(dataDir, log, options.Now ?? DateTime.Now, readOnly));
        runtime.AdNetwork = new HouseAdNetwork(runtime, options.Ads);
        if (options.ShowReminder is { } reminder)
            return ReminderNotifier.Show(new SystemCommandRunner(), new SessionNotificationBus(), log, GameLaunch.Current(options.DataDir), reminder, options.ReminderTitle, options.ReminderText);
        if (options.NoReminders) log.Info("Return reminders are off (--no-reminders).");
        else runtime.Reminders = new LinuxReminderService(log, new SystemCommandRunner(), new SessionNotificationBus(), GameLaunch.Current(options.DataDir), options.FromReminder);
        GameSetup.Configure(runtime);
        if (options.Demo != null) options.DemoScene = Demo.DemoScenes.Add(runtime, options.Demo);
        if (options.LevelFile != null)
        {
            var map = Path.GetFullPath(options.LevelFile);
            if (shippedLevel is { } level)
            {
                options.LevelScene = level;
                runtime.Scenes.Replace(level, LevelSceneBuilder.Scene(level, map)); // the file being edited, not the build's copy
            }
            else
            {
                options.LevelScene = runtime.Scenes.SceneCount;
                runtime.Scenes.Add(LevelSceneBuilder.Scene(runtime.Scenes.SceneCount, map));
            }
            runtime.Log.Info($"Playing the map {options.LevelFile} as level {options.LevelScene}" +
                             (shippedLevel == null ? $", on the saved game in {dataDir}." : "."));
        }
        if (options.Scene is { } s && s >= runtime.Scenes.SceneCount)
        {
            Console.Error.WriteLine($"There is no scene {s}: the build list has scenes 0 to {runtime.Scenes.SceneCount - 1}.");
            return ExitCodes.BadRequest;
        }

        if (options.AudioTestClip != null) return AudioTestRunner.Run(runtime, options);
        if (options.SoakMinutes != null) return SoakRunner.Run(runtime, options);
        return options.Headless ? HeadlessRunner.Run(runtime, options) : WindowRunner.Run(runtime, options);
    }

    /// <summary>The folder, inside the data folder, of the saved game that maps other than the game's levels play on.</summary>
    public const string LevelTestFolder = "level-test";

    /// <summary>
    /// The level number of a map file named as one of the game's levels (levelNN.tmj, NN a level the game has), in the
    /// source tree or in the build's copy; null for any other map.
    /// </summary>
    public static int? ShippedLevelOf(string mapFile)
    {
        var name = Path.GetFileName(mapFile);
        var shipped = LevelFiles.Find(LevelFiles.FindFolder());
        for (int i = 0; i < shipped.Count; i++)
            if (string.Equals(Path.GetFileName(shipped[i]), name, StringComparison.Ordinal)) return i + 1;
        return null;
    }

    private static DateTime WholeSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    /// <summary>
    /// One line of --print-prefs. Tabs, line breaks and backslashes inside a key or text are escaped (\t, \n, \r, \\),
    /// and every other control character (and the Unicode line and paragraph separators) as \uXXXX, so that every
    /// stored value stays exactly one line of three columns for the scripts that read it and no terminal escape
    /// stored in a value reaches the terminal.
    /// </summary>
    public static string PrefLine(string key, string kind, string value) => $"{Escape(key)}\t{kind}\t{Escape(value)}";

    private static string Escape(string text)
    {
        bool plain = true;
        foreach (var ch in text) if (NeedsEscape(ch)) { plain = false; break; }
        if (plain) return text;
        var b = new System.Text.StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '\\': b.Append("\\\\"); break;
                case '\t': b.Append("\\t"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                default:
                    if (NeedsEscape(ch)) b.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(ch);
                    break;
            }
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char ch) => ch == '\\' || char.IsControl(ch) || ch is '\u2028' or '\u2029';
}
