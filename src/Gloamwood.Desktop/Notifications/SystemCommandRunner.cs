/*
 * Runs system tools as child processes for the reminder code. Run waits and collects the output,
 * while Launch only starts the program; both build their start settings in Info. A failed start
 * comes back as a result or false, not as an exception.
 */
using System.Diagnostics;

namespace Gloamwood.Desktop.Notifications;

public sealed class SystemCommandRunner : ICommandRunner
{
    public string? Find(string tool)
    {
        // Folders are tried in PATH order and the first match wins; an unset or empty PATH gives
        // null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public CommandResult Run(string tool, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var info = Info(tool, arguments);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        try
        {
            using var process = Process.Start(info);
            if (process == null) return CommandResult.NotStarted(tool + " did not start");
            // Both pipes are read while the tool runs; a tool blocked on a full, unread pipe would
            // never exit and would hit the timeout.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return new CommandResult(-1, "", $"{tool} did not finish within {timeout.TotalSeconds:0} s");
            }
            return new CommandResult(process.ExitCode, stdout.Result, stderr.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return CommandResult.NotStarted(e.Message);
        }
    }

    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            // Disposing the Process object only releases the handle; the started program keeps
            // running.
            using var process = Process.Start(Info(program, arguments));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    private static ProcessStartInfo Info(string tool, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        // Each item reaches the tool as one argument, so spaces and quotes in a reminder's title
        // need no escaping.
        for (int i = 0; i < arguments.Count; i++) info.ArgumentList.Add(arguments[i]);
        return info;
    }
}
