/*
 * Lays out a labelled contact sheet of the sprite catalog: Build reads the sprite count, sizes the
 * camera to the grid and creates one scaled entity and one label per sprite. CellCenter turns an
 * index into a position, and since the grid's height follows from the sprite count through Rows,
 * callers must pass the same count that Build used. The row after the last sprite holds the live
 * examples, placed by the same arithmetic through the local function At. Nothing is kept here
 * between calls; the entities belong to the runtime passed in.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.Game.Content;
using EngineColor = Gloamwood.Engine.Rendering.Color;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// Every sprite of the atlas in a grid with its name, and a last row of live examples (the player's animator,
/// the three particle effects, a line, a tiled ground strip, a sliced panel). Started with --demo sprites.
/// The layout is public so tests can find where each sprite was placed.
/// </summary>
public static class SpriteGalleryScene
{
    public const string SceneName = "SpriteGallery";
    public const int Columns = 13;
    public const float Cell = 1.4f;

    /// <summary>Each sprite is scaled so its larger side is this many world units.</summary>
    public const float Fit = 1.0f;

    public static readonly EngineColor Background = new(0.05f, 0.08f, 0.12f, 1f);

    /// <summary>
    /// Rounds the sprite rows up and adds one for the live row: 27 sprites give (27 + 12) / 13 = 3,
    /// plus 1, so 4. With no sprites the live row remains, as 12 / 13 is 0.
    /// </summary>
    public static int Rows(int spriteCount) => (spriteCount + Columns - 1) / Columns + 1;

    /// <summary>
    /// The larger of two heights wins: the one that holds the rows plus a 0.4 margin, and the one
    /// whose width (height times aspect) holds 13 columns, 18.2 units. Without the second, a grid
    /// of few rows would be cut off at the sides.
    /// </summary>
    public static float ViewHeight(int spriteCount) => MathF.Max(Rows(spriteCount) * Cell + 0.4f, Columns * Cell / Camera.DefaultAspect);

    /// <summary>World centre of the sprite drawn in cell <paramref name="index"/> (the label sits below it).</summary>
    public static Vector2 CellCenter(int index, int spriteCount)
    {
        int col = index % Columns, row = index / Columns;
        // Half the distance between the outer column centres, -12 * 1.4 / 2 = -8.4, which centres
        // the grid on x = 0.
        float left = -(Columns - 1) * Cell * 0.5f;
        float top = (Rows(spriteCount) - 1) * Cell * 0.5f;
        // Rows run downwards, hence the minus. The 0.12 lifts the sprite to make room for its
        // label. With 27 sprites, index 14 is column 1, row 1, at (-7.0, 0.82).
        return new Vector2(left + col * Cell, top - row * Cell + 0.12f);
    }

    public static void Build(Runtime runtime)
    {
        var catalog = runtime.Rendering.Sprites;
        int count = catalog.Count;
        var cam = runtime.CreateEntity("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.ViewHeight = ViewHeight(count);
        camera.BackgroundColor = Background;

        for (int i = 0; i < count; i++)
        {
            var info = catalog.GetAt(i);
            var center = CellCenter(i, count);
            var size = info.WorldSize;
            // One factor for both axes keeps the proportions: a 2 by 0.5 sprite gets 0.5 and is
            // drawn 1 by 0.25.
            float scale = Fit / MathF.Max(size.X, size.Y);
            var e = runtime.CreateEntity(info.Name);
            // The offset below must use this scale too: a 1 by 2 sprite with pivot (0.5, 0) at
            // scale 0.5 is put 0.5 under the cell centre.
            e.Transform.LocalScale = new Vector2(scale, scale);
            // Put the middle of the picture on the cell centre whatever the pivot.
            e.Transform.LocalPosition = center - (new Vector2(0.5f, 0.5f) - info.Pivot) * size * scale;
            e.AddComponent(new SpriteRenderer(info.Name));
            Label(runtime, info.Name, center - new Vector2(0, 0.62f));
        }

        // The live row.
        int row = Rows(count) - 1;
        // These indexes lie past the last sprite, which is fine because CellCenter only
        // calculates. Keep col within 0 to 12, or the index wraps onto a row that Rows does not
        // count.
        Vector2 At(int col) => CellCenter(row * Columns + col, count);

        var player = runtime.CreateEntity("Player Demo", null, At(0));
        player.AddComponent(new SpriteRenderer("player_idle_0") { SortingLayer = SortingLayers.Player });
        var animator = AnimatorPresets.Player(player.AddComponent<Animator>());
        animator.SetBool("Run", true);
        Label(runtime, "animator: run", At(0) - new Vector2(0, 0.62f));

        Effect(runtime, "HealingEffects", At(1), ParticlePresets.Healing);
        Effect(runtime, "SpeedEffects", At(2), ParticlePresets.Speed);
        Effect(runtime, "ShieldEffects", At(3), ParticlePresets.Shield);

        var line = runtime.CreateEntity("Line Demo", null, At(4));
        var lr = line.AddComponent<LineRenderer>();
        lr.Width = 0.08f;
        lr.Color = new EngineColor(0.55f, 0.95f, 0.85f, 1f);
        lr.SetPositions(new[] { new Vector2(-0.5f, -0.3f), new Vector2(-0.2f, 0.4f), new Vector2(0.1f, -0.2f), new Vector2(0.5f, 0.35f) });
        Label(runtime, "line", At(4) - new Vector2(0, 0.62f));

        // Centred between two cells, which are 2.8 wide together, so a strip of 2.5 fits without
        // touching its neighbours.
        var ground = runtime.CreateEntity("Tiled Ground", null, (At(5) + At(6)) * 0.5f);
        ground.AddComponent(new SpriteRenderer("ground") { DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(2.5f, 1f) });
        Label(runtime, "tiled ground", ground.Transform.Position - new Vector2(0, 0.62f));

        var panel = runtime.CreateEntity("Sliced Panel", null, (At(7) + At(8)) * 0.5f);
        panel.AddComponent(new SpriteRenderer("ui_panel") { DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(2.5f, 1f) });
        Label(runtime, "sliced panel", panel.Transform.Position - new Vector2(0, 0.62f));

        var lava = runtime.CreateEntity("Tiled Lava", null, (At(9) + At(10)) * 0.5f);
        lava.AddComponent(new SpriteRenderer("lava") { DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(2.5f, 1f) });
        Label(runtime, "tiled lava", lava.Transform.Position - new Vector2(0, 0.62f));

        var laser = runtime.CreateEntity("Laser Demo", null, (At(11) + At(12)) * 0.5f);
        laser.AddComponent(new SpriteRenderer("laser") { DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(2.5f, 0.25f), Additive = true });
        var light = runtime.CreateEntity("Laser Light", laser);
        light.AddComponent(new SpriteRenderer("laser_light") { Additive = true, Order = 1 });
        Label(runtime, "laser + light", laser.Transform.Position - new Vector2(0, 0.62f));
    }

    /// <summary>
    /// The settings made here follow the preset so that they have the last word; a burst of 10
    /// becomes 16, while one of 30 stays.
    /// </summary>
    private static void Effect(Runtime runtime, string name, Vector2 at, Func<ParticleEffect, ParticleEffect> preset)
    {
        var e = runtime.CreateEntity(name, null, at);
        var fx = preset(e.AddComponent<ParticleEffect>());
        fx.PlayOnActivate = true;
        fx.Burst = Math.Max(fx.Burst, 16);
        Label(runtime, name, at - new Vector2(0, 0.62f));
    }

    /// <summary>
    /// Callers pass a point 0.62 below the cell centre, which is 0.12 under the edge of a sprite
    /// one unit high.
    /// </summary>
    private static void Label(Runtime runtime, string text, Vector2 at)
    {
        var e = runtime.CreateEntity("Label " + text, null, at);
        e.AddComponent(new TextRenderer { Text = text, FontSize = 0.17f, Color = new EngineColor(0.78f, 0.86f, 0.9f, 1f), SortingLayer = SortingLayers.Foreground });
    }
}
