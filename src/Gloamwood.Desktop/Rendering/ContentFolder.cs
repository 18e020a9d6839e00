namespace Gloamwood.Desktop.Rendering;

/// <summary>Finds the game's content/ folder: $GLOAMWOOD_CONTENT, next to the program, or in a folder above it (a source checkout).</summary>
public static class ContentFolder
{
    public static string? Find()
    {
        var env = Environment.GetEnvironmentVariable("GLOAMWOOD_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
