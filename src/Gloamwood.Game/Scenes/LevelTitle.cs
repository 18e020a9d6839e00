using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The level's name in large letters over the forest as the level starts: it fades in, stays 2 s and fades out
/// (<see cref="FadeInFadeOut"/>), every time the level loads, restarts included. It never takes a press.
/// </summary>
public static class LevelTitle
{
    public const string Name = "Level Title";

    public static FadeGroup Build(Runtime r, Entity canvas, int level)
    {
        var holder = Rect(r, canvas, Name, Centre, new Vector2(1200, 240), new Vector2(0, 170));
        var group = holder.AddComponent(new FadeGroup { Alpha = 0f, BlocksInput = false });
        ShadowedLabel(r, holder, Name + " Text", "Level " + level.ToString(CultureInfo.InvariantCulture), new Vector2(1200, 170),
            new Vector2(0, 20), 150, Moonlight);
        var rule = ImageAt(r, holder, Name + " Rule", "ui_bar", Centre, new Vector2(420, 10), new Vector2(0, -80), preserveAspect: false);
        rule.Color = Gold;
        rule.RaycastTarget = false;
        holder.AddComponent<FadeInFadeOut>();
        return group;
    }
}
