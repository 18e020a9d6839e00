using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The level button the level progress copies once per level into the level select's pages. Its children, by
/// position: 0 the number (with the three empty star sockets under it), 1 to 3 the earned stars, 4 the lock,
/// 5 to 7 the marks of an open level (a teal glow along the top and two sparkles).
/// </summary>
public static class LevelButtonTemplate
{
    public const string Name = "Level Button";
    public const float Size = 200f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly float[] StarX = { -56f, 0f, 56f };
    private const float StarY = -56f, StarSize = 52f;

    /// <summary>
    /// Builds the template, hidden, under <paramref name="parent"/>: the level progress's own object, so the
    /// template lives as long as the progress does and a reloaded menu still gets its buttons.
    /// </summary>
    public static Entity Build(Runtime r, Entity parent)
    {
        var button = r.CreateEntity(Name, parent);
        button.AddComponent<UiRect>().Place(Centre, new Vector2(Size, Size), Vector2.Zero);
        var face = button.AddComponent(new Image { Sprite = "ui_panel" });
        button.AddComponent(new Button { TargetGraphic = face });

        var number = Stretched(r, button, "Number");
        for (int i = 0; i < 3; i++)
        {
            var socket = Icon(r, number, "Star Socket " + (i + 1), "star_empty", new Vector2(StarSize, StarSize), new Vector2(StarX[i], StarY));
            socket.Color = new Color(1, 1, 1, 0.8f);
        }
        LabelAt(r, number, "Number Text", "0", Centre, new Vector2(Size, 110), new Vector2(0, 22), 88, Moonlight);

        for (int i = 0; i < 3; i++)
        {
            var star = Icon(r, button, "Star " + (i + 1), "star_full", new Vector2(StarSize, StarSize), new Vector2(StarX[i], StarY));
            star.Entity.SetActive(false);
        }

        var lockImage = Icon(r, button, "Lock", "icon_lock", new Vector2(100, 100), Vector2.Zero);
        lockImage.Color = new Color(0.6f, 0.68f, 0.8f, 0.9f);

        var glow = Icon(r, button, "Open Glow", "ui_bar", new Vector2(110, 12), new Vector2(0, Size / 2 - 18));
        glow.PreserveAspect = false;
        glow.Color = Teal.WithAlpha(0.85f);
        var left = Icon(r, button, "Open Sparkle Left", "particle_spark", new Vector2(34, 34), new Vector2(-Size / 2 + 26, Size / 2 - 26));
        left.Color = Teal.WithAlpha(0.8f);
        var right = Icon(r, button, "Open Sparkle Right", "particle_spark", new Vector2(34, 34), new Vector2(Size / 2 - 26, Size / 2 - 26));
        right.Color = Teal.WithAlpha(0.8f);

        button.SetActive(false);
        return button;
    }
}
