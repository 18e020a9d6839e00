using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Desktop.Hosting;

/// <summary>Runs the game with no window: the same frame loop with a fixed 1/60 s frame, until --frames or a quit.</summary>
public static class HeadlessRunner
{
    /// <summary>A headless run without --frames stops after this many frames (ten minutes of play) so it can never hang a script.</summary>
    public const int DefaultFrameLimit = 60 * 60 * 10;

    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var run = HostRun.PrepareHeadless(runtime, options);
        if (run == null) return ExitCodes.BadRequest;
        if (options.DemoScene is { } demo) runtime.Scenes.LoadImmediately(demo);
        else if (!GameSetup.Start(runtime, options.StartScene) && !options.Watch)
        {
            Console.Error.WriteLine(StartRefusal.Message(options.StartScene!.Value));
            return StartRefusal.ExitCode;
        }
        int limit = options.Frames ?? DefaultFrameLimit;
        for (int frame = 0; frame < limit && !runtime.QuitRequested; frame++)
        {
            InjectedFault.ThrowIfDue(frame);
            run.BeforeFrame();
            run.Step(DesktopProgram.HeadlessFrameTime);
        }
        run.End();
        runtime.Shutdown();
        run.PrintReport();
        return run.ExitCode;
    }
}
