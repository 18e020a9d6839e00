namespace Gloamwood.Engine.UI;

/// <summary>How a canvas fits its 1920x1080 reference layout into the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference area fits in the window: the scale is the smaller of width/1920 and height/1080,
    /// and the canvas grows past the reference in the other direction. Nothing laid out for the reference ever
    /// falls off screen, in any window shape; edge-anchored controls follow the window's edges.
    /// </summary>
    Expand,

    /// <summary>Blends between matching the width (<see cref="Canvas.Match"/> 0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,
}
