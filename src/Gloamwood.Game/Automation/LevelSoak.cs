using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Services.HouseAds;

namespace Gloamwood.Game.Automation;

/// <summary>
/// A long unattended play of every level, headless: seeded random input (mostly running right, now and then back,
/// jumps at random), a death's restart left to the game, the results panel's next-level button pressed at a level's
/// end, ad cards closed once they can be, and a level left for the next after <see cref="LevelTimeLimit"/> seconds without an end. It watches for
/// what a long session would show and a short test would not: a component fault or any error line not expected,
/// and growth between loads of one scene in entities, running tweens, timed sequences or the heap.
/// </summary>
public sealed class LevelSoak : ILogSink
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The heap may differ by this much between loads of one scene (collection timing, caches filled once).</summary>
    public const long HeapSlackBytes = 24L * 1024 * 1024;

    /// <summary>Real seconds the results panel stays up before its next-level button is pressed.</summary>
    private const double ResultsPanelSeconds = 2.5;
    private const double MenuSeconds = 1.0;
    private const double AdCheckSeconds = 0.5;
    private const string NextLevelOperation = "GameUIManager.NextLevelButton";

    /// <summary>Seconds between the two presses of a double jump.</summary>
    private const double DoubleJumpGap = 0.3;

    /// <summary>Of the stretches of input, the share that runs right (toward the level's end); the rest run left or stand.</summary>
    private const double RightShare = 0.85;

    private readonly Runtime _runtime;
    private readonly Random _random;
    private readonly HashSet<string> _expectedErrors;
    private readonly List<string> _unexpected = new();
    private readonly Dictionary<int, List<SoakSample>> _samples = new();
    private int _sampleDue = -1;
    private int _sampleFrame;
    private double _sceneStart;
    private double _visitStart;
    private double _pausedSince = -1;
    private int _direction;
    private double _nextDecision;
    private bool _jumpHeld;
    private int _jumpsLeft;
    private double _nextJump;
    private bool _movedOn;
    private int _lastLevel;
    private double _nextAdCheck;
    private readonly List<Button> _buttons = new();

    public LevelSoak(Runtime runtime, int seed, IEnumerable<string>? expectedErrors = null)
    {
        _runtime = runtime;
        _random = new Random(seed);
        _expectedErrors = new HashSet<string>(expectedErrors ?? Array.Empty<string>(), StringComparer.Ordinal);
        runtime.Log.AddSink(this);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Seconds on one level (its restarts after deaths included) without reaching its end before the soak moves on to the next.</summary>
    public double LevelTimeLimit { get; init; } = 120;

    public int Loads { get; private set; }
    public int Deaths { get; private set; }
    public int LevelEnds { get; private set; }
    public int AdsClosed { get; private set; }
    public int Frames { get; private set; }
    public SortedSet<int> LevelsPlayed { get; } = new();

    /// <summary>Plays for <paramref name="seconds"/> of frames (1/60 s each) from wherever the runtime stands (normally the main menu).</summary>
    public SoakResult Run(double seconds)
    {
        _sceneStart = _visitStart = _runtime.Clock.RealTime;
        _lastLevel = _runtime.Scenes.ActiveSceneIndex;
        if (_runtime.Scenes.ActiveSceneIndex > 0) LevelsPlayed.Add(_runtime.Scenes.ActiveSceneIndex);
        int frames = (int)Math.Ceiling(seconds / FrameTime);
        string? fault = null;
        for (int i = 0; i < frames && !_runtime.QuitRequested; i++)
        {
            Drive();
            try { _runtime.Step(FrameTime); }
            catch (Exception e)
            {
                fault = $"frame {Frames + 1}: {e.GetType().Name}: {e.Message}";
                break;
            }
            Frames++;
            if (_sampleDue >= 0 && Frames >= _sampleFrame) TakeSample();
        }
        ReleaseKeys();
        return new SoakResult(this, fault, _unexpected, _samples);
    }

    private void Drive()
    {
        var scenes = _runtime.Scenes;
        double now = _runtime.Clock.RealTime;
        int scene = scenes.ActiveSceneIndex;
        int levels = scenes.SceneCount - 1;
        if (levels < 1) return;
        // An ad card (after a level's end or a death) is closed as a player closes it, once its close button shows.
        if (now >= _nextAdCheck)
        {
            _nextAdCheck = now + AdCheckSeconds;
            if (TryPress(HouseAdScreen.CloseButtonName)) { AdsClosed++; return; }
        }

        if (scene == 0)
        {
            ReleaseKeys();
            if (now - _sceneStart >= MenuSeconds && !scenes.HasPendingLoad) scenes.LoadScene(_lastLevel % levels + 1);
            return;
        }

        if (_runtime.Clock.TimeScale == 0f)
        {
            // The results panel (nothing here pauses): let it slide in, then press its next-level button.
            ReleaseKeys();
            if (_pausedSince < 0)
            {
                _pausedSince = now;
                LevelEnds++;
                _movedOn = true; // the next load is the next level (or the menu), not a death's restart
            }
            else if (now - _pausedSince >= ResultsPanelSeconds && TryPress(NextLevelOperation))
                _pausedSince = double.MaxValue; // once per panel
            return;
        }
        _pausedSince = -1;

        if (now - _visitStart >= LevelTimeLimit && !scenes.HasPendingLoad)
        {
            _movedOn = true;
            scenes.LoadScene(scene % levels + 1);
            return;
        }

        if (now >= _nextDecision)
        {
            double roll = _random.NextDouble();
            _direction = roll < RightShare ? 1 : roll < RightShare + (1 - RightShare) / 2 ? -1 : 0;
            _nextDecision = now + 0.3 + 1.7 * _random.NextDouble();
            // No jump, a jump or a double jump per stretch: pressing all the time would fly the character over the level.
            double jumps = _random.NextDouble();
            _jumpsLeft = jumps < 0.35 ? 0 : jumps < 0.8 ? 1 : 2;
            _nextJump = now + 0.1 * _random.NextDouble();
        }
        var input = _runtime.Input;
        input.SetKey(Key.Right, _direction > 0);
        input.SetKey(Key.Left, _direction < 0);
        // A press lasts one frame.
        bool jump = !_jumpHeld && _jumpsLeft > 0 && now >= _nextJump;
        if (jump)
        {
            _jumpsLeft--;
            _nextJump = now + DoubleJumpGap;
        }
        input.SetKey(Key.Space, jump);
        _jumpHeld = jump;
    }

    /// <summary>Taps the one shown button of that name or operation where a player's pointer would reach it; false when there is none to tap.</summary>
    private bool TryPress(string name)
    {
        var ui = _runtime.Ui;
        ui.Layout();
        _buttons.Clear();
        ui.Lookup.FindButtons(name, _buttons);
        if (_buttons.Count != 1 || !ui.Pointers.TryFindPressPoint(_buttons[0], out var point)) return false;
        _runtime.Input.TapMouse(point);
        return true;
    }

    private void ReleaseKeys()
    {
        var input = _runtime.Input;
        input.SetKey(Key.Right, false);
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Space, false);
        _jumpHeld = false;
    }

    private void OnSceneLoaded(int index)
    {
        Loads++;
        if (index > 0)
        {
            if (index == _lastLevel && !_movedOn) Deaths++;
            else _visitStart = _runtime.Clock.RealTime; // a death's restart goes on with the same visit
            LevelsPlayed.Add(index);
            _lastLevel = index;
        }
        _movedOn = false;
        _sceneStart = _runtime.Clock.RealTime;
        _pausedSince = -1;
        // Sampled after the scene's first whole frame: its first-frame calls have run, and what the scene before
        // left to be dropped lazily (tweens of destroyed objects) has been dropped.
        _sampleDue = index;
        _sampleFrame = Frames + 2;
    }


    private void TakeSample()
    {
        int index = _sampleDue;
        _sampleDue = -1;
        if (!_samples.TryGetValue(index, out var list)) _samples[index] = list = new List<SoakSample>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        list.Add(new SoakSample(Frames, _runtime.EntityCount, _runtime.Tweens.ActiveCount, _runtime.Sequences.ActiveCount,
            GC.GetTotalMemory(forceFullCollection: true)));
    }

    void ILogSink.Write(LogLevel level, string text)
    {
        if (level != LogLevel.Error || _expectedErrors.Contains(text)) return;
        if (_unexpected.Count < 50) _unexpected.Add(string.Create(CultureInfo.InvariantCulture, $"frame {Frames + 1}: {text}"));
    }
}
