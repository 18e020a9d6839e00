using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Level;

/// <summary>
/// One power-up in the HUD's row (its count, its veil and its countdown) and the same three on the round button
/// it copies.
/// </summary>
public sealed class PowerUpRowItem
{
    public Label? ButtonCount;
    public Entity? ButtonOverlay;
    public Label? ButtonCountdown;

    public Label? Count;
    public Entity? Overlay;
    public Label? Countdown;

    /// <summary>
    /// Makes the row say what the button says now. A label gets the button's own string, and only when that is
    /// another one than the row already holds, so a frame in which nothing changed builds and measures nothing.
    /// </summary>
    internal void Copy()
    {
        CopyText(ButtonCount, Count);
        CopyText(ButtonCountdown, Countdown);
        if (ButtonOverlay != null && Overlay != null && Overlay.ActiveSelf != ButtonOverlay.ActiveSelf)
            Overlay.SetActive(ButtonOverlay.ActiveSelf);
    }

    private static void CopyText(Label? from, Label? to)
    {
        if (from != null && to != null && !ReferenceEquals(from.Text, to.Text)) to.Text = from.Text;
    }
}
