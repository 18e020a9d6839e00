using System.Diagnostics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// --watch: looks at the level's map file a few times a second and, when a save has changed it, loads the level
/// again from it, wherever the game is (a map that failed to load sent the player to the menu; the fixed one
/// brings them back). A change is acted on once the file has stood still for one look, so a save still being
/// written is not read half done.
/// </summary>
public sealed class LevelWatch
{
    public static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);

    private readonly string _file;
    private readonly int _scene;
    private readonly Stopwatch _sinceLook = Stopwatch.StartNew();
    private (DateTime Time, long Length) _loaded;
    private (DateTime Time, long Length)? _seen;

    public LevelWatch(string file, int scene)
    {
        _file = Path.GetFullPath(file);
        _scene = scene;
        _loaded = Stamp();
    }

    public string File => _file;

    /// <summary>Called before every frame; true when it asked for the level to load again.</summary>
    public bool Poll(Runtime runtime)
    {
        if (_sinceLook.Elapsed < LookEvery) return false;
        _sinceLook.Restart();
        var now = Stamp();
        if (now == _loaded) { _seen = null; return false; }
        if (_seen != now) { _seen = now; return false; } // changed since the last look: wait until it stands still
        _loaded = now;
        _seen = null;
        runtime.Log.Info($"The level file {_file} was saved; loading the level again.");
        runtime.Clock.TimeScale = 1f; // a pause or results panel had stopped time; the fresh level starts running
        runtime.Scenes.LoadScene(_scene);
        return true;
    }

    private (DateTime, long) Stamp()
    {
        try
        {
            var info = new FileInfo(_file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        }
        catch (IOException) { return (DateTime.MinValue, -1); }
    }
}
