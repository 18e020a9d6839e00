namespace Gloamwood.Engine.Physics;

/// <summary>
/// Marks an int member that holds a collision layer, so a level file may give the layer by the name the game's
/// layer table has for it, and the Tiled project offers those names.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class CollisionLayerAttribute : Attribute
{
}
