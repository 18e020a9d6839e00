using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Finds what is on the screen by name, for input scripts and tests: the buttons a name means, the buttons a
/// player could press, the UI objects of a name, and readable paths for messages. It reads the last layout only.
/// </summary>
public sealed class UiLookup
{
    private readonly UiLayout _layout;

    internal UiLookup(UiLayout layout) => _layout = layout;

    /// <summary>Finds the shown, interactable buttons a script's name means (entity name or bound operation).</summary>
    public void FindButtons(string name, List<Button> results)
    {
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var n = _layout.GetNode(i);
            if (n.Control is Button b && n.Alpha >= UiLayout.MinVisibleAlpha && b.IsInteractable && b.IsNamed(name) && !results.Contains(b))
                results.Add(b);
        }
    }

    /// <summary>The shown, interactable buttons, for messages that list what could have been meant.</summary>
    public void VisibleButtons(List<Button> results)
    {
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var n = _layout.GetNode(i);
            if (n.Control is Button b && n.Alpha >= UiLayout.MinVisibleAlpha && b.IsInteractable && !results.Contains(b)) results.Add(b);
        }
    }

    /// <summary>Finds the shown, interactable switches of an entity name (a settings row's toggle).</summary>
    public void FindToggles(string name, List<Toggle> results)
    {
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var n = _layout.GetNode(i);
            if (n.Control is Toggle t && n.Alpha >= UiLayout.MinVisibleAlpha && t.IsInteractable && t.Entity.Name == name && !results.Contains(t))
                results.Add(t);
        }
    }

    /// <summary>The shown, interactable switches, for messages that list what could have been meant.</summary>
    public void VisibleToggles(List<Toggle> results)
    {
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var n = _layout.GetNode(i);
            if (n.Control is Toggle t && n.Alpha >= UiLayout.MinVisibleAlpha && t.IsInteractable && !results.Contains(t)) results.Add(t);
        }
    }

    /// <summary>Finds shown UI objects by entity name.</summary>
    public void FindRects(string name, List<UiRect> results)
    {
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var n = _layout.GetNode(i);
            if (n.Rect.Entity.Name == name && n.Alpha >= UiLayout.MinVisibleAlpha && !results.Contains(n.Rect)) results.Add(n.Rect);
        }
    }

    /// <summary>A readable path of an object for messages: "Canvas/PausePanel/ContinueBTN".</summary>
    public static string PathOf(Entity e)
    {
        var s = e.Name;
        for (var t = e.Transform.Parent; t != null; t = t.Parent) s = t.Entity.Name + "/" + s;
        return s;
    }
}
