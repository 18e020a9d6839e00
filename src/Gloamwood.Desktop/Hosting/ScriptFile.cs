using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;

namespace Gloamwood.Desktop.Hosting;

/// <summary>The --script file of a run: read and checked before the run starts.</summary>
public static class ScriptFile
{
    /// <summary>
    /// Attaches the script --script names, if any; false when the file is missing or unreadable or has a bad line
    /// (the reason has been printed), which refuses the run.
    /// </summary>
    public static bool TryAttach(Runtime runtime, LaunchOptions options, out ScriptPlayer? player)
    {
        player = null;
        if (options.ScriptFile == null) return true;
        if (!BoundedFile.TryReadAllText(options.ScriptFile, InputScript.MaxFileBytes, out var text, out var problem))
        {
            Console.Error.WriteLine($"The input script {options.ScriptFile} could not be read: {problem}");
            return false;
        }
        try
        {
            player = ScriptPlayer.Attach(runtime, text, options.ScriptFile);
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
