namespace Gloamwood.Desktop.Notifications;

/// <summary>How a tool ended: its exit code (-1 when it could not start or ran out of time) and what it printed.</summary>
public readonly record struct CommandResult(int ExitCode, string StdOut, string StdErr)
{
    public bool Succeeded => ExitCode == 0;

    public static CommandResult NotStarted(string why) => new(-1, "", why);
}
