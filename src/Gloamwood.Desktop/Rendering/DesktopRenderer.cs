using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Draws the runtime's render world through the main camera, then the UI. The camera's picture keeps its aspect
/// ratio (16:9 by default) and fills the window's height or width, with bars on the other sides; the window may
/// be resized or made fullscreen at any time, as the sizes are read every frame. One SpriteBatch pass draws the
/// whole world from one atlas texture (sorted once per frame by the render world), a second pass draws the UI.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Bilinear within the nearest mip level: smooth, and as cheap to sample as plain bilinear.</summary>
    private static readonly SamplerState AtlasSampler = new()
    {
        Filter = TextureFilter.LinearMipPoint, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Clamp,
        MaxMipLevel = 0,
    };

    private readonly Runtime _runtime;
    private readonly LaunchOptions _options;
    private SpriteBatch? _batch;
    private SpriteAtlas? _atlas;
    private FontLibrary? _fonts;
    private WorldPainter? _painter;
    private DrawContext? _ui;
    private PhysicsOverlay? _physicsOverlay;
    private Lighting.LightingPass? _lighting;

    private SpritePainting? _painting;

    /// <summary><paramref name="painting"/>: the sprites being painted since the program started, or null to paint them when loading.</summary>
    public DesktopRenderer(Runtime runtime, LaunchOptions options, SpritePainting? painting = null)
    {
        _runtime = runtime;
        _options = options;
        _painting = painting;
    }

    /// <summary>Sprites, line segments and particles drawn in the last frame.</summary>
    public int LastFrameSprites => _painter?.SpritesDrawn ?? 0;

    /// <summary>Outlines the colliders over the world (F3 toggles it; --debug-physics starts with it on).</summary>
    public bool ShowPhysics { get; set; }

    public void Load(GraphicsDevice device)
    {
        var log = _runtime.Log;
        _batch = new SpriteBatch(device);
        var content = ContentFolder.Find();
        _atlas = SpriteAtlas.Build(device, _runtime.Options.Art, _runtime.Rendering.Sprites, log, content != null ? Path.Combine(content, "sprites") : null,
            _painting?.Wait());
        _painting = null; // the painted sprites are in the atlas now; kept, they would hold their pixels for the whole session
        _fonts = FontLibrary.Load(log);
        _painter = new WorldPainter(_atlas, _fonts, _runtime.Rendering.Sprites);
        _ui = new DrawContext(_atlas, _fonts, _runtime.Rendering.Sprites);
        _physicsOverlay = new PhysicsOverlay(_atlas, _runtime.Rendering.Sprites);
        try { _lighting = new Lighting.LightingPass(device); }
        catch (Exception e) { log.Error($"The lighting could not be set up ({e.Message}); the world is drawn unlit."); }
        ShowPhysics = _options.DebugPhysics;
        // Painting and packing the sprites leaves tens of megabytes of garbage, and a frame allocates nothing, so
        // without a collection now the process would keep that memory claimed for the whole session. An aggressive
        // collection also hands the emptied memory back to the system instead of keeping it for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Draw(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        DrawFrame(device, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Lights and shadow triangles drawn in the last frame (zero when the camera draws unlit).</summary>
    public int LastFrameLights => _lighting?.LightsDrawn ?? 0;
    public int LastFrameShadowTriangles => _lighting?.ShadowTriangles ?? 0;

    /// <summary>Draws one whole frame of the given size into <paramref name="target"/>, or the window when it is null.</summary>
    public void DrawFrame(GraphicsDevice device, int width, int height, RenderTarget2D? target = null)
    {
        if (_batch == null || _painter == null || _ui == null) { device.Clear(XnaColor.Black); return; }
        var world = _runtime.Rendering;
        var camera = world.MainCamera;
        Rect viewport = new(0, 0, width, height);
        if (camera == null)
        {
            device.Clear(new XnaColor(8, 14, 24));
        }
        else
        {
            var view = camera.GetView(width, height);
            viewport = view.Viewport;
            // The light map first: changing the render target may drop what was drawn into the last one.
            bool lit = camera.Lit && _lighting != null;
            if (lit)
            {
                _lighting!.Render(world, camera, view, _batch);
                device.SetRenderTarget(target);
            }
            device.Clear(XnaConvert.Premultiplied(camera.BarColor));
            world.BuildDrawList(WorldPainter.CullArea(view));
            device.ScissorRectangle = XnaConvert.Pixels(viewport);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, AtlasSampler, DepthStencilState.None, Scissored);
            _painter.Begin(_batch);
            _painter.FillViewport(view, camera.BackgroundColor);
            _painter.Draw(_batch, world, view);
            if (lit)
            {
                _batch.End();
                _lighting!.Apply(_batch, viewport);
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, AtlasSampler, DepthStencilState.None, Scissored);
            }
            if (ShowPhysics) _physicsOverlay?.Draw(_batch, _runtime.Physics, view);
            _batch.End();
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _ui.Begin(_batch, width, height, viewport);
        try { UiDrawer.Draw(_runtime, _ui); }
        catch (Exception e) { _runtime.Log.Error($"Drawing the UI failed: {e.GetType().Name}: {e.Message}"); }
        _batch.End();
    }

    /// <summary>
    /// Saves the current frame as a PNG. The frame is drawn again into an off-screen target of the window's size,
    /// so this works in a window, in (soft) fullscreen and with the offscreen video driver alike.
    /// </summary>
    public bool SaveScreenshot(GraphicsDevice device, string file)
    {
        var pp = device.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        try
        {
            using var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(target);
            DrawFrame(device, w, h, target);
            device.SetRenderTarget(null);
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(file);
            target.SaveAsPng(stream, w, h);
            _runtime.Log.Info($"Screenshot saved to {file} ({w}x{h}).");
            return true;
        }
        catch (Exception e)
        {
            device.SetRenderTarget(null);
            _runtime.Log.Error($"The screenshot {file} could not be saved: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _lighting?.Dispose();
        _batch?.Dispose();
    }
}
