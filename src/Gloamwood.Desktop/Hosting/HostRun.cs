using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// One run of the host, window or headless: the start-up work the host's subsystems add (sound content, an input
/// script) and what the process exits with once the run has ended. Made by <see cref="PrepareHeadless"/> or
/// <see cref="PrepareWindow"/>, which give null when the run must not start (the reason has been printed).
/// </summary>
public sealed class HostRun
{
    private HostRun(Runtime runtime, ScriptPlayer? script, LaunchOptions options)
    {
        Runtime = runtime;
        Script = script;
        Report = options.Report ? new FrameReport() : null;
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

    /// <summary>The report's line, printed last, once the run has ended.</summary>
    public void PrintReport()
    {
        if (Report != null) Console.Out.WriteLine(Report.Line(Runtime));
    }

    public Runtime Runtime { get; }

    /// <summary>The input script playing in the run, if --script gave one.</summary>
    public ScriptPlayer? Script { get; }

    /// <summary>What the process should exit with once the run has ended: a script that stopped the run (a click or drag that found no single target) fails it.</summary>
    public int ExitCode => Script?.Failed == true ? ExitCodes.ScriptFailed : ExitCodes.Ok;

    public static HostRun? PrepareHeadless(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime, warmUp: false); // clips are made when first asked for
        return Prepare(runtime, options);
    }

    public static HostRun? PrepareWindow(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime, warmUp: true); // made on worker threads while the window opens
        return Prepare(runtime, options);
    }

    private static HostRun? Prepare(Runtime runtime, LaunchOptions options) =>
        ScriptFile.TryAttach(runtime, options, out var script) ? new HostRun(runtime, script, options) : null;
}
