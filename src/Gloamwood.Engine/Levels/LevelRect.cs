using System.Numerics;

namespace Gloamwood.Engine.Levels;

/// <summary>An upright rectangle in world units (y up), by its centre and size.</summary>
public readonly record struct LevelRect(Vector2 Center, Vector2 Size)
{
    public Vector2 Min => Center - Size * 0.5f;
    public Vector2 Max => Center + Size * 0.5f;
}
