using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Menu;

/// <summary>
/// When the level select opens, the keys' focus starts on the level Play would continue (or level 1 when that
/// one is not on the page in view), not on whatever lies nearest the Levels button.
/// </summary>
public sealed class LevelSelectFocus : Component
{
    protected override void OnActivated()
    {
        int current = Math.Max(1, Runtime.Prefs.GetInt(PrefKeys.CurrentScene));
        Runtime.Ui.Focus.Prefer(Find(current), current == 1 ? null : Find(1));
    }

    private Button? Find(int level) => Find(Transform, "Level " + level);

    private static Button? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Entity.Name == name && child.Entity.GetComponent<Button>() is { } b) return b;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
