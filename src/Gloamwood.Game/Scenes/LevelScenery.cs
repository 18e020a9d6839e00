using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The forest behind a level: a night sky and the moon that stay with the camera, low hills, and a row of
/// trees and bushes along the whole map. Purely for looks; nothing here collides.
/// </summary>
public static class LevelScenery
{
    public static readonly Vector2 FarRidgeParallax = new(0.8f, 0.8f);
    public static readonly Vector2 HillsParallax = new(0.5f, 0.5f);

    private static readonly string[] Trees = { "tree_pine", "tree_oak", "tree_pine", "tree_dead", "tree_oak" };

    public static void Build(Runtime r, Entity camera, float viewHeight, Vector2 mapSize, LevelLook? look = null)
    {
        look ??= LevelLook.Night;
        float viewWidth = viewHeight * 16f / 9f;
        // The sky covers the whole picture, so the camera need not fill it first (a full-screen pass saved).
        var lens = camera.GetComponent<Camera>();
        if (lens != null) lens.BackgroundColor = Color.Clear;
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

        var scenery = r.CreateEntity("Scenery");
        // Two layers far away copy most of the camera's motion, so they drift slowly past: a ridge of pines, then
        // the hills. Each is wide enough for the camera to reach either end of the map without running out of it.
        var ridge = r.CreateEntity("Far Ridge", scenery, new Vector2(mapSize.X / 2, 2.5f));
        ridge.AddComponent(new SpriteRenderer
        {
            Sprite = "parallax_far", Size = new Vector2(mapSize.X + 24, 3f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.FarBackground, Order = -1, Color = look.Ridge,
        });
        ridge.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = FarRidgeParallax });
        var hills = r.CreateEntity("Hills", scenery, new Vector2(mapSize.X / 2, 2f));
        hills.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = HillsParallax });
        hills.AddComponent(new SpriteRenderer
        {
            Sprite = "hills", Size = new Vector2(mapSize.X + 16, 3f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.FarBackground, Color = look.Hills,
        });
        // A tree every few metres, in a fixed pattern so every run looks the same.
        if (!look.Trees) return;
        int n = 0;
        for (float x = 1.5f; x < mapSize.X; x += 4.5f + (n % 3) * 1.25f, n++)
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
}
