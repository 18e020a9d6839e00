using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// Start-up work shared by the window and headless runs that the subsystems of the host add to (an input
/// script, for one). Returns false when the run must not start; the reason has been printed.
/// </summary>
public static partial class HostHooks
{
    public static bool PrepareHeadless(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime, warmUp: false); // clips are made when first asked for
        return Prepare(runtime, options);
    }

    public static bool PrepareWindow(Runtime runtime, LaunchOptions options)
    {
        AudioContent.Prepare(runtime, warmUp: true); // made on worker threads while the window opens
        return Prepare(runtime, options);
    }

    private static bool Prepare(Runtime runtime, LaunchOptions options) => PrepareScript(runtime, options);
}
