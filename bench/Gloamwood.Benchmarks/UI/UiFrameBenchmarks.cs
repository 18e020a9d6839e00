/*
 * Builds a menu scene in code and drives it with made-up input, one runtime step per call. Setup
 * loads the scene, holds the right arrow key and runs warm-up frames through Frame. Both
 * benchmarks set the mouse before they step, so each step sees that call's input, and both take
 * the mouse position from the shared frame counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.UI;

/// <summary>
/// Frames of a busy menu: a canvas with two masked pages of 18 level buttons with labels, panels in fade groups,
/// two sliders and the joystick (about 150 UI objects). The mouse sweeps across the buttons while an arrow key
/// is held, or drags a slider. Layout, hit testing, dispatch and tints must allocate nothing in steady state.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBenchmarks
{
    private Runtime _runtime = null!;
    /// <summary>
    /// Drives the mouse path and the button rhythm. The warm-up in Setup has already brought it to
    /// 120 when measuring starts.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        _runtime.Scenes.Add(new SceneDefinition("Menu", Build));
        _runtime.Scenes.LoadImmediately(0);
        _runtime.Input.SetKey(Key.Right, true);
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Back and forth across the level buttons, pressing and releasing now and then.
        _frame++;
        // Sweeps x between 260 and 1660, with a full swing in about 126 frames.
        float x = 960 + 700 * MathF.Sin(_frame * 0.05f);
        // Integer division makes blocks of 20 frames: pressed for 0 to 19, released for 20 to 39,
        // then pressed again.
        _runtime.Input.SetMouse(new Vector2(x, 540), (_frame / 20) % 2 == 0);
        _runtime.Step(GameClock.StandardFrame);
    }

    [Benchmark]
    public void FrameDraggingASlider()
    {
        _frame++;
        // Moves x between 710 and 1210, with a full swing in about 63 frames. The y of 900 is 360
        // more than in Frame, the same offset that Build gives the sliders.
        float x = 960 + 250 * MathF.Sin(_frame * 0.1f);
        _runtime.Input.SetMouse(new Vector2(x, 900), true);
        _runtime.Step(GameClock.StandardFrame);
    }

    private static void Build(Runtime r)
    {
        var canvas = r.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var window = Rect(r, canvas, "Window", new Vector2(0, 0), new Vector2(1400, 600));
        window.AddComponent<Image>();
        window.AddComponent<RectMask>();
        window.AddComponent<FadeGroup>();
        // Twice the window's width, to hold two pages side by side. The pages sit at -700 and 700
        // in the strip, so with its own offset of 700 they come to 0 and 1400: the first fills the
        // window and the second lies one window width away.
        var strip = Rect(r, window, "Strip", new Vector2(700, 0), new Vector2(2800, 600));
        for (int p = 0; p < 2; p++)
        {
            var page = Rect(r, strip, "Page " + p, new Vector2((p - 0.5f) * 1400, 0), new Vector2(1400, 600));
            var grid = page.AddComponent<GridLayout>();
            // Six columns put 18 buttons in three rows: 1080 by 540 before any spacing, within the
            // 1400 by 600 page. The buttons are created at zero because the grid places them.
            grid.Columns = 6;
            grid.CellSize = new Vector2(180, 180);
            for (int i = 0; i < 18; i++)
            {
                var b = Rect(r, page, "Level " + (p * 18 + i + 1), Vector2.Zero, new Vector2(180, 180));
                b.AddComponent<Image>();
                b.AddComponent<Button>().AddListener(static () => { });
                var label = Rect(r, b, "Number", Vector2.Zero, new Vector2(180, 180)).AddComponent<Label>();
                // Numbers run on across the pages: the first button of the second page is 1 * 18 +
                // 0 + 1 = 19.
                label.Text = (p * 18 + i + 1).ToString();
                var star = Rect(r, b, "Star", new Vector2(0, -60), new Vector2(40, 40));
                star.AddComponent<Image>();
            }
        }
        for (int s = 0; s < 2; s++)
        {
            // Centres at -350 and 350 with a width of 600 leave a gap of 100 between the tracks.
            var track = Rect(r, canvas, "Slider " + s, new Vector2(s * 700 - 350, 360), new Vector2(600, 40));
            track.AddComponent<Image>();
            var fill = r.CreateEntity("Fill", track).AddComponent<UiRect>();
            fill.Stretch();
            fill.Entity.AddComponent<Image>();
            var slider = track.AddComponent<Slider>();
            slider.FillRect = fill;
            slider.AddListener(static _ => { });
        }
        var stick = Rect(r, canvas, "Joystick", new Vector2(-700, -400), new Vector2(260, 260));
        stick.AddComponent<Image>();
        var knob = Rect(r, stick, "Knob", Vector2.Zero, new Vector2(110, 110));
        knob.AddComponent<Image>();
        stick.AddComponent<Joystick>().Knob = knob.GetComponent<UiRect>();
    }

    /// <summary>
    /// Each element made here is placed from the same middle point (0.5, 0.5), so the offsets in
    /// Build can be added up from parent to child.
    /// </summary>
    private static Entity Rect(Runtime r, Entity parent, string name, Vector2 at, Vector2 size)
    {
        var e = r.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), size, at);
        return e;
    }
}
