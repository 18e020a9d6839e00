using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The forest behind the main menu: the night sky with the moon, hills, a far row of pale trees, a dark near row
/// that frames the screen's edges, and two banks of mist drifting slowly to and fro. Purely for looks.
/// </summary>
public static class MenuScenery
{
    public const float ViewHeight = 10f;
    public const float DriftingMistWidth = 36f;

    /// <summary>
    /// The moon's place from the picture's centre, in world units, and its sprite's size. It hangs left of the title
    /// and below the daily reward's button: higher up, a window narrower than 16:9 (4:3, 5:4) brought the picture's
    /// edge in until the moon sat on that button's caption; on the right it read as a last letter of the title.
    /// </summary>
    public static readonly Vector2 MoonOffset = new(-5.6f, 2.8f);
    public const float MoonSize = 2.6f;

    private static readonly string[] FarTrees = { "tree_pine", "tree_oak", "tree_pine", "tree_dead", "tree_pine", "tree_oak" };
    private static readonly string[] NearTrees = { "tree_oak", "tree_pine", "tree_dead", "tree_pine" };

    public static Entity Build(Runtime r)
    {
        var cameraObject = r.CreateEntity("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // The forest reaches past a 16:9 picture on every side, so the menu fills any window shape without bars; the
        // sky covers the whole picture, so no background colour is filled under it (a full-screen fill fewer a frame).
        cameraObject.AddComponent(new Camera { ViewHeight = ViewHeight, AspectRatio = 0f, BackgroundColor = new Color(0, 0, 0, 0), BarColor = new Color(0.035f, 0.06f, 0.1f, 1f) });
        cameraObject.Transform.Position = new Vector2(0, ViewHeight / 2);

        float viewWidth = ViewHeight * 16f / 9f;
        var sky = r.CreateEntity("Sky", cameraObject);
        // Wider than the view so a wide window still sees sky to its edges.
        sky.AddComponent(new SpriteRenderer { Sprite = "sky", Size = new Vector2(viewWidth * 1.6f, ViewHeight + 2), SortingLayer = SortingLayers.Sky });
        var moon = r.CreateEntity("Moon", cameraObject, MoonOffset);
        moon.AddComponent(new SpriteRenderer { Sprite = "moon", Size = new Vector2(MoonSize, MoonSize), SortingLayer = SortingLayers.Sky, Order = 1 });

        var scenery = r.CreateEntity("Scenery");
        var hills = r.CreateEntity("Hills", scenery, new Vector2(0, 2.2f));
        hills.AddComponent(new SpriteRenderer
        {
            Sprite = "hills", Size = new Vector2(viewWidth * 1.8f, 3.2f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.FarBackground, Color = new Color(0.5f, 0.55f, 0.72f, 1f),
        });

        // Far row: small, pale with distance, close together.
        int n = 0;
        for (float x = -15f; x <= 15f; x += 1.1f + (n % 3) * 0.35f, n++)
        {
            float scale = 0.36f + (n % 4) * 0.05f;
            Tree(r, scenery, FarTrees[n % FarTrees.Length], new Vector2(x, 1.6f), scale,
                SortingLayers.FarBackground, 1 + n % 2, new Color(0.45f, 0.52f, 0.68f, 1f));
        }

        Mist(r, scenery, "Far Mist", new Vector2(0, 1.6f), 0.45f, 1.2f, 9f);

        // Near row: tall dark trunks only at the sides, so the menu in the middle stays clear; none stands right
        // under the moon, whose disc would sit on its tip.
        float[] nearX = { -8.8f, -7.6f, -6.5f, 5.7f, 7.1f, 8.7f, -10.4f, 10.4f };
        for (int i = 0; i < nearX.Length; i++)
        {
            float scale = 0.8f + (i % 3) * 0.14f;
            Tree(r, scenery, NearTrees[i % NearTrees.Length], new Vector2(nearX[i], 0.3f), scale,
                SortingLayers.Background, i % 2, new Color(0.22f, 0.27f, 0.38f, 1f));
        }
        var ground = r.CreateEntity("Forest Floor", scenery, new Vector2(0, -0.2f));
        ground.AddComponent(new SpriteRenderer
        {
            Sprite = "bush", Size = new Vector2(viewWidth * 1.8f, 1.4f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.NearBackground, Color = new Color(0.16f, 0.2f, 0.3f, 1f),
        });

        Mist(r, scenery, "Near Mist", new Vector2(0, 0.5f), 0.55f, -1.6f, 12f);

        // A strip of mist scrolling endlessly over the far trees: two tiles, each as wide as the widest window sees.
        for (int i = 0; i < 2; i++)
        {
            var strip = r.CreateEntity("Drifting Mist", scenery, new Vector2(i * DriftingMistWidth, 2.6f));
            strip.AddComponent(new SpriteRenderer { Sprite = "mist_strip", Size = new Vector2(DriftingMistWidth, 2.4f), SortingLayer = SortingLayers.FarBackground, Order = 3, Color = new Color(0.8f, 0.88f, 1f, 0.5f) });
            strip.AddComponent(new World.LoopingBackGround { scrollSpeed = 0.35f });
        }

        // Fireflies drifting low over the forest floor.
        var fireflies = r.CreateEntity("Fireflies", scenery, new Vector2(0, 2.2f));
        fireflies.AddComponent(new ParticleEffect
        {
            Sprite = "particle_soft", EmissionRate = 6f, EmitRadius = 8f, MaxParticles = 48,
            LifetimeMin = 3f, LifetimeMax = 5.5f, SpeedMin = 0.1f, SpeedMax = 0.35f, Direction = 90f, Spread = 360f,
            Drag = 0f, StartSize = 0.3f, EndSize = 0.1f,
            StartColor = new Color(0.85f, 1f, 0.55f, 0.9f), EndColor = new Color(0.6f, 1f, 0.7f, 0f),
            SortingLayer = SortingLayers.NearBackground, Order = 8, PlayOnActivate = true,
        });
        return cameraObject;
    }

    private static void Tree(Runtime r, Entity parent, string sprite, Vector2 at, float scale, int layer, int order, Color tint)
    {
        var tree = r.CreateEntity("Tree", parent, at);
        tree.Transform.LocalScale = new Vector2(scale, scale);
        tree.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer, Order = order, Color = tint });
    }

    /// <summary>A bank of mist that drifts <paramref name="drift"/> metres sideways and back, gently, forever.</summary>
    private static void Mist(Runtime r, Entity parent, string name, Vector2 at, float alpha, float drift, float seconds)
    {
        var mist = r.CreateEntity(name, parent, at);
        mist.AddComponent(new SpriteRenderer
        {
            Sprite = "mist", Size = new Vector2(30f, 2.4f), DrawMode = SpriteDrawMode.Tiled,
            SortingLayer = SortingLayers.NearBackground, Order = 5, Color = new Color(0.75f, 0.82f, 0.95f, alpha),
        });
        r.Tweens.MoveLocalX(mist.Transform, at.X + drift, seconds).SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong);
    }
}
