using System.Diagnostics;

namespace Gloamwood.Tests.Storage;

/// <summary>Runs the built desktop program (the copy next to the tests) as a player or a script would, and collects its output.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public string All => StdOut + StdErr;
    }

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Gloamwood.Desktop.dll");

    /// <param name="stateHome">where the program's log files go (XDG_STATE_HOME), so tests leave the user's logs alone</param>
    public static Result Run(string stateHome, params string[] args) => RunWith(stateHome, null, args);

    /// <param name="environment">variables to set for the run; a null value removes the variable</param>
    public static Result RunWith(string stateHome, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_STATE_HOME"] = stateHome;
        info.Environment["SDL_AUDIODRIVER"] = "dummy";
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish within two minutes: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
