using System.Globalization;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Where the level maps are: content/levels/levelNN.tmj beside the program (copied there by the build), or in
/// the content folder of the source tree when run from it. Level n is build index n; the numbers run from 1
/// without gaps, so a missing number ends the list.
/// </summary>
public static class LevelFiles
{
    public const string Folder = "content/levels";

    /// <summary>Names a folder of level maps to play instead of the game's own (a designer's work in progress, a test's damaged maps).</summary>
    public const string FolderVariable = "GLOAMWOOD_LEVELS";

    public static string FileName(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".tmj";

    /// <summary>The folder holding the level maps, or null when none can be found.</summary>
    public static string? FindFolder()
    {
        var chosen = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(chosen)) return Directory.Exists(chosen) ? Path.GetFullPath(chosen) : null;
        var beside = Path.Combine(AppContext.BaseDirectory, Folder);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Folder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The map files of levels 1, 2, 3 ... in order, up to the first number that has none.</summary>
    public static List<string> Find(string? folder)
    {
        var files = new List<string>();
        if (folder == null) return files;
        for (int n = 1; ; n++)
        {
            var file = Path.Combine(folder, FileName(n));
            if (!File.Exists(file)) break;
            files.Add(file);
        }
        return files;
    }
}
