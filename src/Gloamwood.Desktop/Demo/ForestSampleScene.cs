/*
 * Lays out one fixed screen of sprites at hand-placed world coordinates. Build sets up the camera
 * and then works roughly from the sky forward to the bushes, but what covers what is decided by
 * each sprite's layer and order. Nearly everything goes through the Sprite helper, which returns
 * the renderer so that Build can still set what the helper has no parameter for: a fill sprite, an
 * angle or additive drawing.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using EngineColor = Gloamwood.Engine.Rendering.Color;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// One screen of a level put together from the atlas (sky, moon, hills, tree layers, mist, ground, lava, hazards,
/// pickups, the player and the level end), to judge the art as one picture. Started with --demo forest.
/// </summary>
public static class ForestSampleScene
{
    public const string SceneName = "ForestSample";

    public static void Build(Runtime rt)
    {
        var cam = rt.CreateEntity("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // The sky below is 10 units high to match this view height; change them together or its
        // edge may show.
        cam.AddComponent<Camera>().ViewHeight = 10f;

        Sprite(rt, "sky", 0, 0, SortingLayers.Sky, size: new Vector2(18, 10));
        Sprite(rt, "moon", 4.8f, 2.9f, SortingLayers.Sky, order: 1, scale: 0.55f);
        Sprite(rt, "hills", 0, -3.2f, SortingLayers.FarBackground, size: new Vector2(20, 3.2f), mode: SpriteDrawMode.Tiled, tint: new EngineColor(0.55f, 0.65f, 0.75f, 1));
        float[] far = { -8, -5.6f, -3.9f, -1.2f, 1.5f, 3.1f, 6.4f, 8.3f };
        // The remainder varies both kind and size: 0 gives a pine at 0.55, 1 an oak at 0.63, 2 a
        // pine at 0.71. The oaks therefore stand at -5.6, 1.5 and 8.3.
        for (int i = 0; i < far.Length; i++)
            Sprite(rt, i % 3 == 1 ? "tree_oak" : "tree_pine", far[i], -3.3f, SortingLayers.FarBackground, order: 1, scale: 0.55f + (i % 3) * 0.08f,
                tint: new EngineColor(0.32f, 0.42f, 0.52f, 1));
        Sprite(rt, "mist", 0, -2.4f, SortingLayers.Background, size: new Vector2(20, 2f), mode: SpriteDrawMode.Tiled, tint: new EngineColor(1, 1, 1, 0.7f));
        Sprite(rt, "tree_dead", -6.6f, -3.1f, SortingLayers.Background, order: 1, scale: 0.75f, tint: new EngineColor(0.7f, 0.78f, 0.85f, 1));
        Sprite(rt, "tree_oak", 1.0f, -3.1f, SortingLayers.Background, order: 1, scale: 0.8f, tint: new EngineColor(0.75f, 0.85f, 0.9f, 1));
        Sprite(rt, "tree_pine", 6.0f, -3.1f, SortingLayers.Background, order: 1, scale: 0.85f, tint: new EngineColor(0.75f, 0.85f, 0.9f, 1));

        // Positions are centres, so the three pieces meet without gaps: ground from -9 to 3.5,
        // lava from 3.5 to 6, ground from 6 to 9.5. The ground's top is at -3 and the lava's at
        // -3.2, a little lower. Moving or resizing one piece means adjusting its neighbour.
        Sprite(rt, "ground", -2.75f, -4f, SortingLayers.Default, size: new Vector2(12.5f, 2), mode: SpriteDrawMode.Tiled).FillSprite = "ground_fill";
        Sprite(rt, "lava", 4.75f, -4.1f, SortingLayers.Default, size: new Vector2(2.5f, 1.8f), mode: SpriteDrawMode.Tiled, order: -1).FillSprite = "lava_fill";
        Sprite(rt, "ground", 7.75f, -4f, SortingLayers.Default, size: new Vector2(3.5f, 2), mode: SpriteDrawMode.Tiled).FillSprite = "ground_fill";
        Sprite(rt, "platform", 2.2f, -0.9f, SortingLayers.Default, size: new Vector2(3f, 0.375f), mode: SpriteDrawMode.Tiled);
        Sprite(rt, "platform_small", -4.2f, 0.6f, SortingLayers.Default);

        // The strip reaches from -3.3 to -2.8 and has a lower order than the ground, so the part
        // below -3 is hidden and the spikes seem to grow out of it.
        Sprite(rt, "spikes", -0.3f, -3.05f, SortingLayers.Default, order: -1, size: new Vector2(2f, 0.5f), mode: SpriteDrawMode.Tiled);
        Sprite(rt, "saw", -2.6f, -2.9f, SortingLayers.Default, order: -2, scale: 0.8f).Transform.LocalAngle = 20;
        Sprite(rt, "laser_emitter", 3.6f, 3.4f, SortingLayers.Default, order: 2, scale: 0.8f);
        // The beam is 4 units long and lies flat until it is turned by 90 degrees. Upright it
        // spans 3.2 down to -0.8, from just under the emitter to the platform.
        var beam = Sprite(rt, "laser", 3.6f, 1.2f, SortingLayers.Effects, size: new Vector2(4f, 0.25f), mode: SpriteDrawMode.Tiled);
        beam.Transform.LocalAngle = 90;
        beam.Additive = true;
        Sprite(rt, "laser_light", 3.6f, 3.4f, SortingLayers.Effects, order: 1).Additive = true;
        Sprite(rt, "skeleton", -0.6f, 5.0f, SortingLayers.Default, scale: 0.9f).Transform.LocalAngle = 8;

        // The three parts are children of this entity, so their coordinates are offsets from it:
        // the halves end up at x -4.5 and -3.9.
        var pod = rt.CreateEntity("Enemy", null, new Vector2(-4.2f, 1.75f));
        Sprite(rt, "enemy_core", 0, 0, SortingLayers.Default, parent: pod);
        Sprite(rt, "enemy_left", -0.3f, 0, SortingLayers.Default, order: 1, parent: pod);
        Sprite(rt, "enemy_right", 0.3f, 0, SortingLayers.Default, order: 1, parent: pod);

        for (int i = 0; i < 4; i++) Sprite(rt, "gem", 1.1f + i * 0.7f, -0.2f, SortingLayers.Pickups);
        Sprite(rt, "heart", -1.5f, -1.5f, SortingLayers.Pickups);
        Sprite(rt, "star_full", -4.2f, 3.2f, SortingLayers.Pickups);
        Sprite(rt, "level_end", 7.8f, -2.12f, SortingLayers.Default, order: 1);

        var player = rt.CreateEntity("Player", null, new Vector2(-6.2f, -2.5f));
        player.AddComponent(new SpriteRenderer("player_run_0") { SortingLayer = SortingLayers.Player });
        AnimatorPresets.Player(player.AddComponent<Animator>()).SetBool("Run", true);
        var shield = rt.CreateEntity("ShieldEffects", player);
        var fx = ParticlePresets.Shield(shield.AddComponent<ParticleEffect>());
        // Set after the preset has run, so that these values are the ones that stay.
        fx.PlayOnActivate = true;
        fx.Burst = 20;

        Sprite(rt, "bush", -8.2f, -3.2f, SortingLayers.Foreground, scale: 0.8f, tint: new EngineColor(0.45f, 0.55f, 0.6f, 1));
        Sprite(rt, "bush", 9.0f, -3.2f, SortingLayers.Foreground, scale: 0.9f, tint: new EngineColor(0.45f, 0.55f, 0.6f, 1));
    }

    private static SpriteRenderer Sprite(Runtime rt, string sprite, float x, float y, int layer, int order = 0, float scale = 1f,
        Vector2? size = null, SpriteDrawMode mode = SpriteDrawMode.Simple, EngineColor? tint = null, Entity? parent = null)
    {
        // The entity takes the sprite's name, so names repeat, as with the four gems. With a
        // parent, x and y count from that parent.
        var e = rt.CreateEntity(sprite, parent, new Vector2(x, y));
        e.Transform.LocalScale = new Vector2(scale, scale);
        return e.AddComponent(new SpriteRenderer(sprite)
        {
            SortingLayer = layer, Order = order, Size = size ?? Vector2.Zero, DrawMode = mode, Color = tint ?? EngineColor.White,
        });
    }
}
