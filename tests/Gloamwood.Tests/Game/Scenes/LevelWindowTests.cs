using System.Diagnostics;
using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Level;
using StbImageSharp;

namespace Gloamwood.Tests.Game.Scenes;

/// <summary>
/// Level 1 in play in a real window under Xvfb: after two seconds the picture shows the character, the gems,
/// the ground and the HUD where the same run, stepped headless, says they are.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Tests.Support.WindowCollection.Name)]
public class LevelWindowTests
{
    private const int Frames = 120;

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    private static ImageResult Shoot(string extraArgs = "")
    {
        var dir = Directory.CreateTempSubdirectory("gloamwood-level-shot-").FullName;
        try
        {
            var shot = Path.Combine(dir, "level1.png");
            var dll = Path.Combine(AppContext.BaseDirectory, "Gloamwood.Desktop.dll");
            var args = $"-a -s \"-screen 0 1280x720x24\" dotnet \"{dll}\" --scene 1 --frames {Frames} --seed 1 " +
                       $"--data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{shot}\" {extraArgs}";
            var psi = new ProcessStartInfo("xvfb-run", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            psi.Environment["SDL_AUDIODRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(180_000), "the desktop program did not finish");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
            Assert.True(File.Exists(shot), $"no screenshot\n{stdout.Result}\n{stderr.Result}");
            Assert.DoesNotContain("ERROR", stdout.Result + stderr.Result);
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static (int r, int g, int b) Pixel(ImageResult img, Vector2 screen)
    {
        int x = Math.Clamp((int)screen.X, 0, img.Width - 1), y = Math.Clamp((int)screen.Y, 0, img.Height - 1);
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>How many pixels of a square around a point pass a test.</summary>
    private static int Count(ImageResult img, Vector2 screen, int half, Func<(int r, int g, int b), bool> test)
    {
        int n = 0;
        for (int dy = -half; dy <= half; dy++)
            for (int dx = -half; dx <= half; dx++)
                if (test(Pixel(img, screen + new Vector2(dx, dy)))) n++;
        return n;
    }

    [Fact]
    public void Level_one_in_play_shows_the_character_pickups_ground_and_hud()
    {
        if (!OnPath("xvfb-run")) return; // no Xvfb on this machine: nothing to run the window in
        var img = Shoot();
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4 * 7) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 400, $"only {colours.Count} colours: the picture is nearly blank");

        // The same run headless says where things are.
        var r = LevelSceneTests.StartLevel(1);
        for (int i = 0; i < Frames; i++) r.Step(1f / 60f);
        var camera = r.Rendering.MainCamera!;
        var view = new CameraView(camera.Transform.Position, camera.ViewHeight, camera.AspectRatio, img.Width, img.Height);
        var player = r.FindComponent<PlayerMovement>()!;

        // The hooded character, bluish against the night.
        var at = view.WorldToScreen(player.Transform.Position);
        Assert.True(Count(img, at, 12, c => c.b > c.r + 20 && c.b > 70) > 30, $"no character at {at}");

        // The nearest gem glows cyan.
        var gem = r.FindEntity("gem 1")!;
        var gemAt = view.WorldToScreen(gem.Transform.Position);
        Assert.True(Count(img, gemAt, 10, c => c.b > 170 && c.g > 130 && c.r < 170) > 20, $"no gem at {gemAt}");

        // Ground under the character: the moss edge, then dark soil.
        var moss = view.WorldToScreen(new Vector2(player.Transform.Position.X, 3.97f));
        Assert.True(Count(img, moss, 3, c => c.g > c.r + 40 && c.g > c.b) > 5, $"no moss edge at {moss}");
        var soil = Pixel(img, view.WorldToScreen(new Vector2(player.Transform.Position.X, 3f)));
        Assert.True(soil.r < 90 && soil.g < 90 && soil.b < 110 && soil.r + soil.g + soil.b > 40, $"soil {soil}");

        // The HUD: the gem icon at the top left, the joystick at the bottom left, the jump button at the bottom right.
        float s = img.Height / 1080f;
        Assert.True(Count(img, new Vector2(84 * s, 70 * s), 12, c => c.b > 170 && c.g > 130) > 20, "no gem icon in the HUD");
        Assert.True(Count(img, new Vector2(240 * s, img.Height - 230 * s), 40, c => c.r + c.g + c.b > 300) > 40, "no joystick");
        Assert.True(Count(img, new Vector2(img.Width - 210 * s, img.Height - 200 * s), 40, c => c.r + c.g + c.b > 200) > 40, "no jump button");
    }

    [Fact]
    public void The_physics_overlay_outlines_the_character_s_collider()
    {
        if (!OnPath("xvfb-run")) return;
        var img = Shoot("--debug-physics");

        var r = LevelSceneTests.StartLevel(1);
        for (int i = 0; i < Frames; i++) r.Step(1f / 60f);
        var camera = r.Rendering.MainCamera!;
        var view = new CameraView(camera.Transform.Position, camera.ViewHeight, camera.AspectRatio, img.Width, img.Height);
        var player = r.FindComponent<PlayerMovement>()!;
        var box = player.Entity.GetComponent<Gloamwood.Engine.Physics.BoxCollider>()!;
        var centre = player.Transform.Position + box.Offset;

        // The left side of the box, in the overlay's pale green (the character stands on the ground, so it is touching),
        // against the bluish cloak and the dark trees behind.
        var left = view.WorldToScreen(centre - new Vector2(box.Size.X / 2, 0));
        int green = Count(img, left, 3, c => c.g > 170 && c.g > c.r + 40 && c.g > c.b + 40);
        Assert.True(green > 4, $"no collider outline at {left}");
    }
}
