namespace Gloamwood.Engine.Tweening;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenProperty : byte
{
    Position, PositionX, PositionY,
    LocalPosition, LocalPositionX, LocalPositionY,
    Scale, ScaleX, ScaleY,
    /// <summary>World z angle, the shorter way from the start angle read 0..360.</summary>
    Angle,
    /// <summary>Local z angle, turned by a number of degrees from where it started.</summary>
    Turn,
    Alpha,
    Color,
    FloatValue,
    VectorValue,
    ColorValue,
}
