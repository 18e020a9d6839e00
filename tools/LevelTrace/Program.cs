using System.Globalization;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;

// A level designer's bench: plays an input script on a level headless (the same deterministic run the replay
// tests make) and prints where the character is, its health and what it has collected, so a replay can be
// written a few presses at a time.
//
//   dotnet run --project tools/LevelTrace -- LEVEL SCRIPT [--every SECONDS] [--from T] [--until T] [--shift SECONDS]
//   dotnet run --project tools/LevelTrace -- LEVEL SCRIPT[,SCRIPT...] --check [--paths FOLDER]
//
// The first form traces one run: every jump, hit and star, and the character's place every SECONDS. The second
// plays each script as it is and with every press 50 ms early and late, one summary line a run; with --paths it
// also writes where the character was each frame ("x y" lines) to FOLDER/<shift>.path, to place gems on its way. Reads the maps of
// content/levels in the source tree (GLOAMWOOD_LEVELS chooses another folder).
var inv = CultureInfo.InvariantCulture;
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: LevelTrace LEVEL SCRIPT [--every S] [--from T] [--until T] [--shift S] | LEVEL SCRIPT[,SCRIPT...] --check");
    return 2;
}
int level = int.Parse(args[0], inv);
float every = 0.25f, from = 0f, until = 120f, shift = 0f;
bool check = false;
string? paths = null;
for (int i = 2; i < args.Length; i++)
{
    if (args[i] == "--check") { check = true; continue; }
    if (args[i] == "--paths") { paths = args[++i]; continue; }
    float v = float.Parse(args[++i], inv);
    switch (args[i - 1])
    {
        case "--every": every = v; break;
        case "--from": from = v; break;
        case "--until": until = v; break;
        case "--shift": shift = v; break;
        default: Console.Error.WriteLine("unknown option " + args[i - 1]); return 2;
    }
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(LevelFiles.FolderVariable)))
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, LevelFiles.Folder)))
        {
            Environment.SetEnvironmentVariable(LevelFiles.FolderVariable, Path.Combine(dir.FullName, LevelFiles.Folder));
            break;
        }
}

if (!check) return Run(File.ReadAllText(args[1]), shift, verbose: true) ? 0 : 1;
bool allGood = true;
foreach (var file in args[1].Split(','))
    foreach (var s in new[] { 0f, -0.05f, 0.05f })
    {
        Console.Write(string.Format(inv, "{0} {1,5:+0.00;-0.00;0}: ", Path.GetFileName(file), s));
        allGood &= Run(File.ReadAllText(file), s, verbose: false,
            paths == null ? null : Path.Combine(paths, s.ToString("+0.00;-0.00;0", inv) + ".path"));
    }
return allGood ? 0 : 1;

bool Run(string text, float pressShift, bool verbose, string? pathFile = null)
{
    using var path = pathFile == null ? null : new StreamWriter(pathFile);
    if (pressShift != 0f) text = JumpShift.Apply(text, pressShift);
    var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
    GameSetup.Configure(r);
    if (!GameSetup.Start(r, level))
    {
        foreach (var l in r.Log.Lines) Console.WriteLine(l.Text);
        return false;
    }
    var script = ScriptPlayer.Attach(r, text, "script");
    var player = r.FindComponent<PlayerMovement>()!;
    var body = player.GetComponent<Rigidbody>()!;
    int seenLog = r.Log.Lines.Count;
    float t = 0f, nextPrint = from, lastVy = 0f, finishedAt = -1f;
    int frames = 0;
    string firstHit = "";
    float dt = GameClock.StandardFrame;

    // The hazard nearest the character, to see what hit it or what it just missed.
    string Nearest()
    {
        Entity? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            if ((e.Tag != Tags.Enemy && e.Tag != Tags.Enemy2) || !e.ActiveInHierarchy) continue;
            float d = System.Numerics.Vector2.Distance(e.Transform.Position, player.Transform.Position);
            if (d < bestD) { bestD = d; best = e; }
        }
        if (best == null) return "";
        var named = best.Transform.Parent is { } p && p.Entity.Name != "World" ? p.Entity : best;
        return string.Format(inv, "near {0} at {1:0.00},{2:0.00}", named.Name, best.Transform.Position.X, best.Transform.Position.Y);
    }
    string Pos() => string.Format(inv, "x {0,7:0.00} y {1,6:0.00} vy {2,6:0.00}", player.Transform.Position.X, player.Transform.Position.Y, body.Velocity.Y);

    while (!r.QuitRequested && t < until)
    {
        r.Step(dt);
        frames++;
        t = frames * dt;
        path?.WriteLine(string.Format(inv, "{0:0.000} {1:0.000}", player.Transform.Position.X, player.Transform.Position.Y));
        if (verbose && body.Velocity.Y > 10f && body.Velocity.Y > lastVy + 5f) Console.WriteLine(string.Format(inv, "{0,6:0.00}  {1}   jump", t, Pos()));
        lastVy = body.Velocity.Y;
        var lines = r.Log.Lines;
        for (int i = seenLog; i < lines.Count; i++)
        {
            var s = lines[i].Text;
            bool hit = s.StartsWith("Damage");
            if (hit && firstHit.Length == 0) firstHit = string.Format(inv, "first hit {0:0.00}s {1} {2}", t, Pos(), Nearest());
            if (s.EndsWith(" Unlock")) finishedAt = t;
            if (verbose && (s.StartsWith("Star") || hit || s.StartsWith("Level") || lines[i].Level == LogLevel.Error))
                Console.WriteLine(string.Format(inv, "{0,6:0.00}  {1}   ** {2}  {3}", t, Pos(), s, hit ? Nearest() : ""));
        }
        seenLog = lines.Count;
        if (verbose && t >= nextPrint - 1e-4f && t <= until)
        {
            var core = GameCoreManager.Instance;
            Console.WriteLine(string.Format(inv, "{0,6:0.00}  {1}  hp {2,3:0}  gems {3}  {4}", t, Pos(), core?.Health_Bar ?? -1, r.Prefs.GetInt(PrefKeys.Gems), Nearest()));
            nextPrint += every;
        }
        if (!player.Entity.ActiveSelf) { if (verbose) Console.WriteLine(string.Format(inv, "{0,6:0.00} character gone (dead)", t)); break; }
    }
    if (script.Failed) Console.WriteLine("script failed: " + script.FailureMessage);
    var left = new List<string>();
    for (int i = 0; i < r.EntityCount; i++)
    {
        var e = r.GetEntityAt(i);
        if ((e.Tag == Tags.Gems || e.Tag == Tags.Heart || e.Tag == Tags.Star) && e.ActiveInHierarchy && e.GetComponent<CircleCollider>() != null)
            left.Add(string.Format(inv, "{0} {1:0.0},{2:0.0}", e.Tag, e.Transform.Position.X, e.Transform.Position.Y));
    }
    int damage = r.Log.Count("Damage");
    bool good = damage == 0 && left.Count == 0 && finishedAt > 0 && r.Log.Count("Star 3") == 1 && !script.Failed;
    if (verbose)
    {
        foreach (var l in left.Take(12)) Console.WriteLine("left: " + l);
        Console.WriteLine(string.Format(inv, "end {0:0.00}s  {1}  gems {2}  pickups left {3}  damage {4}  quit {5}", t, Pos(), r.Prefs.GetInt(PrefKeys.Gems), left.Count, damage, r.QuitRequested));
    }
    else
        Console.WriteLine(string.Format(inv, "{0} finished {1:0.0}s  damage {2}  left {3} [{4}]  {5}", good ? "GOOD" : "bad ", finishedAt, damage, left.Count,
            string.Join("; ", left.Take(4)), firstHit));
    return good;
}
