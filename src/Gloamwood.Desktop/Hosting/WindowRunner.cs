using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Rendering;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>Runs the game in a window, and turns a missing display into a clear message instead of a stack trace.</summary>
public static class WindowRunner
{
    public const string NoDisplayMessage = "Gloamwood could not open a window: no usable display or graphics device";

    public static int Run(Runtime runtime, LaunchOptions options)
    {
        // The sprites are painted while the window and its graphics device are being made, which takes as long.
        var painting = SpritePainting.Start(runtime.Options.Art);
        var run = HostRun.PrepareWindow(runtime, options);
        if (run == null) return ExitCodes.BadRequest;
        GloamwoodWindow? game = null;
        try
        {
            game = new GloamwoodWindow(run, options, painting);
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
        catch (Exception e) when (game?.HasStarted != true && IsSdlMissing(e))
        {
            Console.Error.WriteLine($"{SdlMissingMessage} ({Innermost(e).Message}). Reinstall the game, or publish it again as the README says.");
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

    public const string SdlMissingMessage = "Gloamwood could not load its SDL library, which it draws its window with";

    /// <summary>
    /// SDL itself could not be loaded (MonoGame's SDL bindings failed to start, or the library is missing): not a
    /// display problem, whatever the messages say, so it gets its own message.
    /// </summary>
    public static bool IsSdlMissing(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            if (x is DllNotFoundException) return true;
            if (x is TypeInitializationException t && t.TypeName.EndsWith("Sdl", StringComparison.Ordinal)) return true;
            if (x.Message.StartsWith("Failed to load library", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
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
