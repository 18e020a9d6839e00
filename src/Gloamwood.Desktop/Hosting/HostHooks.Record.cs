/*
 * Writes a run's input to the --record file, headed by the options that replay it.
 * PrepareRecording runs as the last start-up step, after the script is attached, and keeps the
 * recorder and its open writer in a table keyed by the runtime. RecorderOf looks the recorder up
 * there during the run, and EndRun leads to FinishRecording, which takes the pair out and closes
 * it.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

public static partial class HostHooks
{
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its runtime alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Runtime, Recording> Recordings = new();

    /// <summary>The recording --record is making of a runtime's run, if any.</summary>
    public static InputRecorder? RecorderOf(Runtime runtime) => Recordings.TryGetValue(runtime, out var r) ? r.Recorder : null;

    /// <summary>Opens --record's file before the run starts; a file that cannot be written refuses the run.</summary>
    private static bool PrepareRecording(Runtime runtime, LaunchOptions options)
    {
        // No --record counts as success, since false would stop the run.
        if (options.RecordFile == null) return true;
        StreamWriter writer;
        try
        {
            // A bare file name has no folder part; made absolute first, it yields the current
            // folder.
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.RecordFile));
            if (folder != null) Directory.CreateDirectory(folder);
            // Flushed line by line, so a crash keeps what was recorded up to it.
            writer = new StreamWriter(options.RecordFile, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The recording {options.RecordFile} could not be written: {e.Message}");
            return false;
        }
        var recorder = InputRecorder.Start(runtime, writer, RecordingHeader(runtime, options));
        Recordings.AddOrUpdate(runtime, new Recording(recorder, writer));
        runtime.Log.Info($"Recording the input to {options.RecordFile}.");
        return true;
    }

    private static void FinishRecording(Runtime runtime)
    {
        // Nothing was recorded, or a first call already removed the entry, so calling twice is
        // harmless.
        if (!Recordings.TryGetValue(runtime, out var recording)) return;
        Recordings.Remove(runtime);
        try
        {
            // The recorder finishes while its writer is still open; disposing comes second.
            recording.Recorder.Finish();
            recording.Writer.Dispose();
            runtime.Log.Info($"The recording holds {recording.Recorder.EventCount} events.");
        }
        catch (IOException e) { runtime.Log.Error($"The recording could not be finished: {e.Message}"); }
    }

    /// <summary>The options a replay needs to be the same run, as the recording's first comment lines.</summary>
    private static IEnumerable<string> RecordingHeader(Runtime runtime, LaunchOptions options)
    {
        // Invariant formatting keeps the text the same under every culture. Seed 7 with scene 3
        // gives --seed 7, then --now and its time, then --scene 3.
        var replay = new List<string>
        {
            "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--now", runtime.WallClock.Start.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        };
        if (options.Scene is { } scene) replay.AddRange(["--scene", scene.ToString(CultureInfo.InvariantCulture)]);
        if (options.Demo != null) replay.AddRange(["--demo", options.Demo]);
        return
        [
            $"Input recorded by {GameVersion.Line}.",
            $"Replay it with: --script {Path.GetFileName(options.RecordFile)} {string.Join(' ', replay)}",
            "starting from the saved game this run started from (copy the data folder before recording).",
        ];
    }

    private sealed record Recording(InputRecorder Recorder, StreamWriter Writer);
}
