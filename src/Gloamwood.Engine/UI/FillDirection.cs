namespace Gloamwood.Engine.UI;

/// <summary>The edge an image's fill grows from (a health bar fills from the left, a level meter from the bottom).</summary>
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
