using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Automation;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// --soak MINUTES: the long unattended play of <see cref="LevelSoak"/>, headless and as fast as the machine runs,
/// from the main menu. It prints what it played and every problem it found, and exits 8 when there was one.
/// </summary>
public static class SoakRunner
{
    public const int ProblemExitCode = 8;

    /// <summary>Seconds on one level (deaths' restarts included) before the soak moves on to the next.</summary>
    public const double LevelTimeLimitSeconds = 120;

    /// <summary>A fresh data folder for a soak run without --data-dir, removed when the soak ends.</summary>
    public static string ScratchFolder() =>
        Path.Combine(Path.GetTempPath(), $"gloamwood-soak-{Environment.ProcessId}-{Guid.NewGuid():N}");

    private static void DeleteScratch(string? folder)
    {
        if (folder == null || !Path.GetFileName(folder).StartsWith("gloamwood-soak-", StringComparison.Ordinal)) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var run = HostRun.PrepareHeadless(runtime, options);
        if (run == null) return ExitCodes.BadRequest;
        GameSetup.Start(runtime, null);
        var soak = new LevelSoak(runtime, options.Seed) { LevelTimeLimit = LevelTimeLimitSeconds };
        runtime.Log.Info($"Soak: {options.SoakMinutes!.Value:0.##} minutes of play with input seed {options.Seed}.");
        var result = soak.Run(options.SoakMinutes.Value * 60);
        runtime.Shutdown();
        if (options.DataDir == null) DeleteScratch(runtime.Prefs.Folder);
        foreach (var line in result.Describe()) Console.Out.WriteLine(line);
        return result.Ok ? ExitCodes.Ok : ProblemExitCode;
    }
}
