using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The canvases and what they show: it lays every canvas out for the current screen size and lists the shown UI
/// objects in draw order (canvases by sort order, then the order they became active; within one canvas, parents
/// before children), with what their fade groups and masks make of them. The rest of the UI reads that list.
/// </summary>
public sealed class UiLayout
{
    /// <summary>Fade-group alpha below which an object counts as invisible: not drawn, no input.</summary>
    public const float MinVisibleAlpha = 0.001f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiNode> _nodes = new();
    private int _activationCounter;

    internal UiLayout() { }

    public int CanvasCount => _canvases.Count;

    /// <summary>The shown UI objects of the last layout, in draw order (bottom first).</summary>
    public int NodeCount => _nodes.Count;
    public UiNode GetNode(int index) => _nodes[index];

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.ActivationOrder = _activationCounter++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays every canvas out and rebuilds the draw order.</summary>
    public void Arrange()
    {
        _nodes.Clear();
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int at = _ordered.Count;
            while (at > 0 && Before(c, _ordered[at - 1])) at--;
            _ordered.Insert(at, c);
        }
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit();
            Visit(canvas.Entity, canvas, 0, 1f, true, true, false, default);
        }
        RefreshDrawColors();
    }

    /// <summary>The hover marks of the controls are the pointers' to set again this frame.</summary>
    internal void ClearHover()
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var c = _nodes[i].Control;
            if (c != null) { c.Hovered = false; c.PointerOver = false; }
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationOrder < b.ActivationOrder);

    private void Visit(Entity e, Canvas canvas, int depth, float alpha, bool interactable, bool blocks, bool clipped, Rect clip)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var group = e.GetComponent<FadeGroup>();
        if (group != null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksInput;
        }
        var rect = e.GetComponent<UiRect>();
        if (rect != null && rect.Enabled)
        {
            rect.Sync();
            var grid = e.GetComponent<GridLayout>();
            if (grid != null && grid.Enabled) grid.Arrange(rect);
            var control = e.GetComponent<UiControl>();
            if (control != null) control.GroupAllowsInteraction = interactable;
            _nodes.Add(new UiNode(rect, canvas, depth, alpha, interactable, blocks,
                e.GetComponent<Image>(), e.GetComponent<Label>(), control, clipped, clip));
            var mask = e.GetComponent<RectMask>();
            if (mask != null && mask.Enabled)
            {
                var own = rect.ScreenRect;
                clip = clipped ? Intersect(clip, own) : own;
                clipped = true;
            }
        }
        var t = e.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).Entity, canvas, depth + 1, alpha, interactable, blocks, clipped, clip);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Each graphic's colour as drawn: its own, tinted by the state of its control, faded by its groups.</summary>
    internal void RefreshDrawColors()
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var control = n.Control != null && n.Control.IsActiveAndEnabled ? n.Control : null;
            if (n.Image != null) n.Image.DrawColor = ColorFor(n.Image, n, control);
            if (n.Label != null) n.Label.DrawColor = ColorFor(n.Label, n, control);
        }
    }

    private static Color ColorFor(Graphic g, in UiNode n, UiControl? own)
    {
        var c = g.Color;
        // The graphic may be the target of its own object's control or of one further up (a button's child image).
        var tinting = own != null && own.TargetGraphic == g ? own : FindTintingControl(g);
        if (tinting != null) c *= tinting.CurrentTint;
        return c.WithAlpha(c.A * n.Alpha);
    }

    private static UiControl? FindTintingControl(Graphic g)
    {
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<UiControl>();
            if (c != null) return c.IsActiveAndEnabled && c.TargetGraphic == g ? c : null;
        }
        return null;
    }
}
