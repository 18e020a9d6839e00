using System.Globalization;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// A run started straight into a level with --scene N whose level could not be built (a damaged map, say). A
/// player who picks that level from the menu is sent back to the menu; a script or a test asking for it by
/// number is told so by the exit code, after the log has named the map and the problem.
/// </summary>
public static class StartRefusal
{
    public const int ExitCode = 5;

    public static string Message(int scene) =>
        $"Scene {scene.ToString(CultureInfo.InvariantCulture)} could not be started (the log above says why); exiting with code {ExitCode.ToString(CultureInfo.InvariantCulture)}.";
}
