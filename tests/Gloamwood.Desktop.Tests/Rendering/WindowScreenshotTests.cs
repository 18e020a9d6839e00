/*
 * Compares screenshots of the sprite gallery with the positions its own layout code gives. Shoot
 * runs the program in a temporary folder and returns the picture; Cell finds a sprite's centre in
 * world units and At turns a world point into a pixel colour. CheckGallery combines these to test
 * the background and several sprites by colour. The tests vary the video driver, window shape and
 * fullscreen mode.
 */
using System.Numerics;
using Gloamwood.Desktop.Demo;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content.Art;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Rendering;

/// <summary>
/// Starts the desktop program on the sprite gallery, saves a screenshot of frame 10 and checks that known sprites
/// are where the gallery placed them. Runs in a real window under Xvfb, and with SDL's offscreen driver.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Desktop.Tests.Support.WindowCollection.Name)]
public class WindowScreenshotTests
{
    /// <summary>
    /// Extra arguments are appended to the common ones, and the screen size is used just for Xvfb
    /// runs. The picture is loaded before the finally block deletes the folder it was saved in.
    /// </summary>
    private static Screenshot Shoot(bool underXvfb, string[]? extraArgs = null, string screen = "1280x720")
    {
        var dir = Directory.CreateTempSubdirectory("gloamwood-shot-").FullName;
        try
        {
            string[] args = ["--demo", "sprites", "--frames", "10", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), .. extraArgs ?? []];
            var run = underXvfb ? DesktopRun.InWindow(dir, args, screen) : DesktopRun.Offscreen(dir, args);
            var image = run.Screenshot();
            Assert.Contains("Screenshot saved to", run.StdOut);
            return image;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Rebuilds the gallery's camera for the size of the picture, so one world point can be looked
    /// up in any window shape. The sprite count matters because the view height grows out of it.
    /// </summary>
    private static (int r, int g, int b) At(Screenshot img, Vector2 world)
    {
        int count = SpriteCatalog.From(GameArt.Set).Count;
        var view = new CameraView(Vector2.Zero, SpriteGalleryScene.ViewHeight(count), Camera.DefaultAspect, img.Width, img.Height);
        return img.Pixel(view.WorldToScreen(world));
    }

    private static Vector2 Cell(string sprite)
    {
        var catalog = SpriteCatalog.From(GameArt.Set);
        // The layout needs the total count as well as the id, so adding sprites moves the cells
        // without breaking the tests.
        return SpriteGalleryScene.CellCenter(catalog.Find(sprite)!.Id, catalog.Count);
    }

    private static void CheckGallery(Screenshot img)
    {
        Assert.Equal((1280, 720), (img.Width, img.Height));

        int colours = img.DistinctColours();
        Assert.True(colours > 400, $"only {colours} colours: the picture is nearly blank");

        // Between cells: the camera's background.
        var bg = At(img, Cell("pixel") + new Vector2(SpriteGalleryScene.Cell / 2, -0.82f));
        // The background's channels run from 0 to 1 and are scaled to 255; four steps either way
        // allow for rounding.
        var want = SpriteGalleryScene.Background;
        Assert.InRange(bg.r, want.R * 255 - 4, want.R * 255 + 4);
        Assert.InRange(bg.g, want.G * 255 - 4, want.G * 255 + 4);
        Assert.InRange(bg.b, want.B * 255 - 4, want.B * 255 + 4);

        var white = At(img, Cell("pixel"));
        Assert.True(white.r > 240 && white.g > 240 && white.b > 240, $"pixel sprite {white}");
        var gem = At(img, Cell("gem"));
        // Channels are compared with each other rather than with exact values, so shading may
        // vary: with red at 60, blue must exceed 120 and green 100.
        Assert.True(gem.b > gem.r + 60 && gem.g > gem.r + 40, $"gem {gem}");
        var heart = At(img, Cell("heart"));
        Assert.True(heart.r > heart.g + 80 && heart.r > 150, $"heart {heart}");
        var star = At(img, Cell("star_full"));
        Assert.True(star.r > 200 && star.g > 140 && star.b < 140, $"star {star}");
        // Sampled a little below the centre of the lava, and further down near the top of the
        // ground sprite, where the mossy edge is.
        var lava = At(img, Cell("lava") + new Vector2(0, -0.2f));
        Assert.True(lava.r > 150 && lava.r > lava.g + 60 && lava.b < 90, $"lava {lava}");
        var moss = At(img, Cell("ground") + new Vector2(0, 0.42f));
        Assert.True(moss.g > moss.r + 30 && moss.g > moss.b, $"moss edge {moss}");
    }

    [SkippableFact]
    public void The_sprite_gallery_in_a_window_under_Xvfb_shows_each_sprite_where_it_was_placed()
    {
        // Without Xvfb the test is reported as skipped, not as passed.
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        CheckGallery(Shoot(underXvfb: true));
    }

    [Fact]
    public void The_screenshot_also_works_with_the_offscreen_video_driver()
    {
        // Needs no display, so it also runs where the Xvfb tests are skipped.
        CheckGallery(Shoot(underXvfb: false));
    }

    // A window of another shape keeps the 16:9 picture whole and centred, with black bars beside or above it.
    [SkippableTheory]
    [InlineData(1000, 720, 500, 20, 500, 360)]    // narrower: bars above and below
    [InlineData(1600, 720, 60, 360, 800, 360)]    // wider: bars left and right
    public void Other_window_shapes_get_bars_and_the_whole_picture(int w, int h, int barX, int barY, int inX, int inY)
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        // The screen is larger than both windows, so neither the 1600-pixel width nor the height
        // is cut down to fit.
        var img = Shoot(underXvfb: true, ["--window", $"{w}x{h}"], screen: "1920x1080");
        Assert.Equal((w, h), (img.Width, img.Height));
        // At 1000x720 the picture is 562.5 high, leaving bars of about 79 pixels, so y = 20 is in
        // one. At 1600x720 it is 1280 wide with bars of 160, so x = 60 is in one. The other point
        // is the window's centre.
        int bar = (barY * w + barX) * 4, inside = (inY * w + inX) * 4;
        Assert.Equal(new byte[] { 0, 0, 0 }, img.Data[bar..(bar + 3)]);
        Assert.NotEqual(new byte[] { 0, 0, 0 }, img.Data[inside..(inside + 3)]);
        // Finding the white sprite where the camera puts it shows that the picture is scaled and
        // centred, not stretched or cropped.
        var white = At(img, Cell("pixel"));
        Assert.True(white.r > 240 && white.g > 240 && white.b > 240, $"pixel sprite {white}");
    }

    [SkippableFact]
    public void The_screenshot_works_in_fullscreen_under_Xvfb()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        // The default 1280x720 screen is what makes a fullscreen picture match the size
        // CheckGallery expects.
        CheckGallery(Shoot(underXvfb: true, ["--fullscreen"]));
    }
}
