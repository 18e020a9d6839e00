using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// One run of the host, window or headless: the start-up work the host's subsystems add (sound content, an input
/// script, a recording) and what the process exits with once the run has ended. Made by <see cref="PrepareHeadless"/> or
/// <see cref="PrepareWindow"/>, which give null when the run must not start (the reason has been printed).
/// </summary>
public sealed class HostRun
{
    private HostRun(Runtime runtime, ScriptPlayer? script, LaunchOptions options, RecordingFile? recording, LevelWatch? watch)
    {
        Runtime = runtime;
        Script = script;
        Report = options.Report ? new FrameReport() : null;
        Recording = recording;
        Watch = watch;
    }

    /// <summary>The frame measurements --report asked for, if it did.</summary>
    public FrameReport? Report { get; }

    /// <summary>One frame of the run, measured when --report asked for it.</summary>
    public void Step(float frameTime)
    {
        Report?.BeforeStep();
        Runtime.Step(frameTime);
        Report?.AfterStep();
    }

    /// <summary>The report's warm-up line, then its fixed line last, once the run has ended.</summary>
    public void PrintReport()
    {
        if (Report == null) return;
        Console.Out.WriteLine(Report.WarmUpLine());
        Console.Out.WriteLine(Report.Line(Runtime));
    }

    /// <summary>--watch's eye on the level file, if asked for.</summary>
    public LevelWatch? Watch { get; }

    /// <summary>Before every frame of the run.</summary>
    public void BeforeFrame() => Watch?.Poll(Runtime);

    public Runtime Runtime { get; }

    /// <summary>The input script playing in the run, if --script gave one.</summary>
    public ScriptPlayer? Script { get; }

    /// <summary>The recording --record is making of the run, if any.</summary>
    public RecordingFile? Recording { get; }

    /// <summary>After the run's last frame and before the runtime shuts down: what the subsystems close.</summary>
    public void End() => Recording?.Finish(Runtime);

    /// <summary>What the process should exit with once the run has ended: a script that stopped the run (a click or drag that found no single target) fails it.</summary>
    public int ExitCode => Script?.Failed == true ? ExitCodes.ScriptFailed : ExitCodes.Ok;

    public static HostRun? PrepareHeadless(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime); // clips are made when first asked for
        return Prepare(runtime, options);
    }

    public static HostRun? PrepareWindow(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime); // the window starts making them once the sprites are in the atlas
        return Prepare(runtime, options);
    }

    private static HostRun? Prepare(Runtime runtime, LaunchOptions options) =>
        ScriptFile.TryAttach(runtime, options, out var script) && RecordingFile.TryStart(runtime, options, out var recording)
            ? new HostRun(runtime, script, options, recording, StartWatch(runtime, options))
            : null;

    private static LevelWatch? StartWatch(Runtime runtime, LaunchOptions options)
    {
        if (!options.Watch || options.StartScene is not { } scene) return null;
        var file = options.LevelFile;
        if (file == null)
        {
            var shipped = LevelFiles.Find(LevelFiles.FindFolder());
            if (scene < 1 || scene > shipped.Count) return null;
            file = shipped[scene - 1];
        }
        var watch = new LevelWatch(file, scene);
        runtime.Log.Info($"Watching {watch.File}: saving it loads the level again.");
        return watch;
    }
}
