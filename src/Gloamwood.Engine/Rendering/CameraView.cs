using System.Numerics;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// How a camera maps the world onto a screen of a given size. The picture keeps the camera's aspect ratio: where
/// the window is wider it is pillarboxed, where it is taller letterboxed, always centred and covering the full
/// view height. Screen coordinates are pixels, y down, origin at the window's top-left corner.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 center, float viewHeight, float aspect, int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        if (viewHeight <= 0) viewHeight = 1;
        float vw = ScreenWidth, vh = ScreenHeight;
        if (aspect > 0)
        {
            if (vw / vh > aspect) vw = MathF.Round(vh * aspect);
            else vh = MathF.Round(vw / aspect);
        }
        Viewport = new Rect(MathF.Floor((ScreenWidth - vw) * 0.5f), MathF.Floor((ScreenHeight - vh) * 0.5f), vw, vh);
        Center = center;
        ViewHeight = viewHeight;
        PixelsPerUnit = vh / viewHeight;
        ViewWidth = vw / PixelsPerUnit;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>The part of the screen the world is drawn into (the rest are bars).</summary>
    public Rect Viewport { get; }

    public Vector2 Center { get; }
    public float ViewHeight { get; }
    public float ViewWidth { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The world rectangle in view (y-up).</summary>
    public Rect VisibleWorld => new(Center.X - ViewWidth * 0.5f, Center.Y - ViewHeight * 0.5f, ViewWidth, ViewHeight);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var vc = Viewport.Center;
        return new Vector2(vc.X + (world.X - Center.X) * PixelsPerUnit, vc.Y - (world.Y - Center.Y) * PixelsPerUnit);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var vc = Viewport.Center;
        return new Vector2(Center.X + (screen.X - vc.X) / PixelsPerUnit, Center.Y - (screen.Y - vc.Y) / PixelsPerUnit);
    }
}
