using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Menu;

/// <summary>
/// The main menu's word that the level the player chose could not be started (its map was refused, the reasons are
/// in the log): it fades in as the menu opens, stays <see cref="ShownSeconds"/> and fades out, or leaves at once on
/// any key, gamepad or pointer press, which still reaches the menu. Timed in real time, as a thing to read. A menu
/// opened with nothing refused keeps it hidden; it is told once, then the run's <see cref="LevelRefusal"/> is empty.
/// </summary>
public sealed class LevelRefusalNotice : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShownSeconds = 5f;
    public const string Caption = "Its map is damaged: see the log";

    public FadeGroup? Group;
    public Label? Text;

    private float _left;
    private bool _leaving;

    /// <summary>The notice's line for a refused level.</summary>
    public static string LineFor(string levelName) => levelName + " could not be started";

    protected override void OnFirstFrame()
    {
        var level = LevelRefusal.Of(Runtime).Take();
        if (Group == null || level == null)
        {
            Entity.SetActive(false);
            return;
        }
        if (Text != null) Text.Text = LineFor(level);
        Group.Alpha = 0f;
        Group.FadeIn(FadeSeconds, realTime: true);
        _left = FadeSeconds + ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (_leaving || Group == null) return;
        _left -= Time.RealDeltaTime;
        if (_left > 0f && !Pressed()) return;
        _leaving = true;
        Group.FadeOut(FadeSeconds, realTime: true);
    }

    private bool Pressed()
    {
        var input = Runtime.Input;
        if (input.KeyOrPadWentDown) return true;
        for (int i = 0; i < input.PointerCount; i++)
            if (input.GetPointer(i).PressedThisFrame) return true;
        return false;
    }
}
