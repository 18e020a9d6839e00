/*
 * Turns the command line into one object the desktop program reads its settings from. Parse walks
 * the arguments once: it splits off an inline "=value", lets one switch case per option check and
 * store its value, and then tests the combinations that make no sense together. The first problem
 * ends it with null and a message, so a caller gets either a complete set of options or none.
 * TryParsePref takes apart the text of --pref. LevelScene and DemoScene can't come from the
 * arguments; they are set after parsing, and StartScene puts LevelScene before Scene.
 */
using System.Globalization;

namespace Gloamwood.Desktop.CommandLine;

/// <summary>
/// The desktop program's options. Scripts and tests call them, so their names and meanings stay stable.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// In a raw string the indentation of the closing quotes is cut from each line, so those quotes
    /// set the left margin of the printed text. Nothing ties the text to Parse: an option's name,
    /// range or default changed there, such as 1280x720 for the window, has to be changed here by
    /// hand as well.
    /// </summary>
    public const string Usage = """
        Usage: Gloamwood.Desktop [options]
          --data-dir DIR          where the saved game lives (default $XDG_DATA_HOME/gloamwood)
          --scene N               start at build index N (the main menu's services start first)
          --level FILE.tmj        start any level map; one that is not a shipped level plays on a scratch saved game
                                  (DATA/level-test) unless --data-dir is given
          --watch                 with --level (or --scene N of a level): reload the level whenever its file is saved
          --headless              run without a window
          --frames N              run N frames, then quit as a normal quit does
          --seed N                seed of every random draw
          --now YYYY-MM-DDTHH:MM:SS  the local date and time at start; the clock runs on from there
          --print-prefs           print every stored key as KEY<TAB>int|float|text<TAB>VALUE and exit
          --pref KEY=KIND:VALUE   store a value (kind int, float or text) and save, before the game starts; repeatable
          --script FILE           play an input script (joystick, jump, click, drag, key, quit lines)
          --record FILE           write what drives the run (keys, mouse, touch, gamepad, a playing script) as an
                                  input script that --script replays; frames run at a fixed 1/60 s meanwhile
          --screenshot FILE.png   with --frames N or --script FILE: save a picture of the frame the run ends on
          --fullscreen            start in fullscreen (F11 toggles)
          --debug-physics         outline every collider over the world (F3 toggles)
          --window WxH            size of the window at start (default 1280x720); it can be resized later
          --audio-test CLIP       play one sound (e.g. Gem, Music) on the audio device, no window, then exit
          --volume V              with --audio-test: the source's volume, 0 to 1 (default 1)
          --demo NAME             show a demo scene instead of the game: sprites (every sprite), forest (a sample screen), ui (every
                                  UI control), world (a level with one of each hazard, enemy and scenery), draw-bench
                                  (2,000 sprites in view, unthrottled, logs frames per second) or draw-bench-level
          --report                end with one line: frames=N sim_ms_per_frame=X alloc_bytes_per_frame=Y entities=E
                                  tweens=T sequences=S (N frames measured after 120 warm-up frames)
          --soak MINUTES          headless: play every level for MINUTES of play (1/60 s frames) with seeded random input, and
                                  check that nothing fails or grows between loads (exit 8 if something does)
          --write-icon FILE.png   save the game's icon (drawn like the rest of its art) as a PNG and exit
          --version               print the version and exit
          --ads SETTINGS          how the game's house ads behave, e.g. load=1,fill=no,loadfail=yes,showfail=yes,video=5,init=0.25,adapter=notready
          --no-reminders          schedule no return reminders on this system (tests, shared machines)
          --from-reminder N       started by return reminder N (the reminder's own action passes it)
          --show-reminder N       show return reminder N as a desktop notification now and exit (the reminder timers run this,
                                  with --reminder-title TEXT and --reminder-text TEXT)
          --help                  show this text
        Every option that takes a value also takes it as --option=value.

        Exit codes:
          0  the run ended normally (or --help, --version, --print-prefs)
          1  the game crashed; a crash report was written to the log folder and its path printed
          2  a bad option, input script or level file; nothing ran
          3  no usable display for the window (DISPLAY unset or wrong); start it from a desktop session,
             under xvfb-run, with --headless, or with SDL_VIDEODRIVER=offscreen to draw without a display
          4  the input script stopped the run: a click, drag or jump found no single target
          5  the scene asked for (--scene N, --level FILE) could not be started; the log names the map and the problem
          6  --pref could not store anything: another Gloamwood is using the data folder
          7  --audio-test played nothing: no audio device
          8  --soak found a fault, an unexpected error line or growth between loads
        """;

    /// <summary>
    /// Null means the option was not given, here and in the other nullable options. That keeps "not
    /// given" apart from real values: 0 is a valid scene index and a valid number of frames.
    /// </summary>
    public string? DataDir { get; private set; }
    public int? Scene { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>
    /// Without --seed the value comes from the system's millisecond counter, so separate runs
    /// normally get different seeds.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    /// <summary>
    /// Any int, negative ones included, is a valid seed, so Seed alone can't show whether it was
    /// chosen or came from the clock.
    /// </summary>
    public bool SeedGiven { get; private set; }
    public DateTime? Now { get; private set; }
    public bool PrintPrefs { get; private set; }
    /// <summary>
    /// One entry for each --pref, in the order given; a repeated key is kept twice. Value stays the
    /// text that was typed, already checked against Kind but not converted, so whoever stores it
    /// must parse it with the invariant culture too.
    /// </summary>
    public List<(string Key, string Kind, string Value)> Prefs { get; } = new();
    public string? ScriptFile { get; private set; }
    public string? RecordFile { get; private set; }
    public string? LevelFile { get; private set; }
    public bool Watch { get; private set; }

    /// <summary>Build index --level's map plays at, once the program has found or added it.</summary>
    public int? LevelScene { get; set; }

    /// <summary>Where the run starts: --level's map, else --scene, else the main menu.</summary>
    public int? StartScene => LevelScene ?? Scene;
    public string? WriteIconFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool DebugPhysics { get; private set; }
    public string? AudioTestClip { get; private set; }
    public float AudioTestVolume { get; private set; } = 1f;
    public string? Demo { get; private set; }
    /// <summary>--window was given: its size wins over the one the settings kept from the last run.</summary>
    public bool WindowSizeGiven { get; private set; }

    /// <summary>
    /// The size when --window is absent. A size from the command line has passed Parse's check, so
    /// each side lies between 64 and 16384.
    /// </summary>
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    /// <summary>Build index of the demo scene, once the program has added it.</summary>
    public int? DemoScene { get; set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public Gloamwood.Game.Services.HouseAds.HouseAdSettings Ads { get; private set; } = Gloamwood.Game.Services.HouseAds.HouseAdSettings.Default;
    public bool NoReminders { get; private set; }
    public int? FromReminder { get; private set; }
    public int? ShowReminder { get; private set; }
    public string ReminderTitle { get; private set; } = "";
    public string ReminderText { get; private set; } = "";
    public bool Report { get; private set; }
    public double? SoakMinutes { get; private set; }

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> on a bad one.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        // Next() moves i forward when it takes the following argument as a value, so the loop
        // doesn't read that value as an option. An option given twice simply overwrites its
        // earlier value, except --pref, which adds to a list. --help doesn't end the loop, so a
        // bad option after it is still an error.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // "--scene=3" is "--scene 3"; the value after '=' is handed out by Next() instead of the next argument.
            string? inlineValue = null;
            int eq = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=') : -1;
            // Only the first '=' splits, so "--pref=coins=int:5" becomes "--pref" with the value
            // "coins=int:5". An index of 2 would mean an empty name, as in "--=x"; that stays
            // whole and ends up as an unknown option.
            if (eq > 2) { inlineValue = a[(eq + 1)..]; a = a[..eq]; }
            string? Next()
            {
                // Clearing the inline value marks it as used, which the check after the switch
                // relies on. An empty one, as in "--level=", comes back as "" and not as null.
                if (inlineValue != null) { var v = inlineValue; inlineValue = null; return v; }
                if (i + 1 >= args.Length) return null;
                // The following argument is taken as it stands, even with a leading dash, which is
                // what lets "--seed -5" work.
                return args[++i];
            }
            // By now a holds the bare option name, matched exactly and with case. The cases share
            // one scope, so a variable declared in one needs a name that no other case uses.
            switch (a)
            {
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--headless": o.Headless = true; break;
                case "--print-prefs": o.PrintPrefs = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--debug-physics": o.DebugPhysics = true; break;
                case "--watch": o.Watch = true; break;
                case "--level":
                    o.LevelFile = Next();
                    // Catches both a missing value (null) and an empty one ("--level=") before the
                    // path is used.
                    if (string.IsNullOrWhiteSpace(o.LevelFile)) { error = "--level needs a Tiled map file (.tmj)."; return null; }
                    if (!File.Exists(o.LevelFile)) { error = $"--level: there is no map file {o.LevelFile}."; return null; }
                    break;
                case "--report": o.Report = true; break;
                case "--soak":
                    // The range is written as a negated "inside" test because "NaN" parses as a
                    // number and fails every comparison; testing for "outside" would let it
                    // through. Fractions count, so 0.5 is thirty seconds of play. --volume uses
                    // the same form.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || !(minutes > 0 && minutes <= 24 * 60))
                    { error = "--soak needs minutes of play, more than 0 and at most 1440."; return null; }
                    o.SoakMinutes = minutes;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--scene":
                    // A missing value reaches TryParse as null, which fails like any other text
                    // that isn't a number, so one message covers both. The other numeric options
                    // work this way too.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var scene) || scene < 0)
                    { error = "--scene needs a build index of 0 or more."; return null; }
                    o.Scene = scene;
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 0)
                    { error = "--frames needs a number of frames of 0 or more."; return null; }
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number."; return null; }
                    o.Seed = seed;
                    o.SeedGiven = true;
                    break;
                case "--now":
                    var text = Next();
                    if (!DateTime.TryParseExact(text, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd" },
                            CultureInfo.InvariantCulture, DateTimeStyles.None, out var now))
                    { error = $"--now needs a local date and time like 2027-01-05T09:30:00, not '{text}'."; return null; }
                    // Parsing leaves the kind unspecified. SpecifyKind only labels the value as
                    // local time and shifts nothing, so 09:30 stays 09:30; a date without a time
                    // means midnight.
                    o.Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
                    break;
                case "--pref":
                    var pref = Next();
                    // The reason in why is worded to follow the "--pref '...': " prefix.
                    if (!TryParsePref(pref, out var key, out var kind, out var value, out var why))
                    { error = $"--pref '{pref}': {why}"; return null; }
                    o.Prefs.Add((key, kind, value));
                    break;
                case "--script":
                    // Only a blank name is refused here. Unlike --level, this doesn't look whether
                    // the file exists.
                    o.ScriptFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScriptFile)) { error = "--script needs a file."; return null; }
                    break;
                case "--write-icon":
                    o.WriteIconFile = Next();
                    if (string.IsNullOrWhiteSpace(o.WriteIconFile)) { error = "--write-icon needs a PNG file to write."; return null; }
                    break;
                case "--record":
                    o.RecordFile = Next();
                    if (string.IsNullOrWhiteSpace(o.RecordFile)) { error = "--record needs a file to write."; return null; }
                    break;
                case "--window":
                    var size = Next()?.Split('x');
                    // The separator is a lower-case x and there must be exactly two parts:
                    // "1280X720" yields one and "1x2x3" three, and both are refused. The length
                    // test comes first because the later ones index into the array.
                    if (size is not { Length: 2 } || !int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ww)
                        || !int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var wh) || ww < 64 || wh < 64 || ww > 16384 || wh > 16384)
                    { error = "--window needs a size like 1280x720 (64 to 16384 pixels each way)."; return null; }
                    o.WindowWidth = ww;
                    o.WindowHeight = wh;
                    o.WindowSizeGiven = true;
                    break;
                case "--demo":
                    o.Demo = Next();
                    if (o.Demo == null || !Gloamwood.Desktop.Demo.DemoScenes.Exists(o.Demo)) { error = $"--demo needs a demo name: {string.Join(", ", Gloamwood.Desktop.Demo.DemoScenes.Names)}."; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) { error = "--screenshot needs a file name."; return null; }
                    break;
                case "--audio-test":
                    o.AudioTestClip = Next();
                    if (string.IsNullOrWhiteSpace(o.AudioTestClip)) { error = "--audio-test needs a sound name, e.g. Gem."; return null; }
                    break;
                case "--volume":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var volume) || !(volume >= 0 && volume <= 1))
                    { error = "--volume needs a number from 0 to 1."; return null; }
                    o.AudioTestVolume = volume;
                    break;
                case "--ads":
                    var adsText = Next();
                    // The settings parser writes its own message into error, which the next line
                    // puts behind "--ads: ". When no value was given the parser isn't called,
                    // error is still null, and the general hint is used.
                    var ads = adsText == null ? null : Gloamwood.Game.Services.HouseAds.HouseAdSettings.Parse(adsText, out error);
                    if (ads == null) { error = "--ads: " + (error ?? "needs settings like load=1,fill=no."); return null; }
                    o.Ads = ads;
                    break;
                case "--no-reminders": o.NoReminders = true; break;
                // A missing value becomes an empty text here, not an error; --reminder-text does
                // the same.
                case "--reminder-title": o.ReminderTitle = Next() ?? ""; break;
                case "--reminder-text": o.ReminderText = Next() ?? ""; break;
                case "--from-reminder":
                case "--show-reminder":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var reminder) || reminder < 1 || reminder > 99)
                    { error = $"{a} needs a reminder number from 1 to 99."; return null; }
                    // Both options share the range check, and a, already without its "=value",
                    // tells which one was given.
                    if (a == "--from-reminder") o.FromReminder = reminder; else o.ShowReminder = reminder;
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
            // An inline value still present means the case never called Next(), so a plain switch
            // was given one, as in "--headless=1". As Next() didn't run, i hasn't moved and
            // args[i] is still the whole argument.
            if (inlineValue != null) { error = $"{a} takes no value, so '{args[i]}' is not understood."; return null; }
        }
        // Checks across options wait until the loop is done, so the order on the command line
        // doesn't matter.
        if (o.ScreenshotFile != null && o.Frames == null && o.ScriptFile == null)
        { error = "--screenshot needs --frames N or --script FILE (the run's last frame is the one captured)."; return null; }
        if (o.LevelFile != null && o.Scene != null) { error = "--level and --scene both say where to start; give one."; return null; }
        // "is not > 0" is true for null as well as for 0, so --watch with --scene 0 is refused
        // while --scene 2 passes.
        if (o.Watch && o.LevelFile == null && o.Scene is not > 0) { error = "--watch needs --level FILE.tmj (or --scene N of a level) to know which file to watch."; return null; }
        if (o.ScreenshotFile != null && o.Headless)
        { error = "--screenshot draws a picture, which --headless never does; leave out --headless (SDL_VIDEODRIVER=offscreen draws without a display)."; return null; }
        return o;
    }

    /// <summary>KEY=KIND:VALUE with KIND int, float or text; numbers use a dot for decimals whatever the locale.</summary>
    public static bool TryParsePref(string? text, out string key, out string kind, out string value, out string why)
    {
        // Every out value needs an assignment before the first early return. After a failure key,
        // kind and value may be partly filled, so use them only when the result is true.
        key = kind = value = why = "";
        if (text == null) { why = "needs KEY=KIND:VALUE."; return false; }
        int eq = text.IndexOf('=');
        // An index of 0 means an empty key, as in "=int:3", and is refused like a missing '='.
        if (eq <= 0) { why = "needs KEY=KIND:VALUE."; return false; }
        key = text[..eq];
        var rest = text[(eq + 1)..];
        // Only the first colon after the '=' separates, so "time=text:12:30" gives the kind "text"
        // and the value "12:30". A text value may also be empty, as in "name=text:".
        int colon = rest.IndexOf(':');
        if (colon < 0) { why = "needs a kind: int, float or text."; return false; }
        kind = rest[..colon];
        value = rest[(colon + 1)..];
        switch (kind)
        {
            case "int":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) { why = $"'{value}' is not a whole number."; return false; }
                return true;
            case "float":
                // This style allows no thousands separators, so "1,5" is refused and not read as
                // 15.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) { why = $"'{value}' is not a number."; return false; }
                return true;
            case "text":
                return true;
            default:
                why = $"unknown kind '{kind}'; use int, float or text.";
                return false;
        }
    }
}
