using System.Runtime.CompilerServices;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Storage;

namespace Gloamwood.Desktop.Hosting;

public static partial class HostHooks
{
    /// <summary>Exit code of a run whose input script stopped it (a click or drag that found no single target).</summary>
    public const int ScriptFailedExitCode = 4;

    private static readonly ConditionalWeakTable<Runtime, ScriptPlayer> Players = new();

    /// <summary>The input script playing in a runtime, if --script gave one.</summary>
    public static ScriptPlayer? ScriptOf(Runtime runtime) => Players.TryGetValue(runtime, out var p) ? p : null;

    /// <summary>What the process should exit with once the run has ended.</summary>
    public static int ExitCodeAfterRun(Runtime runtime) => ScriptOf(runtime)?.Failed == true ? ScriptFailedExitCode : 0;

    /// <summary>Reads and checks --script before the run starts; a missing file or a bad line refuses the run.</summary>
    private static bool PrepareScript(Runtime runtime, LaunchOptions options)
    {
        if (options.ScriptFile == null) return true;
        if (!BoundedFile.TryReadAllText(options.ScriptFile, InputScript.MaxFileBytes, out var text, out var problem))
        {
            Console.Error.WriteLine($"The input script {options.ScriptFile} could not be read: {problem}");
            return false;
        }
        try
        {
            var player = ScriptPlayer.Attach(runtime, text, options.ScriptFile);
            Players.AddOrUpdate(runtime, player);
            runtime.Log.Info($"Playing the input script {options.ScriptFile} ({player.Script.Events.Count} events).");
            return true;
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
