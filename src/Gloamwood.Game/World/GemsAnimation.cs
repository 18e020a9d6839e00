using Gloamwood.Engine.Core;

namespace Gloamwood.Game.World;

/// <summary>
/// A marker some gem decorations carry; it has no fields and does nothing (their motion comes from
/// <see cref="ANIMATION"/>). Kept so scenes that name it still load.
/// </summary>
public sealed class GemsAnimation : Component
{
}
