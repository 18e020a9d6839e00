using Gloamwood.Engine.Core;
using Gloamwood.Game.Content;
using Gloamwood.Game.Settings;

namespace Gloamwood.Game.Level;

/// <summary>
/// Pauses the level when the game's window loses the focus (unless the settings say not to): it presses the
/// pause button as the player would, so nothing happens while a panel is already up (paused, finished, dead).
/// </summary>
public sealed class FocusLossPause : Component
{
    private bool _hadFocus = true;

    protected override void OnFrame()
    {
        bool focused = Runtime.Input.HasFocus;
        if (_hadFocus && !focused && SettingsStore.Of(Runtime).Settings.PauseOnFocusLoss)
            Runtime.Ui.Keys.FindKeyBoundButton(GameKeyBindings.Pause)?.Press();
        _hadFocus = focused;
    }
}
