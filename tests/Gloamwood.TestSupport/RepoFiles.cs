namespace Gloamwood.TestSupport;

/// <summary>Files of the repository the tests read: the recorded replays and the content folder.</summary>
public static class RepoFiles
{
    /// <summary>The repository root: the first folder above the test's output that holds Gloamwood.slnx.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Gloamwood.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException($"The repository root (with Gloamwood.slnx) is not above {AppContext.BaseDirectory}.");
        }
    }

    public static string ContentFolder => Path.Combine(Root, "content");

    public static string TiledProject => Path.Combine(ContentFolder, "gloamwood.tiled-project");

    public static string LevelsFolder => Path.Combine(ContentFolder, "levels");

    /// <summary>A recorded input script under tests/Replays.</summary>
    public static string ReplayFile(string name)
    {
        var path = Path.Combine(Root, "tests", "Replays", name);
        if (!File.Exists(path)) throw new FileNotFoundException($"tests/Replays/{name} was not found.", path);
        return path;
    }
}
