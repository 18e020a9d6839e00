namespace Gloamwood.Desktop.Notifications;

/// <summary>How to start this game again from outside (a reminder's timer or its action): the program and its first arguments.</summary>
public sealed record GameLaunch(string Program, IReadOnlyList<string> Arguments)
{
    /// <summary>This very program, with the data folder it runs on, so a reminder opens the same saved game.</summary>
    public static GameLaunch Current(string? dataDir)
    {
        var args = new List<string>();
        string program = Environment.ProcessPath ?? "dotnet";
        // Run as "dotnet Gloamwood.Desktop.dll": the host needs the assembly; the app host does not.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") args.Add(typeof(GameLaunch).Assembly.Location);
        if (dataDir != null)
        {
            args.Add("--data-dir");
            args.Add(Path.GetFullPath(dataDir));
        }
        return new GameLaunch(program, args);
    }

    public List<string> With(params string[] more)
    {
        var all = new List<string>(Arguments);
        all.AddRange(more);
        return all;
    }
}
