using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Gloamwood.Desktop.Rendering;

/// <summary>Draws the runtime's render world and UI through the main camera.</summary>
public sealed class DesktopRenderer
{
    private readonly Runtime _runtime;
    private readonly LaunchOptions _options;

    private readonly UiDrawer _ui;

    public DesktopRenderer(Runtime runtime, LaunchOptions options) { _runtime = runtime; _options = options; _ui = new UiDrawer(runtime); }

    public void Load(GraphicsDevice device) => _ui.Load(device);

    public void Draw(GraphicsDevice device)
    {
        device.Clear(new Color(8, 14, 24));
        _ui.Draw(device);
    }

    public void SaveScreenshot(GraphicsDevice device, string file)
    {
        var pp = device.PresentationParameters;
        var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        using var texture = new Texture2D(device, pp.BackBufferWidth, pp.BackBufferHeight);
        texture.SetData(pixels);
        using var stream = File.Create(file);
        texture.SaveAsPng(stream, texture.Width, texture.Height);
    }
}
