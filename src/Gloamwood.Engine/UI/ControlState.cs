/*
 * Lists a control's four states; a defaulted value is Normal.
 */
namespace Gloamwood.Engine.UI;

public enum ControlState { Normal, Hover, Pressed, Disabled }
