using System.Globalization;

namespace Gloamwood.Game.Automation;

/// <summary>
/// The outcome of a soak: what it played, and its problems: a fault that escaped a frame, error lines nobody
/// expected, and any scene that held more entities, tweens, timed sequences or heap at a later load than at its
/// first (the heap within <see cref="LevelSoak.HeapSlackBytes"/>).
/// </summary>
public sealed class SoakResult
{
    internal SoakResult(LevelSoak soak, string? fault, List<string> unexpectedErrors, Dictionary<int, List<SoakSample>> samples)
    {
        Frames = soak.Frames;
        Loads = soak.Loads;
        Deaths = soak.Deaths;
        LevelEnds = soak.LevelEnds;
        AdsClosed = soak.AdsClosed;
        LevelsPlayed = soak.LevelsPlayed.ToArray();
        Samples = samples;
        if (fault != null) Problems.Add("a fault escaped the frame: " + fault);
        foreach (var e in unexpectedErrors) Problems.Add("an unexpected error line: " + e);
        foreach (var (scene, list) in samples.OrderBy(p => p.Key))
        {
            if (list.Count < 2) continue;
            // The first load of a scene may still fill caches; growth is measured from the second one on.
            var baseline = list.Count > 2 ? list[1] : list[0];
            long heapFloor = list.Skip(list.Count > 2 ? 1 : 0).Min(s => s.HeapBytes);
            foreach (var s in list.Skip(list.IndexOf(baseline) + 1))
            {
                if (s.Entities > baseline.Entities) Problems.Add(Grew(scene, "entities", baseline.Entities, s.Entities, s.Frame));
                if (s.Tweens > baseline.Tweens) Problems.Add(Grew(scene, "running tweens", baseline.Tweens, s.Tweens, s.Frame));
                if (s.Sequences > baseline.Sequences) Problems.Add(Grew(scene, "timed sequences", baseline.Sequences, s.Sequences, s.Frame));
            }
            var last = list[^1];
            if (last.HeapBytes - heapFloor > LevelSoak.HeapSlackBytes)
                Problems.Add(string.Create(CultureInfo.InvariantCulture, $"scene {scene}: the heap grew from {heapFloor:N0} to {last.HeapBytes:N0} bytes between its loads"));
        }
    }

    public int Frames { get; }
    public int Loads { get; }
    public int Deaths { get; }
    public int LevelEnds { get; }
    public int AdsClosed { get; }
    public IReadOnlyList<int> LevelsPlayed { get; }
    public IReadOnlyDictionary<int, List<SoakSample>> Samples { get; }
    public List<string> Problems { get; } = new();
    public bool Ok => Problems.Count == 0;

    private static string Grew(int scene, string what, int from, int to, int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"scene {scene}: {what} grew from {from} to {to} (load at frame {frame})");

    /// <summary>A few lines for a person: what was played, then every problem, then "soak: ok" or "soak: N problems".</summary>
    public IEnumerable<string> Describe()
    {
        yield return string.Create(CultureInfo.InvariantCulture,
            $"soak: {Frames / 3600.0:0.0} minutes of play ({Frames} frames), {Loads} loads, levels played {string.Join(",", LevelsPlayed)}, {Deaths} deaths, {LevelEnds} level ends, {AdsClosed} ads closed");
        foreach (var (scene, list) in Samples.OrderBy(p => p.Key))
        {
            var first = list[0];
            var last = list[^1];
            yield return string.Create(CultureInfo.InvariantCulture,
                $"soak: scene {scene}: {list.Count} loads; entities {first.Entities} -> {last.Entities}, tweens {first.Tweens} -> {last.Tweens}, sequences {first.Sequences} -> {last.Sequences}, heap {first.HeapBytes / 1048576.0:0.0} -> {last.HeapBytes / 1048576.0:0.0} MiB");
        }
        foreach (var p in Problems) yield return "soak: PROBLEM " + p;
        yield return Ok ? "soak: ok" : string.Create(CultureInfo.InvariantCulture, $"soak: {Problems.Count} problem{(Problems.Count == 1 ? "" : "s")}");
    }
}
