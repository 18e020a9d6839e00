/*
 * Runs the desktop program as a child process and returns its exit code and captured text. Run
 * picks the executable, prepares environment and redirection, then waits up to the timeout; a
 * nonzero exit code is returned for the caller to judge, while a timeout throws.
 */
using System.Diagnostics;

namespace Gloamwood.Tests.Audio;

/// <summary>Starts the desktop program built next to the tests, with its own environment, and collects its output.</summary>
internal static class DesktopProgramProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var dir = AppContext.BaseDirectory;
        var appHost = Path.Combine(dir, OperatingSystem.IsWindows() ? "Gloamwood.Desktop.exe" : "Gloamwood.Desktop");
        // Without a native executable the dll is run through dotnet; its path goes first, so the
        // caller's arguments still reach the program.
        var info = File.Exists(appHost) ? new ProcessStartInfo(appHost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "Gloamwood.Desktop.dll") } };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.WorkingDirectory = dir;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // Logs and saves of these runs stay out of the user's folders.
        var state = Directory.CreateTempSubdirectory("gloamwood-run-").FullName;
        info.Environment["XDG_STATE_HOME"] = state;
        info.Environment["XDG_DATA_HOME"] = state;
        // Applied last, so the caller's values win over the folders set above.
        foreach (var (key, value) in environment) info.Environment[key] = value;
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs; otherwise a full pipe would block it and
        // the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish within {timeout.TotalSeconds} s");
        }
        var result = new Result(process.ExitCode, output.Result, errors.Result);
        // A failed clean-up with an IOException does not spoil the result.
        try { Directory.Delete(state, recursive: true); } catch (IOException) { }
        return result;
    }
}
