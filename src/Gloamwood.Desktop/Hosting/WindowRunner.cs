using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>Runs the game in a window, and turns a missing display into a clear message instead of a stack trace.</summary>
public static class WindowRunner
{
    public const string NoDisplayMessage = "Gloamwood could not open a window: no usable display or graphics device";

    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var run = HostRun.PrepareWindow(runtime, options);
        if (run == null) return ExitCodes.BadRequest;
        GloamwoodWindow? game = null;
        try
        {
            game = new GloamwoodWindow(run, options);
            // MonoGame has started SDL's video by now: refuse a fallback that would draw nowhere.
            var driver = VideoDriverCheck.CurrentDriver();
            if (VideoDriverCheck.IsUnrequestedInvisible(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            {
                Console.Error.WriteLine($"{NoDisplayMessage} (DISPLAY is {DescribeDisplay()}, and SDL found only its {driver} driver). " + Advice);
                return ExitCodes.NoDisplay;
            }
            game.Run();
            run.PrintReport();
            return game.ExitCode;
        }
        catch (DllNotFoundException e) when (game?.HasStarted != true && e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"Gloamwood could not load its SDL library ({e.Message}). Start the game from its folder as " +
                                    "published (a self-extracting single file cannot load SDL); see the README's packaging section.");
            return ExitCodes.NoDisplay;
        }
        catch (Exception e) when (game?.HasStarted != true && IsNoDisplay(e))
        {
            Console.Error.WriteLine($"{NoDisplayMessage} ({e.Message}). " + Advice);
            return ExitCodes.NoDisplay;
        }
        finally
        {
            // A crash report matters more than a tidy close, so a failing dispose is not allowed to hide the fault.
            try { game?.Dispose(); }
            catch (Exception) { }
        }
    }

    private const string Advice = "Start it from a desktop session, under xvfb-run, with --headless, or with SDL_VIDEODRIVER=offscreen to draw without a display.";

    private static string DescribeDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) ? "not set" : $"'{display}'";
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
