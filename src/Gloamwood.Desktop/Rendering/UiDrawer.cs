using System.Runtime.CompilerServices;
using System.Text;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Gloamwood.Engine.Rendering.Color;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Draws the runtime's UI canvases on top of the world. Called by <see cref="DesktopRenderer"/> once per drawn frame,
/// inside an open screen-space SpriteBatch pass (premultiplied alpha blending, linear filtering); draw only through
/// <paramref name="ctx"/>. Also called for screenshots, with the screenshot's size in the context.
///
/// It walks the UI's draw order (canvases by sort order, then the hierarchy, later siblings on top) and draws each
/// shown object's image (an atlas sprite, 9-sliced when it has a border, or a plain colour; partly when filled)
/// and label, in the colours the UI worked out: the graphic's colour, its control's state tint and the fade
/// groups' alpha. The UI works in screen pixels with y up; here y is turned down once.
/// </summary>
public static class UiDrawer
{
    private const string PlainSprite = "pixel";

    private static readonly ConditionalWeakTable<Label, WrappedText> Wrapped = new();
    private static readonly List<string> ReportedSprites = new();

    public static void Draw(Runtime runtime, DrawContext ctx)
    {
        var ui = runtime.Ui;
        // The layout follows the picture being drawn (a screenshot target may differ from the last polled window).
        if (runtime.Input.ScreenWidth != ctx.ScreenWidth || runtime.Input.ScreenHeight != ctx.ScreenHeight)
            runtime.Input.SetScreenSize(ctx.ScreenWidth, ctx.ScreenHeight);
        ui.Layout();
        bool clipping = false;
        Rect clip = default;
        var screen = ui.Screen;
        for (int i = 0; i < screen.NodeCount; i++)
        {
            var node = screen.GetNode(i);
            if (node.Alpha < UiLayout.MinVisibleAlpha) continue;
            if (node.Clipped != clipping || (node.Clipped && node.Clip != clip))
            {
                clipping = node.Clipped;
                clip = node.Clip;
                Restart(ctx, clipping ? clip : null);
            }
            if (node.Clipped && (node.Clip.Width <= 0 || node.Clip.Height <= 0)) continue;
            if (node.Image is { Enabled: true } image) DrawImage(runtime, ctx, node, image);
            if (node.Label is { Enabled: true } label) DrawLabel(ctx, node, label);
        }
        if (clipping) Restart(ctx, null);
        DrawFocus(runtime, ctx);
    }

    /// <summary>Pixels of the focus frame at the 1920x1080 reference size, and how far it stands off the control.</summary>
    private const float FocusThickness = 6f, FocusMargin = 10f;

    private static readonly Gloamwood.Engine.Rendering.Color FocusColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Gloamwood.Engine.Rendering.Color FocusShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The frame round the control the keys and gamepad work, drawn over everything while the player uses them. It
    /// breathes gently, so it is found at a glance without being mistaken for a pressed button.
    /// </summary>
    private static void DrawFocus(Runtime runtime, DrawContext ctx)
    {
        var focus = runtime.Ui.Focus;
        var control = focus.Current;
        if (!focus.Visible || control == null || control.IsDestroyed || !control.Entity.ActiveInHierarchy) return;
        var r = control.Rect.ScreenRect;
        float scale = MathF.Max(0.5f, ctx.ScreenHeight / 1080f);
        float t = FocusThickness * scale, m = FocusMargin * scale;
        var box = new Rect(r.X - m, ctx.ScreenHeight - r.YMax - m, r.Width + 2 * m, r.Height + 2 * m);
        float pulse = 0.9f + 0.1f * MathF.Sin((float)runtime.Clock.RealTime * 5f);
        Frame(ctx, new Rect(box.X - 2, box.Y - 2, box.Width + 4, box.Height + 4), t + 4, FocusShadow);
        Frame(ctx, box, t, FocusColor.WithAlpha(pulse));
    }

    private static void Frame(DrawContext ctx, Rect box, float t, Gloamwood.Engine.Rendering.Color color)
    {
        ctx.FillRect(new Rect(box.X, box.Y, box.Width, t), color);
        ctx.FillRect(new Rect(box.X, box.YMax - t, box.Width, t), color);
        ctx.FillRect(new Rect(box.X, box.Y + t, t, box.Height - 2 * t), color);
        ctx.FillRect(new Rect(box.XMax - t, box.Y + t, t, box.Height - 2 * t), color);
    }

    /// <summary>
    /// Ends the renderer's pass and opens it again with the same settings, clipped to a mask's rectangle (screen
    /// pixels, y up) or, with none, not clipped: the state the renderer left it in.
    /// </summary>
    private static void Restart(DrawContext ctx, Rect? clip)
    {
        var batch = ctx.Batch;
        var device = batch.GraphicsDevice;
        batch.End();
        if (clip is { } c)
        {
            int x0 = Math.Clamp((int)MathF.Floor(c.X), 0, ctx.ScreenWidth);
            int x1 = Math.Clamp((int)MathF.Ceiling(c.XMax), 0, ctx.ScreenWidth);
            int top = Math.Clamp((int)MathF.Floor(ctx.ScreenHeight - c.YMax), 0, ctx.ScreenHeight);
            int bottom = Math.Clamp((int)MathF.Ceiling(ctx.ScreenHeight - c.Y), 0, ctx.ScreenHeight);
            device.ScissorRectangle = new Microsoft.Xna.Framework.Rectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            clip != null ? Scissored : RasterizerState.CullNone);
    }

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private static void DrawImage(Runtime runtime, DrawContext ctx, in UiNode node, Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f || image.FillAmount <= 0f) return;
        var t = node.Rect.Transform;
        var scale = t.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        float angle = Normalized(t.Angle);
        var local = node.Rect.LocalRect;

        var sprite = image.Sprite;
        var info = sprite != null ? ctx.Sprites.Find(sprite) : null;
        if (sprite != null && info == null) ReportMissing(runtime, sprite);
        if (info != null) local = image.FitSprite(local, new System.Numerics.Vector2(info.Width, info.Height));

        if (angle != 0f)
        {
            // Turned images: the whole sprite (or plain rectangle) about its transformed centre.
            var centre = t.TransformPoint(local.Center);
            var size = local.Size * new System.Numerics.Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var box = new Rect(centre.X - size.X / 2, ctx.ScreenHeight - centre.Y - size.Y / 2, size.X, size.Y);
            ctx.DrawSprite(info != null ? sprite! : PlainSprite, box, color, angle, flipX: scale.X < 0);
            return;
        }

        var rect = ToScreen(ctx, t, local);
        if (info == null)
        {
            var f = image.FilledFraction;
            // Fractions run up from the bottom; the screen rectangle runs down from the top.
            ctx.FillRect(new Rect(rect.X + f.X * rect.Width, rect.Y + (1 - f.Y - f.Height) * rect.Height, f.Width * rect.Width, f.Height * rect.Height), color);
            return;
        }
        if (image.FillAmount < 1f)
        {
            ctx.DrawFilled(sprite!, rect, color, image.FillAmount, image.Fill switch
            {
                FillDirection.RightToLeft => FillOrigin.Right,
                FillDirection.BottomToTop => FillOrigin.Bottom,
                FillDirection.TopToBottom => FillOrigin.Top,
                _ => FillOrigin.Left,
            });
            return;
        }
        if (scale.X < 0 || image.PreserveAspect) ctx.DrawSprite(sprite!, rect, color, 0f, flipX: scale.X < 0);
        else ctx.DrawSliced(sprite!, rect, color, CanvasScale(node));
    }

    private static void DrawLabel(DrawContext ctx, in UiNode node, Label label)
    {
        if (label.Text.Length == 0 || label.DrawColor.A <= 0f || !ctx.HasText) return;
        var t = node.Rect.Transform;
        var scale = t.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var box = ToScreen(ctx, t, node.Rect.LocalRect);
        float size = label.FontSize * MathF.Abs(scale.Y);
        var text = label.WordWrap ? WrapToWidth(ctx, label, size, box.Width) : label.Text;
        float ax = 0.5f, ay = 0.5f;
        switch (label.Alignment)
        {
            case TextAlignment.TopLeft: ax = 0; ay = 0; break;
            case TextAlignment.Top: ay = 0; break;
            case TextAlignment.TopRight: ax = 1; ay = 0; break;
            case TextAlignment.Left: ax = 0; break;
            case TextAlignment.Right: ax = 1; break;
            case TextAlignment.BottomLeft: ax = 0; ay = 1; break;
            case TextAlignment.Bottom: ay = 1; break;
            case TextAlignment.BottomRight: ax = 1; ay = 1; break;
        }
        ctx.DrawText(text, box, size, label.DrawColor, ax, ay);
    }

    /// <summary>A rectangle given relative to a UI object's pivot, in screen pixels with y down (axis-aligned bounds).</summary>
    private static Rect ToScreen(DrawContext ctx, Engine.Core.Transform t, Rect local)
    {
        var a = t.TransformPoint(local.Min);
        var b = t.TransformPoint(local.Max);
        var min = System.Numerics.Vector2.Min(a, b);
        var max = System.Numerics.Vector2.Max(a, b);
        return new Rect(min.X, ctx.ScreenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private static float CanvasScale(in UiNode node) => node.Canvas.ScaleFactor;

    private static float Normalized(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return MathF.Abs(a) < 0.01f || MathF.Abs(a - 360f) < 0.01f ? 0f : a;
    }

    /// <summary>Breaks a label's text at spaces to fit a width; worked out again only when the text, size or width change.</summary>
    private static string WrapToWidth(DrawContext ctx, Label label, float size, float width)
    {
        var w = Wrapped.GetValue(label, static _ => new WrappedText());
        if (w.Text != null && w.Version == label.TextVersion && w.Size == size && w.Width == width) return w.Text;
        w.Version = label.TextVersion;
        w.Size = size;
        w.Width = width;
        var result = new StringBuilder();
        foreach (var paragraph in label.Text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && ctx.MeasureText(candidate, size).X > width)
                {
                    result.Append(line).Append('\n');
                    line = word;
                }
                else line = candidate;
            }
            result.Append(line);
        }
        w.Text = result.ToString();
        return w.Text;
    }

    private static void ReportMissing(Runtime runtime, string sprite)
    {
        if (ReportedSprites.Contains(sprite)) return;
        ReportedSprites.Add(sprite);
        runtime.Log.Error($"The UI sprite \"{sprite}\" is not in the atlas; its image is drawn as a plain rectangle of its colour.");
    }

    private sealed class WrappedText
    {
        public int Version = -1;
        public float Size;
        public float Width;
        public string? Text;
    }
}
