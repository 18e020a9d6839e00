using System.Globalization;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>The --record file of a run: opened before the run starts, finished after its last frame.</summary>
public sealed class RecordingFile
{
    private readonly InputRecorder _recorder;
    private readonly StreamWriter _writer;
    private bool _finished;

    private RecordingFile(InputRecorder recorder, StreamWriter writer)
    {
        _recorder = recorder;
        _writer = writer;
    }

    /// <summary>
    /// Starts the recording --record asks for, if any; false when the file cannot be written (the reason has been
    /// printed), which refuses the run.
    /// </summary>
    public static bool TryStart(Runtime runtime, LaunchOptions options, out RecordingFile? recording)
    {
        recording = null;
        if (options.RecordFile == null) return true;
        StreamWriter writer;
        try
        {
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
        recording = new RecordingFile(InputRecorder.Start(runtime, writer, RecordingHeader(runtime, options)), writer);
        runtime.Log.Info($"Recording the input to {options.RecordFile}.");
        return true;
    }

    /// <summary>After the run's last frame: the closing quit and end-state lines, and the file closed.</summary>
    public void Finish(Runtime runtime)
    {
        if (_finished) return;
        _finished = true;
        try
        {
            _recorder.Finish();
            _writer.Dispose();
            runtime.Log.Info($"The recording holds {_recorder.EventCount} events.");
        }
        catch (IOException e) { runtime.Log.Error($"The recording could not be finished: {e.Message}"); }
    }

    /// <summary>The options a replay needs to be the same run, as the recording's first comment lines.</summary>
    private static IEnumerable<string> RecordingHeader(Runtime runtime, LaunchOptions options)
    {
        var replay = new List<string>
        {
            "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--now", runtime.WallClock.Start.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        };
        if (options.Scene is { } scene) replay.AddRange(["--scene", scene.ToString(CultureInfo.InvariantCulture)]);
        if (options.LevelFile != null) replay.AddRange(["--level", options.LevelFile]);
        if (options.Demo != null) replay.AddRange(["--demo", options.Demo]);
        return
        [
            $"Input recorded by {GameVersion.Line}.",
            $"Replay it with: --script {Path.GetFileName(options.RecordFile)} {string.Join(' ', replay)}",
            "starting from the saved game this run started from (copy the data folder before recording).",
        ];
    }
}
