/*
 * Tells whether a DebugShape's outline is a corner range or a radius.
 */
namespace Gloamwood.Engine.Physics;

public enum DebugShapeKind : byte
{
    Polygon,
    Circle,
}
