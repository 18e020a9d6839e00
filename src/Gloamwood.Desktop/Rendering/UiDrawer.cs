using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Draws the runtime's UI canvases on top of the world. Called by <see cref="DesktopRenderer"/> once per drawn frame,
/// inside an open screen-space SpriteBatch pass (premultiplied alpha blending, linear filtering); draw only through
/// <paramref name="ctx"/>. Also called for screenshots, with the screenshot's size in the context.
/// </summary>
public static class UiDrawer
{
    public static void Draw(Runtime runtime, DrawContext ctx)
    {
    }
}
