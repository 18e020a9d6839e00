using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// A runtime set up the way the desktop host sets one up (the game's build list, the main menu first), with an
/// in-memory preference store so a run leaves nothing on disk, brought to the steady state of one scene.
/// </summary>
public sealed class GameFrameHarness
{
    public const float Frame = GameClock.StandardFrame;
    public const int WarmUpFrames = 200;

    /// <summary>Where (world x) the player turns: level 1 starts at 4 and its first pit begins at 24.</summary>
    public const float TurnRightAt = 6f, TurnBackAt = 17f;

    private readonly bool _busy;
    private bool _still;
    private readonly PlayerMovement? _player;
    private bool _right = true;
    private int _frame;

    private GameFrameHarness(Runtime runtime, int scene, bool busy)
    {
        Runtime = runtime;
        Scene = scene;
        _busy = busy;
        _player = runtime.FindComponent<PlayerMovement>(includeHidden: true);
    }

    public Runtime Runtime { get; }
    public int Scene { get; }

    /// <summary>
    /// Scene 0 is the main menu, scene 1 the first level. In a level the player runs right, then to and fro.
    /// A busy run also plays: in a level a finger holds the joystick instead of the arrow keys, it jumps every second and a half (it lands in between) and spends a speed and a shield power-up whenever
    /// their countdowns allow (so the HUD's countdown labels tick); on the menu the mouse wanders over the buttons.
    /// </summary>
    public static GameFrameHarness Start(int scene, bool busy = false, int warmUpFrames = WarmUpFrames) =>
        Start(scene, busy, warmUpFrames, demoWorld: false);

    /// <summary>
    /// The demo level (one of each hazard, enemy and piece of scenery), every one of them moving while the character
    /// stands at the start, out of their reach: what the moving world costs, without deaths and reloads.
    /// </summary>
    public static GameFrameHarness StartDemoWorld(int warmUpFrames = WarmUpFrames) =>
        Start(-1, busy: false, warmUpFrames, demoWorld: true);

    private static GameFrameHarness Start(int scene, bool busy, int warmUpFrames, bool demoWorld)
    {
        var log = new Log();
        var prefs = PreferenceStore.InMemory(log);
        if (busy)
        {
            prefs.SetInt(PrefKeys.SpeedPower, 1_000_000);
            prefs.SetInt(PrefKeys.ShieldPower, 1_000_000);
        }
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions
        {
            Seed = 1,
            Now = new DateTime(2027, 1, 5, 9, 30, 0),
            Log = log,
            Prefs = prefs,
        });
        GameSetup.Configure(runtime);
        if (demoWorld)
        {
            runtime.Scenes.Add(DemoWorld.Scene());
            scene = runtime.Scenes.SceneCount - 1;
        }
        if (scene >= runtime.Scenes.SceneCount)
            throw new InvalidOperationException($"There is no scene {scene}; were the level maps found? {string.Join(" | ", log.Texts)}");
        var harness = Launch(runtime, scene, busy, still: demoWorld, warmUpFrames);
        if (scene > 0 && !demoWorld && MathF.Abs(runtime.FindComponent<Joystick>()?.Horizontal ?? 0f) < 0.5f)
            throw new InvalidOperationException("The level's joystick does not follow the harness's input; the player would stand still.");
        return harness;
    }

    /// <summary>
    /// A scene of a runtime the caller has set up (its own build list), with no input: the character stands at the
    /// start while the world moves.
    /// </summary>
    public static GameFrameHarness StartStill(Runtime runtime, int scene, int warmUpFrames = WarmUpFrames) =>
        Launch(runtime, scene, busy: false, still: true, warmUpFrames);

    private static GameFrameHarness Launch(Runtime runtime, int scene, bool busy, bool still, int warmUpFrames)
    {
        GameSetup.Start(runtime, scene);
        if (runtime.Scenes.ActiveSceneIndex != scene)
            throw new InvalidOperationException($"Scene {scene} did not start: {string.Join(" | ", runtime.Log.Texts)}");
        var harness = new GameFrameHarness(runtime, scene, busy) { _still = still };
        for (int i = 0; i < warmUpFrames; i++) harness.Step();
        return harness;
    }

    /// <summary>One frame: this frame's input, the runtime's frame, then the sorted draw list and the UI layout the renderer reads.</summary>
    public void Step()
    {
        var input = Runtime.Input;
        int f = _frame++;
        if (Scene > 0 && !_still)
        {
            // The arrow keys move the HUD's joystick as a finger would: right, then back and forth over the
            // ground before the first pit, so the player keeps running (at either speed) and never dies there;
            // a death and the level's reload are not the steady state this measures.
            if (_player != null)
            {
                float x = _player.Transform.Position.X;
                if (x > TurnBackAt) _right = false;
                else if (x < TurnRightAt) _right = true;
            }
            if (_busy)
            {
                // A finger holds the joystick's knob over to one side, wobbling a little, as on a touch screen
                // (1920x1080 headless screen: the joystick's centre is at 240, 230).
                float wobble = 8f * MathF.Sin(f * 0.3f);
                input.SetTouch(1, new Vector2(240 + (_right ? 110 : -110), 230 + wobble));
                input.SetKey(Key.Space, f % 90 == 0);
                input.SetKey(Key.Q, f % 60 == 1);
                input.SetKey(Key.E, f % 60 == 2);
            }
            else
            {
                input.SetKey(Key.Right, _right);
                input.SetKey(Key.Left, !_right);
            }
        }
        else if (_busy)
        {
            // A slow figure of eight over the whole screen, so the pointer enters and leaves every button.
            float t = f * Frame;
            var at = new Vector2(960 + 900 * MathF.Sin(t * 0.7f), 540 + 500 * MathF.Sin(t * 1.4f));
            input.SetMouse(at, leftButton: false);
        }
        Runtime.Step(Frame);
        // The engine's share of drawing it, as the desktop renderer asks for it each drawn frame.
        Runtime.Rendering.BuildDrawList();
        Runtime.Ui.Layout();
    }
}
