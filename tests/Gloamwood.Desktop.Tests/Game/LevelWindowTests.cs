using System.Numerics;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Level;
using Gloamwood.Game.Tests.Replays;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>
/// Level 1 in play in a real window under Xvfb: after two seconds the picture shows the character, the gems,
/// the ground and the HUD where the same run, stepped headless, says they are.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Desktop.Tests.Support.WindowCollection.Name)]
public class LevelWindowTests
{
    private const int Frames = 120;

    private static Screenshot Shoot(params string[] extraArgs)
    {
        var dir = Directory.CreateTempSubdirectory("gloamwood-level-shot-").FullName;
        try
        {
            // The on-screen controls are drawn: by default they wait for a touch or a click to show.
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            File.WriteAllText(Path.Combine(dir, "data", "settings.json"), "{ \"touchControls\": \"Always\" }");
            var run = DesktopRun.InWindow(dir, ["--scene", "1", "--frames", $"{Frames}", "--seed", "1",
                "--data-dir", Path.Combine(dir, "data"), .. extraArgs]);
            var img = run.Screenshot();
            Assert.DoesNotContain("ERROR", run.All);
            return img;
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void Level_one_in_play_shows_the_character_pickups_ground_and_hud()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var img = Shoot();
        Assert.Equal((1280, 720), (img.Width, img.Height));
        int colours = img.DistinctColours();
        Assert.True(colours > 400, $"only {colours} colours: the picture is nearly blank");

        // The same run headless says where things are.
        var r = ShippedLevels.Start(1);
        for (int i = 0; i < Frames; i++) r.Step(GameClock.StandardFrame);
        var camera = r.Rendering.MainCamera!;
        var view = new CameraView(camera.Transform.Position, camera.ViewHeight, camera.AspectRatio, img.Width, img.Height);
        var player = r.FindComponent<PlayerMovement>()!;

        // The hooded character, bluish against the night.
        var at = view.WorldToScreen(player.Transform.Position);
        Assert.True(img.Count(at, 12, c => c.b > c.r + 20 && c.b > 70) > 30, $"no character at {at}");

        // The nearest gem glows cyan.
        var gem = r.FindEntity("gem 1")!;
        var gemAt = view.WorldToScreen(gem.Transform.Position);
        Assert.True(img.Count(gemAt, 10, c => c.b > 170 && c.g > 130 && c.r < 170) > 20, $"no gem at {gemAt}");

        // Ground under the character: the moss edge, then dark soil.
        var moss = view.WorldToScreen(new Vector2(player.Transform.Position.X, 3.97f));
        Assert.True(img.Count(moss, 3, c => c.g > c.r + 40 && c.g > c.b) > 5, $"no moss edge at {moss}");
        var soil = img.Pixel(view.WorldToScreen(new Vector2(player.Transform.Position.X, 3f)));
        Assert.True(soil.r < 90 && soil.g < 90 && soil.b < 110 && soil.r + soil.g + soil.b > 40, $"soil {soil}");

        // The HUD: the gem icon at the top left, the joystick at the bottom left, the jump button at the bottom right.
        float s = img.Height / 1080f;
        Assert.True(img.Count(new Vector2(84 * s, 70 * s), 12, c => c.b > 170 && c.g > 130) > 20, "no gem icon in the HUD");
        Assert.True(img.Count(new Vector2(240 * s, img.Height - 230 * s), 40, c => c.r + c.g + c.b > 300) > 40, "no joystick");
        Assert.True(img.Count(new Vector2(img.Width - 210 * s, img.Height - 200 * s), 40, c => c.r + c.g + c.b > 200) > 40, "no jump button");
    }

    [SkippableFact]
    public void The_physics_overlay_outlines_the_character_s_collider()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var img = Shoot("--debug-physics");

        var r = ShippedLevels.Start(1);
        for (int i = 0; i < Frames; i++) r.Step(GameClock.StandardFrame);
        var camera = r.Rendering.MainCamera!;
        var view = new CameraView(camera.Transform.Position, camera.ViewHeight, camera.AspectRatio, img.Width, img.Height);
        var player = r.FindComponent<PlayerMovement>()!;
        var box = player.Entity.GetComponent<Gloamwood.Engine.Physics.BoxCollider>()!;
        var centre = player.Transform.Position + box.Offset;

        // The left side of the box, in the overlay's pale green (the character stands on the ground, so it is touching),
        // against the bluish cloak and the dark trees behind.
        var left = view.WorldToScreen(centre - new Vector2(box.Size.X / 2, 0));
        int green = img.Count(left, 3, c => c.g > 170 && c.g > c.r + 40 && c.g > c.b + 40);
        Assert.True(green > 4, $"no collider outline at {left}");
    }

    [SkippableFact]
    public void The_level_is_dark_but_where_light_reaches_and_the_character_s_light_falls_on_the_ground_round_it()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var img = Shoot();
        var r = ShippedLevels.Start(1);
        for (int i = 0; i < Frames; i++) r.Step(1f / 60f);
        var camera = r.Rendering.MainCamera!;
        var view = new CameraView(camera.Transform.Position, camera.ViewHeight, camera.AspectRatio, img.Width, img.Height);
        var player = r.FindComponent<PlayerMovement>()!;
        var lights = new List<Gloamwood.Engine.Rendering.Light2D>();
        r.FindComponents(lights);

        // The same soil, once under the character and once where no light reaches it.
        var near = new Vector2(player.Transform.Position.X, 3f);
        Vector2? dark = null;
        var visible = view.VisibleWorld;
        for (float x = visible.XMax - 0.5f; x > near.X && dark == null; x -= 0.25f)
        {
            var p = new Vector2(x, 3f);
            if (lights.TrueForAll(l => Vector2.Distance(l.WorldPosition, p) > l.WorldRadius + 0.5f)) dark = p;
        }
        Assert.True(dark != null, "every bit of ground in view is lit");
        float Brightness(Vector2 world)
        {
            var at = view.WorldToScreen(world);
            float sum = 0;
            int n = 0;
            for (int dy = -6; dy <= 6; dy++)
            for (int dx = -12; dx <= 12; dx++)
            {
                var c = img.Pixel((int)at.X + dx, (int)at.Y + dy);
                sum += c.r + c.g + c.b;
                n++;
            }
            return sum / n;
        }
        float lit = Brightness(near), unlit = Brightness(dark!.Value);
        Assert.True(lit > unlit * 1.6f, $"the soil under the character ({lit}) is hardly brighter than the unlit soil at {dark} ({unlit})");
        Assert.True(unlit > 3, "the unlit soil is black: the ambient light is missing");
    }
}
