namespace Gloamwood.Desktop.Notifications;

/// <summary>Runs a system tool with an argument list (never through a shell), so no text can change what runs.</summary>
public interface ICommandRunner
{
    /// <summary>The tool's full path if it is on PATH, else null.</summary>
    string? Find(string tool);

    /// <summary>Runs the tool to its end (or until the timeout kills it) and returns its exit code and output.</summary>
    CommandResult Run(string tool, IReadOnlyList<string> arguments, TimeSpan timeout);

    /// <summary>Starts a program and leaves it running on its own.</summary>
    bool Launch(string program, IReadOnlyList<string> arguments);
}
