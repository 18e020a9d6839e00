/*
 * Keeps one colour per control state, which For looks up.
 */
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>Tints multiplied into a control's target graphic for each of its states.</summary>
public readonly record struct ControlTints(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>
    /// White leaves the graphic unchanged; Disabled also halves its alpha.
    /// </summary>
    public static ControlTints Default => new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f, 1f),
        new Color(0.72f, 0.72f, 0.72f, 1f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));

    /// <summary>
    /// Normal and undefined values reach the default arm, so nothing throws.
    /// </summary>
    public Color For(ControlState state) => state switch
    {
        ControlState.Hover => Hover,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
