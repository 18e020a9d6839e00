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

    private static bool Prepare(Runtime runtime, LaunchOptions options) =>
        PrepareScript(runtime, options) && PrepareRecording(runtime, options);

    /// <summary>After the run's last frame and before the runtime shuts down: what the subsystems close.</summary>
    public static void EndRun(Runtime runtime) => FinishRecording(runtime);
}
