using Gloamwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Gloamwood.Desktop.Rendering.Lighting;

/// <summary>
/// Draws the light of a lit camera's view into a small light map (a quarter of the picture's size each way): the
/// ambient colour, then every light in reach added as a soft round glow, each shadowed light kept out of its casters'
/// shadows by the stencil. The world pass then multiplies the picture by the map once, stretched smooth. The cost
/// is one full-size pass, whatever the number of lights, which the fill-bound software renderer can afford.
/// </summary>
internal sealed class LightingPass : IDisposable
{
    /// <summary>The light map is this many times smaller than the picture each way; light is soft, so it shows no steps.</summary>
    public const int Downscale = 4;

    private const int FalloffSize = 64;

    /// <summary>Multiplies what is drawn by the colour already there, keeping its alpha.</summary>
    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.Zero, ColorDestinationBlend = Blend.SourceColor, ColorBlendFunction = BlendFunction.Add,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState AddLight = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One, AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState NoColor = new() { ColorWriteChannels = ColorWriteChannels.None };

    private static readonly DepthStencilState MarkShadow = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace, ReferenceStencil = 1,
    };

    private static readonly DepthStencilState OutsideShadow = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };

    private readonly GraphicsDevice _device;
    private readonly Texture2D _falloff;
    private readonly BasicEffect _effect;
    private readonly List<NVector2> _triangles = new();
    private readonly List<int> _drawnShadowed = new();
    private VertexPositionColor[] _vertices = new VertexPositionColor[256];
    private RenderTarget2D? _map;

    public LightingPass(GraphicsDevice device)
    {
        _device = device;
        _falloff = MakeFalloff(device);
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
    }

    /// <summary>The light map drawn last; null before the first lit frame.</summary>
    public Texture2D? Map => _map;

    /// <summary>Lights drawn and shadow triangles cast in the last frame.</summary>
    public int LightsDrawn { get; private set; }
    public int ShadowTriangles { get; private set; }

    /// <summary>Draws the light map for the camera's view. Leaves the render target unset; the caller sets its own.</summary>
    public void Render(RenderWorld world, Camera camera, in CameraView view, SpriteBatch batch)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(view.Viewport.Width / Downscale));
        int h = Math.Max(1, (int)MathF.Ceiling(view.Viewport.Height / Downscale));
        if (_map == null || _map.Width != w || _map.Height != h)
        {
            _map?.Dispose();
            _map = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.DiscardContents);
        }
        _device.SetRenderTarget(_map);
        _device.Clear(ClearOptions.Target | ClearOptions.Stencil, Ambient(camera.Ambient).ToVector4(), 0, 0);

        var visible = view.VisibleWorld;
        float toPixels = w / visible.Width;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(visible.X, visible.XMax, visible.Y, visible.YMax, -1f, 1f);

        LightsDrawn = 0;
        ShadowTriangles = 0;
        _drawnShadowed.Clear();
        int n = world.LightCount;
        // Shadowed lights one by one, each with the stencil cleared and its shadows marked in it.
        for (int i = 0; i < n; i++)
        {
            var light = world.GetLight(i);
            if (!light.CastsShadows || !InReach(light, visible, out var at)) continue;
            _triangles.Clear();
            for (int c = 0; c < world.ShadowCasterCount; c++) ShadowGeometry.Append(at, light.WorldRadius, world.GetShadowCaster(c), _triangles);
            if (_triangles.Count == 0) continue;
            _drawnShadowed.Add(i);
            _device.Clear(ClearOptions.Stencil, Vector4.Zero, 0, 0);
            DrawShadows();
            batch.Begin(SpriteSortMode.Deferred, AddLight, SamplerState.LinearClamp, OutsideShadow, RasterizerState.CullNone);
            Glow(batch, light, at, visible, toPixels, h);
            batch.End();
        }
        // Every other light in one batch: no shadows to keep out.
        batch.Begin(SpriteSortMode.Deferred, AddLight, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            if (next < _drawnShadowed.Count && _drawnShadowed[next] == i) { next++; continue; }
            var light = world.GetLight(i);
            if (!InReach(light, visible, out var at)) continue;
            Glow(batch, light, at, visible, toPixels, h);
        }
        batch.End();
        _device.SetRenderTarget(null);
    }

    /// <summary>Multiplies the picture already drawn in <paramref name="viewport"/> by the light map.</summary>
    public void Apply(SpriteBatch batch, Gloamwood.Engine.Rendering.Rect viewport)
    {
        if (_map == null) return;
        batch.Begin(SpriteSortMode.Deferred, Multiply, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_map, XnaConvert.Pixels(viewport), XnaColor.White);
        batch.End();
    }

    private static bool InReach(Light2D light, Gloamwood.Engine.Rendering.Rect visible, out NVector2 at)
    {
        at = light.WorldPosition;
        float r = light.WorldRadius;
        if (r <= 0 || light.Intensity <= 0) return false;
        return at.X + r >= visible.X && at.X - r <= visible.XMax && at.Y + r >= visible.Y && at.Y - r <= visible.YMax;
    }

    private void Glow(SpriteBatch batch, Light2D light, NVector2 at, Gloamwood.Engine.Rendering.Rect visible, float toPixels, int mapHeight)
    {
        float i = Math.Clamp(light.Intensity, 0f, 1f);
        var c = light.Color;
        var tint = new XnaColor(Math.Clamp(c.R * i, 0f, 1f), Math.Clamp(c.G * i, 0f, 1f), Math.Clamp(c.B * i, 0f, 1f), 1f);
        float px = (at.X - visible.X) * toPixels, py = (visible.YMax - at.Y) * toPixels;
        float size = light.WorldRadius * 2 * toPixels;
        batch.Draw(_falloff, new Vector2(px, py), null, tint, 0f, new Vector2(FalloffSize / 2f), size / FalloffSize, SpriteEffects.None, 0f);
        LightsDrawn++;
    }

    private void DrawShadows()
    {
        int count = _triangles.Count;
        if (_vertices.Length < count) _vertices = new VertexPositionColor[Math.Max(count, _vertices.Length * 2)];
        for (int i = 0; i < count; i++) _vertices[i] = new VertexPositionColor(new Vector3(_triangles[i].X, _triangles[i].Y, 0), XnaColor.Black);
        _device.BlendState = NoColor;
        _device.DepthStencilState = MarkShadow;
        _device.RasterizerState = RasterizerState.CullNone;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, count / 3);
        ShadowTriangles += count / 3;
    }

    private static XnaColor Ambient(Gloamwood.Engine.Rendering.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    /// <summary>A round glow, brightest in the middle and gone at the rim, smooth all the way (no visible ring).</summary>
    private static Texture2D MakeFalloff(GraphicsDevice device)
    {
        var pixels = new XnaColor[FalloffSize * FalloffSize];
        float half = FalloffSize / 2f;
        for (int y = 0; y < FalloffSize; y++)
        for (int x = 0; x < FalloffSize; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float d2 = MathF.Min(1f, dx * dx + dy * dy);
            float f = (1 - d2) * (1 - d2);
            pixels[y * FalloffSize + x] = new XnaColor(f, f, f, f);
        }
        var texture = new Texture2D(device, FalloffSize, FalloffSize);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        _map?.Dispose();
        _falloff.Dispose();
        _effect.Dispose();
    }
}
