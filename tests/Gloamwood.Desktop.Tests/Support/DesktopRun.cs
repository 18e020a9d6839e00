using System.Diagnostics;

namespace Gloamwood.Desktop.Tests.Support;

/// <summary>
/// Runs the built desktop program (the copy next to the tests) as a player or a script would: headless, in a real
/// window under Xvfb, or with SDL's offscreen video driver; and collects its output and its screenshot.
/// </summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public string All => StdOut + StdErr;
    }

    /// <summary>A windowed run: its output, and the screenshot it was asked to save (it may be missing if the run failed).</summary>
    public sealed record WindowResult(int ExitCode, string StdOut, string StdErr, string ScreenshotFile)
    {
        public string All => StdOut + StdErr;

        /// <summary>The saved picture, once the run is known to have ended well and written it.</summary>
        public Screenshot Screenshot()
        {
            Assert.True(ExitCode == 0, $"exit {ExitCode}\n{StdOut}\n{StdErr}");
            Assert.True(File.Exists(ScreenshotFile), $"no screenshot\n{StdOut}\n{StdErr}");
            return Support.Screenshot.Load(ScreenshotFile);
        }
    }

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Gloamwood.Desktop.dll");

    /// <summary>Every run leaves the machine's return reminders alone (a developer's desktop has a timer service).</summary>
    private const string NoReminders = "--no-reminders";

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>Window tests skip when this is false: without Xvfb there is nothing to run the window in.</summary>
    public static bool HasXvfb => OnPath("xvfb-run");

    /// <param name="stateHome">where the program's log files go (XDG_STATE_HOME), so tests leave the user's logs alone</param>
    public static Result Headless(string stateHome, params string[] args) => Headless(stateHome, null, TimeSpan.FromSeconds(120), args);

    /// <param name="environment">variables to set for the run; a null value removes the variable</param>
    public static Result Headless(string stateHome, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost);
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add(NoReminders);
        var (code, stdout, stderr) = RunToEnd(info, stateHome, environment, timeout, kill: true);
        return new Result(code, stdout, stderr);
    }

    /// <summary>
    /// Runs the program in a window on an Xvfb screen of the given size, saving its last frame as "shot.png" in
    /// <paramref name="folder"/> (which also holds the run's logs).
    /// </summary>
    public static WindowResult InWindow(string folder, string[] args, string screen = "1280x720",
        IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 180_000)
    {
        var shot = Path.Combine(folder, "shot.png");
        var r = UnderXvfb(folder, [DotnetHost, DllPath, .. args, NoReminders, "--screenshot", shot], screen, environment, timeoutMs);
        return new WindowResult(r.ExitCode, r.StdOut, r.StdErr, shot);
    }

    /// <summary>The same run with no X display at all, drawn by SDL's offscreen video driver.</summary>
    public static WindowResult Offscreen(string folder, string[] args, int timeoutMs = 180_000)
    {
        var shot = Path.Combine(folder, "shot.png");
        var info = new ProcessStartInfo(DotnetHost);
        foreach (var a in (string[])[DllPath, .. args, NoReminders, "--screenshot", shot]) info.ArgumentList.Add(a);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "offscreen" };
        var (code, stdout, stderr) = RunToEnd(info, Path.Combine(folder, "state"), env, TimeSpan.FromMilliseconds(timeoutMs), kill: false);
        return new WindowResult(code, stdout, stderr, shot);
    }

    /// <summary>Runs any command (the program itself, or a script that drives it) under a fresh Xvfb server.</summary>
    public static Result UnderXvfb(string folder, string[] command, string screen = "1280x720",
        IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 180_000)
    {
        var info = new ProcessStartInfo("xvfb-run");
        foreach (var a in (string[])["-a", "-s", $"-screen 0 {screen}x24", .. command]) info.ArgumentList.Add(a);
        var (code, stdout, stderr) = RunToEnd(info, Path.Combine(folder, "state"), environment, TimeSpan.FromMilliseconds(timeoutMs), kill: false);
        return new Result(code, stdout, stderr);
    }

    private static (int Code, string StdOut, string StdErr) RunToEnd(ProcessStartInfo info, string stateHome,
        IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout, bool kill)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment["XDG_STATE_HOME"] = stateHome;
        info.Environment["SDL_AUDIODRIVER"] = "dummy";
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            if (kill) throw new TimeoutException($"The desktop program did not finish within {timeout.TotalSeconds} s: " + string.Join(' ', info.ArgumentList));
            Assert.Fail("the desktop program did not finish");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
