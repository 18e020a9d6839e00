using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// Takes the data folder for this process before the saved game is opened. When another Gloamwood already has
/// it, this one says so and opens the saved game read-only: it plays, but writes nothing over the other's saves.
/// </summary>
public static class DataFolderGuard
{
    /// <summary>Exit code of a run asked to store values (--pref) in a folder another game is using.</summary>
    public const int FolderInUseExitCode = 6;

    public static DataFolderLock? Take(string dataDir, LaunchOptions options, Log log, out bool readOnly)
    {
        var taken = DataFolderLock.TryAcquire(dataDir, out _);
        readOnly = taken == null;
        if (readOnly)
            log.Error($"Another Gloamwood is using the data folder {dataDir}; " +
                      "this one saves nothing there, so the other's progress is kept (what is won here is lost when it ends).");
        return taken;
    }
}
