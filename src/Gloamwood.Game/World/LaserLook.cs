using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>Finds the renderer whose colour a laser blinks: its own, or else the first one under it (the beam drawn by a child).</summary>
internal static class LaserLook
{
    public static Renderer? FindRenderer(Entity laser) =>
        laser.GetComponent<Renderer>() ?? laser.GetComponentInChildren<Renderer>(includeHidden: true);
}
