using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>Runs the game in a window, and turns a missing display into a clear message instead of a stack trace.</summary>
public static class WindowRunner
{
    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var run = HostRun.PrepareWindow(runtime, options);
        if (run == null) return 2;
        try
        {
            using var game = new GloamwoodWindow(run, options);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (IsNoDisplay(e))
        {
            Console.Error.WriteLine($"Gloamwood could not open a window: no usable display or graphics device ({e.Message}). " +
                                    "Start it from a desktop session, under xvfb-run, or with --headless.");
            return 3;
        }
    }

    private static bool IsNoDisplay(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            var name = x.GetType().Name;
            if (name.Contains("NoSuitableGraphicsDevice")) return true;
            if (x.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase) || x.Message.Contains("display", StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
