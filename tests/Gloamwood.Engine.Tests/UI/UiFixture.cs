using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.UI;

/// <summary>A runtime with one scene holding a canvas, built by the test, and a mouse the test moves.</summary>
internal sealed class UiFixture
{
    public const float Frame = GameClock.StandardFrame;

    public UiFixture(Action<UiFixture> build, int width = 1920, int height = 1080, KeyBindingTable? keys = null)
    {
        Runtime = TestContent.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 0, 0), RethrowComponentExceptions = true, KeyBindings = keys ?? TestKeyBindings.Table });
        Runtime.Input.SetScreenSize(width, height);
        Runtime.Scenes.Add(new SceneDefinition("UiTest", _ =>
        {
            CanvasEntity = Runtime.CreateEntity("Canvas");
            Canvas = CanvasEntity.AddComponent<Canvas>();
            build(this);
        }));
        Runtime.Scenes.LoadImmediately(0);
        Step();
    }

    public Runtime Runtime { get; }
    public Entity CanvasEntity { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public InputState Input => Runtime.Input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>A UI object pinned at a point of its parent (canvas centre by default) with a size, in canvas units.</summary>
    public Entity Rect(string name, Entity? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var e = Runtime.CreateEntity(name, parent ?? CanvasEntity);
        var r = e.AddComponent<UiRect>();
        r.Place(anchor ?? new Vector2(0.5f, 0.5f), size, position);
        return e;
    }

    public Button Button(string name, Entity? parent, Vector2 position, Vector2? size = null)
    {
        var e = Rect(name, parent, position, size ?? new Vector2(200, 100));
        e.AddComponent<Image>();
        return e.AddComponent<Button>();
    }

    /// <summary>Screen point (pixels, y up) of a canvas-centre-relative canvas position at reference size.</summary>
    public static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    public void MouseTo(Vector2 screen, bool down) { Input.SetMouse(screen, down); Step(); }

    public void ClickAt(Vector2 screen) { MouseTo(screen, true); MouseTo(screen, false); }

    /// <summary>Presses at one point, moves to another over a few frames and releases there.</summary>
    public void DragMouse(Vector2 from, Vector2 to, int moves = 4)
    {
        MouseTo(from, true);
        for (int i = 1; i <= moves; i++) MouseTo(Vector2.Lerp(from, to, i / (float)moves), true);
        MouseTo(to, false);
    }
}
