using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Level;

/// <summary>
/// The HUD's row of stored power-ups under the health bar, for the player on the keyboard or a gamepad, who does
/// not see the round speed and shield buttons (they follow the on-screen controls' setting): it shows what those
/// buttons show, the counts and the countdown of one that runs. It copies them at the end of every frame, after the
/// core game state and the countdowns have written the buttons, so the row and the buttons never disagree.
/// </summary>
public sealed class PowerUpRow : Component
{
    public PowerUpRowItem Speed = new();
    public PowerUpRowItem Shield = new();

    protected override void OnAfterFrame()
    {
        Speed.Copy();
        Shield.Copy();
    }
}
