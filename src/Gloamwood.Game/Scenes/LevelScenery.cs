using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The forest behind a level: a night sky and the moon that stay with the camera, low hills, and a row of
/// trees and bushes along the whole map; under the hill, a far wall of rock and stalagmites instead of the sky and
/// the pines. Purely for looks; nothing here collides.
/// </summary>
public static class LevelScenery
{
    public static readonly Vector2 FarRidgeParallax = new(0.8f, 0.8f);
    public static readonly Vector2 HillsParallax = new(0.5f, 0.5f);

    private static readonly string[] Trees = { "tree_pine", "tree_oak", "tree_pine", "tree_dead", "tree_oak" };

    /// <summary>A cave's far wall of rock moves less than the ridge in front of it: it is the farthest thing in the picture.</summary>
    public static readonly Vector2 RockWallParallax = new(0.9f, 0.9f);

    public const string RockWallSprite = "cave_wall";
    public const string CaveRidgeSprite = "cave_ridge";

    /// <param name="variant">which of the tree row's patterns: each level passes its own number, so no two levels open on the same trees</param>
    public static void Build(Runtime r, Entity camera, float viewHeight, Vector2 mapSize, LevelLook? look = null, int variant = 0)
    {
        look ??= LevelLook.Night;
        float viewWidth = viewHeight * 16f / 9f;
        // The sky (or a cave's rock) covers the whole picture, so the camera need not fill it first (a full-screen pass saved).
        var lens = camera.GetComponent<Camera>();
        if (lens != null) lens.BackgroundColor = Color.Clear;
        bool underground = look.Rock.A > 0;
        if (!underground) Sky(r, camera, viewWidth, viewHeight, look);
        if (underground) PinesToStalagmites(r);
        var scenery = r.CreateEntity("Scenery");
        if (underground) RockWall(r, scenery, camera.Transform.Position, viewWidth, viewHeight, mapSize, look.Rock);

        // Two layers far away copy most of the camera's motion, so they drift slowly past: a ridge of pines, then
        // the hills. Each is wide enough for the camera to reach either end of the map without running out of it.
        // A cave has stalagmites for the pines and no hills: their solid foot would fill its pits, where the wall
        // should show.
        var ridge = r.CreateEntity("Far Ridge", scenery, new Vector2(mapSize.X / 2, 2.5f));
        ridge.AddComponent(new SpriteRenderer
        {
            Sprite = underground ? CaveRidgeSprite : "parallax_far", Size = new Vector2(mapSize.X + 24, 3f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.FarBackground, Order = -1, Color = look.Ridge,
        });
        ridge.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = FarRidgeParallax });
        if (underground) return;
        var hills = r.CreateEntity("Hills", scenery, new Vector2(mapSize.X / 2, 2f));
        hills.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = HillsParallax });
        hills.AddComponent(new SpriteRenderer
        {
            Sprite = "hills", Size = new Vector2(mapSize.X + 16, 3f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.FarBackground, Color = look.Hills,
        });
        // A tree every few metres, in a fixed pattern so every run looks the same; the variant starts the pattern
        // elsewhere (sprite, size and spacing run through cycles of 5, 4 and 3, so 60 starting points differ).
        if (!look.Trees) return;
        int n = VariantStart(variant);
        for (float x = 1.5f + (n % 3) * 1.4f; x < mapSize.X; x += 4.5f + (n % 3) * 1.25f, n++)
        {
            var tree = r.CreateEntity("Tree", scenery, new Vector2(x, 1.5f));
            float scale = 0.75f + (n % 4) * 0.12f;
            tree.Transform.LocalScale = new Vector2(scale, scale);
            tree.AddComponent(new SpriteRenderer
            {
                Sprite = Trees[n % Trees.Length],
                SortingLayer = SortingLayers.Background, Order = n % 2,
                Color = n % 2 == 0 ? look.TreeNear : look.TreeFar,
            });
        }
    }

    private static void Sky(Runtime r, Entity camera, float viewWidth, float viewHeight, LevelLook look)
    {
        var sky = r.CreateEntity("Sky", camera);
        sky.AddComponent(new SpriteRenderer { Sprite = "sky", Size = new Vector2(viewWidth + 2, viewHeight + 2), SortingLayer = SortingLayers.Sky, Color = look.Sky });
        if (look.Horizon.A > 0)
        {
            var horizon = r.CreateEntity("Horizon", camera, new Vector2(0, -viewHeight * 0.12f));
            horizon.AddComponent(new SpriteRenderer { Sprite = "glow", Size = new Vector2(viewWidth * 1.5f, viewHeight * 0.75f), SortingLayer = SortingLayers.Sky, Order = 1, Color = look.Horizon, Additive = true });
        }
        if (look.Moon)
        {
            var moon = r.CreateEntity("Moon", camera, new Vector2(viewWidth * 0.3f, viewHeight * 0.28f));
            moon.AddComponent(new SpriteRenderer { Sprite = "moon", Size = new Vector2(2.2f, 2.2f), SortingLayer = SortingLayers.Sky, Order = 2, Color = look.MoonTint });
            SceneryLights.Moon(moon, viewHeight * 0.55f);
        }
    }

    /// <summary>
    /// A cave's far wall, in the sky's place at the back of the picture and, like the sky, covering all of it, so
    /// it is the one full-screen layer the cave draws. Unlike the sky it copies only most of the camera's motion,
    /// so the view slides across it by the rest: it is made just large enough that wherever the camera goes over
    /// the map (from <paramref name="cameraAt"/>, where it starts), the view never reaches its edge.
    /// </summary>
    private static void RockWall(Runtime r, Entity parent, Vector2 cameraAt, float viewWidth, float viewHeight, Vector2 mapSize, Color tint)
    {
        var (x, width) = Cover(cameraAt.X, 0, mapSize.X, RockWallParallax.X, viewWidth / 2);
        var (y, height) = Cover(cameraAt.Y, 0, MathF.Max(mapSize.Y, viewHeight), RockWallParallax.Y, viewHeight / 2);
        var wall = r.CreateEntity("Rock Wall", parent, new Vector2(x, y));
        wall.AddComponent(new SpriteRenderer
        {
            Sprite = RockWallSprite, Size = new Vector2(width, height), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.Sky, Color = tint,
        });
        wall.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = RockWallParallax });
    }

    /// <summary>
    /// Where along one axis a layer copying <paramref name="share"/> of the camera's motion starts, and how long it is,
    /// so that a view reaching <paramref name="halfView"/> either side of a camera anywhere from <paramref name="low"/>
    /// to <paramref name="high"/> stays on it. Placed so, the view's centre is off the layer's by (1 − share) of the
    /// camera's distance from the middle of its range, whichever way it went first.
    /// </summary>
    private static (float Centre, float Length) Cover(float start, float low, float high, float share, float halfView)
    {
        low = MathF.Min(low, start);
        high = MathF.Max(high, start);
        float rest = 1 - share;
        return (share * start + rest * (low + high) / 2, rest * (high - low) + 2 * halfView + 2);
    }

    /// <summary>A ridge layer the map places itself shows stalagmites in a cave, as the level's own ridge does: no pines under the hill.</summary>
    private static void PinesToStalagmites(Runtime r)
    {
        var layers = new List<ParallaxBehavior>();
        r.FindComponents(layers, includeHidden: true);
        foreach (var layer in layers)
            if (layer.GetComponent<SpriteRenderer>() is { Sprite: SceneryTemplates.ParallaxSprite } sprite) sprite.Sprite = CaveRidgeSprite;
    }

    /// <summary>Where in the tree row's pattern a variant starts: apart by seven steps, so neighbouring levels share no opening.</summary>
    public static int VariantStart(int variant) => (variant % 60 + 60) % 60 * 7 % 60;
}
