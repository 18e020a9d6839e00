using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Gloamwood.Engine.Rendering.Color;
using NVector2 = System.Numerics.Vector2;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Draws the runtime's canvases over the world: images (sprite or plain colour, with their fill), labels,
/// and through them every control, in the UI's draw order and with the colours the UI worked out (control
/// tints and fade-group alpha included). The UI works in screen pixels with y up; here y is flipped once.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    /// <summary>Where a sprite lies in a texture, as an atlas gives it.</summary>
    public readonly record struct SpriteRegion(Texture2D Texture, Rectangle Source);

    private const string FallbackFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly Runtime _runtime;
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = new();
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private FontSystem? _fonts;
    private bool _fontMissingReported;

    public UiDrawer(Runtime runtime) => _runtime = runtime;

    /// <summary>Finds a sprite by name (the atlas); images whose sprite it does not know are drawn as their colour.</summary>
    public Func<string, SpriteRegion?>? SpriteSource { get; set; }

    public void Load(GraphicsDevice device)
    {
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        var path = FindFontFile();
        if (path == null) return;
        try
        {
            _fonts = new FontSystem();
            _fonts.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            _fonts = null;
            _runtime.Log.Error($"The UI font {path} could not be loaded ({e.Message}); labels are not drawn.");
            _fontMissingReported = true;
        }
    }

    public void Draw(GraphicsDevice device)
    {
        if (_batch == null || _white == null) return;
        var ui = _runtime.Ui;
        ui.Layout();
        if (ui.NodeCount == 0) return;
        int screenHeight = device.PresentationParameters.BackBufferHeight;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < ui.NodeCount; i++)
        {
            var node = ui.GetNode(i);
            if (node.Alpha < UiSystem.MinVisibleAlpha) continue;
            if (node.Image is { Enabled: true } image) DrawImage(image, node.Rect, screenHeight);
            if (node.Label is { Enabled: true } label) DrawLabel(label, node.Rect, screenHeight);
        }
        _batch.End();
    }

    private void DrawImage(Image image, UiRect rect, int screenHeight)
    {
        var color = image.DrawColor;
        if (color.A <= 0f || image.FillAmount <= 0f) return;
        var local = rect.LocalRect;
        SpriteRegion? region = image.Sprite != null ? SpriteSource?.Invoke(image.Sprite) : null;
        var texture = region?.Texture ?? _white!;
        var source = region?.Source ?? new Rectangle(0, 0, 1, 1);
        if (region != null) local = image.FitSprite(local, new NVector2(source.Width, source.Height));

        // The filled part of the rectangle, and the same part of the sprite.
        var f = image.FilledFraction;
        var part = new ScreenRect(local.X + f.X * local.Width, local.Y + f.Y * local.Height, f.Width * local.Width, f.Height * local.Height);
        if (part.Width <= 0 || part.Height <= 0) return;
        var src = source;
        if (region != null)
        {
            int sx = source.X + (int)MathF.Round(f.X * source.Width);
            int sw = Math.Max(1, (int)MathF.Round(f.Width * source.Width));
            // Sprites run top-down in the texture while fractions run bottom-up.
            int sy = source.Y + (int)MathF.Round((1 - f.Y - f.Height) * source.Height);
            int sh = Math.Max(1, (int)MathF.Round(f.Height * source.Height));
            src = new Rectangle(sx, sy, sw, sh);
        }
        DrawQuad(texture, src, part, rect, color, screenHeight);
    }

    /// <summary>Draws a texture region over a rectangle given relative to the UI object's pivot, placed, scaled and turned as the object is.</summary>
    private void DrawQuad(Texture2D texture, Rectangle src, ScreenRect part, UiRect rect, EngineColor color, int screenHeight)
    {
        var t = rect.Transform;
        var pivot = t.Position;
        var scale = t.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        float rotation = -t.Angle * MathF.PI / 180f;
        // The origin is the pivot's place in the source region; y runs down in the texture.
        var origin = new Vector2(-part.X / part.Width * src.Width, part.YMax / part.Height * src.Height);
        var drawScale = new Vector2(part.Width * MathF.Abs(scale.X) / src.Width, part.Height * MathF.Abs(scale.Y) / src.Height);
        var effects = (scale.X < 0 ? SpriteEffects.FlipHorizontally : 0) | (scale.Y < 0 ? SpriteEffects.FlipVertically : 0);
        _batch!.Draw(texture, new Vector2(pivot.X, screenHeight - pivot.Y), src, ToXna(color), rotation, origin, drawScale, effects, 0f);
    }

    private void DrawLabel(Label label, UiRect rect, int screenHeight)
    {
        if (label.Text.Length == 0 || label.DrawColor.A <= 0f) return;
        if (_fonts == null)
        {
            if (!_fontMissingReported) _runtime.Log.Error("No UI font was found (DejaVu Sans); labels are not drawn.");
            _fontMissingReported = true;
            return;
        }
        var t = rect.Transform;
        var scale = t.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        float canvasScale = CanvasScale(rect);
        int pixelSize = Math.Clamp((int)MathF.Round(label.FontSize * canvasScale), 4, 400);
        var font = _fonts.GetFont(pixelSize);
        var bounds = rect.ScreenRect;
        float relative = canvasScale > 0 ? MathF.Abs(scale.Y) / canvasScale : 1f;

        var layout = _layouts.GetValue(label, static _ => new TextLayout());
        float wrapWidth = label.WordWrap ? bounds.Width / MathF.Max(relative, 1e-3f) : 0f;
        if (layout.Version != label.TextVersion || layout.PixelSize != pixelSize || layout.WrapWidth != wrapWidth || layout.Text == null)
        {
            layout.Version = label.TextVersion;
            layout.PixelSize = pixelSize;
            layout.WrapWidth = wrapWidth;
            layout.Text = label.WordWrap ? Wrap(font, label.Text, wrapWidth) : label.Text;
            var size = font.MeasureString(layout.Text);
            layout.Size = new NVector2(size.X, size.Y);
        }
        var textSize = layout.Size * relative;
        var a = label.Alignment;
        float x = a switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => bounds.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => bounds.XMax - textSize.X,
            _ => bounds.X + (bounds.Width - textSize.X) / 2f,
        };
        // In y-down screen pixels: the top of the text box.
        float top = screenHeight - bounds.YMax;
        float y = a switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + bounds.Height - textSize.Y,
            _ => top + (bounds.Height - textSize.Y) / 2f,
        };
        font.DrawText(_batch!, layout.Text, new Vector2(MathF.Round(x), MathF.Round(y)), ToXna(label.DrawColor), scale: new Vector2(relative, relative));
    }

    private static float CanvasScale(UiRect rect)
    {
        for (var t = rect.Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<Canvas>() is { } canvas) return canvas.ScaleFactor;
        return 1f;
    }

    private static string Wrap(SpriteFontBase font, string text, float width)
    {
        if (width <= 0) return text;
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(candidate).X > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            result.Append(line);
        }
        return result.ToString();
    }

    /// <summary>Our colours are straight alpha; the sprite batch blends premultiplied.</summary>
    private static Color ToXna(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static string? FindFontFile()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p != null)
            {
                var file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (file.Length > 0 && File.Exists(file)) return file;
            }
        }
        catch (Exception)
        {
            // No fontconfig: try the usual place.
        }
        return File.Exists(FallbackFont) ? FallbackFont : null;
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _white?.Dispose();
        _fonts?.Dispose();
    }

    private sealed class TextLayout
    {
        public int Version = -1;
        public int PixelSize;
        public float WrapWidth;
        public string? Text;
        public NVector2 Size;
    }
}
