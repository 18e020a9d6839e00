using System.Numerics;

namespace Gloamwood.Engine.UI;

/// <summary>
/// What a pointer event tells its receiver: the pointer's current screen position and the screen position
/// where its press began (pixels, origin bottom-left, y up), and its move since the last event.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta);
