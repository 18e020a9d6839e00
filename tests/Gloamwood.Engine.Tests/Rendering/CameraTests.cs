/*
 * Checks the mapping between world units and window pixels, and the choice of main camera.
 * CameraView is built directly from a position, view height, aspect and window size, while Camera
 * takes its position from its entity's transform and its main role from the entity's tag and
 * active state.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Rendering;

public class CameraTests
{
    // A camera at (3, 1) showing 10 units of height at 16:9.
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]    // exactly 16:9
    [InlineData(1920, 720, 320, 0, 1280, 720)]  // wider: bars left and right
    [InlineData(1000, 720, 0, 79, 1000, 562)]   // narrower: bars above and below
    [InlineData(720, 1280, 0, 437, 720, 405)]   // portrait window
    public void The_picture_keeps_16_9_centred_in_the_window(int w, int h, float vx, float vy, float vw, float vh)
    {
        // The largest picture of the given aspect is fitted and cut to whole pixels. For 1000x720
        // the height is 1000 * 9 / 16 = 562.5, so 562, and the bar is (720 - 562) / 2 = 79.
        var view = new CameraView(new Vector2(3, 1), 10, Camera.DefaultAspect, w, h);
        Assert.Equal(new Rect(vx, vy, vw, vh), view.Viewport);
        Assert.Equal(vh / 10f, view.PixelsPerUnit, 3);
        var centre = view.WorldToScreen(new Vector2(3, 1));
        Assert.Equal(vx + vw / 2, centre.X, 2);
        Assert.Equal(vy + vh / 2, centre.Y, 2);
        // The top-left of the view in the world is the top-left of the picture on the screen (y flips).
        var topLeft = view.WorldToScreen(new Vector2(3 - view.ViewWidth / 2, 1 + 5));
        Assert.Equal(vx, topLeft.X, 1);
        Assert.Equal(vy, topLeft.Y, 1);
        // In the 1920 case x 123 lies inside the left bar, so the conversion must continue beyond
        // the picture instead of clamping to it.
        var back = view.ScreenToWorld(new Vector2(123, 456));
        Assert.Equal(new Vector2(123, 456).X, view.WorldToScreen(back).X, 2);
        Assert.Equal(new Vector2(123, 456).Y, view.WorldToScreen(back).Y, 2);
    }

    [Fact]
    public void An_aspect_of_zero_fills_the_whole_window()
    {
        var view = new CameraView(Vector2.Zero, 8, 0, 1000, 500);
        Assert.Equal(new Rect(0, 0, 1000, 500), view.Viewport);
        // 500 pixels for 8 units is 62.5 per unit, and 1000 / 62.5 = 16.
        Assert.Equal(16f, view.ViewWidth, 3);
        Assert.Equal(new Rect(-8, -4, 16, 8), view.VisibleWorld);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_active()
    {
        var rt = RenderKit.NewRuntime();
        var first = RenderKit.At(rt, "first", 0, 0).AddComponent<Camera>();
        var second = RenderKit.At(rt, "second", 5, 0);
        var secondCam = second.AddComponent<Camera>();
        Assert.Same(first, rt.Rendering.MainCamera);
        // The tag is set after the component was added, so the choice must follow later tag
        // changes.
        second.Tag = Camera.MainCameraTag;
        Assert.Same(secondCam, rt.Rendering.MainCamera);
        second.SetActive(false);
        Assert.Same(first, rt.Rendering.MainCamera);
        Assert.Equal(5f, secondCam.Position.X);
    }

    [Fact]
    public void The_camera_follows_its_transform()
    {
        var rt = RenderKit.NewRuntime();
        var cam = RenderKit.At(rt, "cam", 0, 0).AddComponent<Camera>();
        cam.ViewHeight = 9;
        cam.Transform.Position = new Vector2(20, 2);
        var screen = cam.WorldToScreen(new Vector2(21, 2), 1280, 720);
        // 720 pixels for 9 units is 80 per unit, and the point is one unit right of the camera.
        Assert.Equal(640 + 80, screen.X, 2);
        Assert.Equal(360, screen.Y, 2);
    }
}
