/*
 * Holds the painted sprites to what the game needs of them: the names it looks up, pixel buffers
 * of the declared size, premultiplied colour, repeatable painting and tiles that join without a
 * seam. The definitions come from GameArt.Set, and most checks read the images in Painted, which
 * are made once and shared. The pixel tests index the buffers directly as rows of four bytes per
 * pixel, with alpha last. Since the images are shared, a test must only read them.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.Game.Content.Art;

namespace Gloamwood.Game.Tests.Content;

public class GameArtTests
{
    /// <summary>Every sprite other parts of the game ask for by name.</summary>
    public static readonly string[] Required =
    {
        "player_idle_0", "player_idle_1", "player_run_0", "player_run_1", "player_run_2", "player_run_3", "player_jump_0",
        "gem", "heart", "star_full", "star_empty", "saw", "blade", "spike", "spikes", "laser", "laser_light", "lava",
        "trap_jaw_top", "trap_jaw_bottom", "enemy_left", "enemy_right", "enemy_core", "skeleton", "level_end",
        "ground", "ground_fill", "platform", "tree_pine", "tree_oak", "tree_dead", "mist", "moon", "sky", "hills",
        "ui_panel", "ui_button", "icon_pause", "icon_play", "icon_shop", "icon_settings", "icon_back", "icon_arrow_left",
        "icon_arrow_right", "icon_lock", "icon_speed", "icon_shield", "icon_gem", "icon_heart", "icon_close", "icon_music",
        "icon_sound", "icon_home", "icon_restart", "icon_next", "joystick_base", "joystick_knob", "pixel", "white_rounded",
        "white_circle", "particle_soft", "particle_spark", "ui_bar", "icon_jump", "lava_fill",
        // names the level and HUD scenes use
        "star", "ground_top", "ground_deep", "ui_bar_fill", "ui_joystick_base", "ui_joystick_knob", "ui_icon_jump",
        "ui_icon_speed", "ui_icon_shield", "stone", "brambles",
    };

    /// <summary>
    /// PaintAll runs on the first access to Value, and later tests get the same array, so the cost
    /// of painting the whole set is paid once.
    /// </summary>
    private static readonly Lazy<SpriteImage[]> Painted = new(GameArt.Set.PaintAll);

    [Fact]
    public void The_catalog_holds_every_sprite_the_game_names_with_unique_names()
    {
        var catalog = SpriteCatalog.From(GameArt.Set);
        foreach (var name in Required) Assert.True(catalog.Contains(name), $"missing sprite {name}");
        // Add returns false for a name already in the set, so a duplicate fails the assert at
        // once.
        var names = new HashSet<string>();
        for (int i = 0; i < catalog.Count; i++) Assert.True(names.Add(catalog.GetAt(i).Name));
        // Both names must lead to the very same object, not to two equal sprites.
        Assert.Same(catalog.Find("star_full"), catalog.Find("star"));
    }

    [Fact]
    public void Every_sprite_is_painted_at_its_size_with_visible_pixels_and_premultiplied_colour()
    {
        foreach (var img in Painted.Value)
        {
            var def = GameArt.Find(img.Name)!;
            Assert.Equal(def.Width * def.Height * 4, img.Pixels.Length);
            int visible = 0;
            for (int i = 0; i < img.Pixels.Length; i += 4)
            {
                byte a = img.Pixels[i + 3];
                // Alpha of 8 or less counts as invisible, so a faint haze alone cannot pass for a
                // picture.
                if (a > 8) visible++;
                // In premultiplied colour each channel is already scaled by alpha and so cannot
                // exceed it: at alpha 100, a red of 101 fails.
                Assert.True(img.Pixels[i] <= a && img.Pixels[i + 1] <= a && img.Pixels[i + 2] <= a, $"{img.Name} is not premultiplied");
            }
            // Length / 4 is the pixel count, and more than a fiftieth of it must be visible. A 64
            // by 64 sprite has 4096 pixels, 4096 / 50 gives 81, so it needs at least 82.
            Assert.True(visible > img.Pixels.Length / 4 / 50, $"{img.Name} is nearly empty");
            // Opposite borders must leave at least one pixel between them, in width and in height,
            // for the middle part.
            if (!def.Border.IsEmpty) Assert.True(def.Border.Left + def.Border.Right < def.Width && def.Border.Top + def.Border.Bottom < def.Height);
        }
    }

    /// <summary>
    /// The far ridge fades out towards its bottom edge, so a ridge layer set above the hills draws no hard line
    /// across the picture; its pines at the top stay solid.
    /// </summary>
    [Fact]
    public void The_far_ridge_fades_out_at_its_bottom_edge()
    {
        var img = Painted.Value.First(i => i.Name == "parallax_far");
        var def = GameArt.Find("parallax_far")!;
        // Returns the strongest alpha in row y, so one solid pixel is enough to make the row count
        // as solid.
        int RowAlpha(int y)
        {
            int max = 0;
            for (int x = 0; x < def.Width; x++) max = Math.Max(max, img.Pixels[(y * def.Width + x) * 4 + 3]);
            return max;
        }
        // Taking the row's maximum means that no pixel of the bottom row may reach alpha 16.
        Assert.True(RowAlpha(def.Height - 1) < 16, $"bottom row alpha {RowAlpha(def.Height - 1)}");
        Assert.True(RowAlpha(def.Height / 2) > 240, $"middle row alpha {RowAlpha(def.Height / 2)}");
    }

    [Fact]
    public void Painting_is_the_same_every_time()
    {
        // Each of these is painted afresh and compared byte for byte with the shared image, so any
        // unseeded randomness in their painting would show.
        foreach (var name in new[] { "player_run_2", "ground", "saw", "mist", "level_end" })
            Assert.Equal(SpriteArtSet.Paint(GameArt.Find(name)!).Pixels, Painted.Value.First(i => i.Name == name).Pixels);
    }

    // Tiles that repeat along x must meet themselves without a seam: the first and last columns nearly agree.
    [Theory]
    [InlineData("ground")]
    [InlineData("ground_fill")]
    [InlineData("platform")]
    [InlineData("lava")]
    [InlineData("lava_fill")]
    [InlineData("stone")]
    [InlineData("brambles")]
    [InlineData("laser")]
    [InlineData("mist")]
    [InlineData("hills")]
    [InlineData("cave_wall")]
    [InlineData("cave_ridge")]
    public void Tiles_repeat_without_a_seam(string name)
    {
        var img = Painted.Value.First(i => i.Name == name);
        double diff = 0, across = 0;
        for (int y = 0; y < img.Height; y++)
        for (int c = 0; c < 4; c++)
        {
            // A byte's index is (row * width + column) * 4 + channel; left is column 0 and right
            // is column width - 1.
            int left = (y * img.Width) * 4 + c, right = (y * img.Width + img.Width - 1) * 4 + c, inner = (y * img.Width + img.Width / 2) * 4 + c;
            diff += Math.Abs(img.Pixels[left] - img.Pixels[right]);
            across += Math.Abs(img.Pixels[left] - img.Pixels[inner]);
        }
        // The mean runs over four channels of each row: at a height of 64 that is 256 differences,
        // whose sum must stay below 3072.
        double perPixel = diff / (img.Height * 4);
        Assert.True(perPixel < 12, $"{name}: edge columns differ by {perPixel:0.0} per channel");
    }

    // A cave's wall is tiled down as well as across, over the whole picture with nothing drawn behind it: its top and
    // bottom rows must meet, and no pixel may let the cleared background show through.
    [Fact]
    public void The_cave_wall_is_opaque_and_repeats_downwards_without_a_seam()
    {
        var img = Painted.Value.First(i => i.Name == "cave_wall");
        double diff = 0;
        // Only the three colour channels are compared, since the loop further down requires full
        // alpha everywhere.
        for (int x = 0; x < img.Width; x++)
        for (int c = 0; c < 3; c++)
            diff += Math.Abs(img.Pixels[x * 4 + c] - img.Pixels[((img.Height - 1) * img.Width + x) * 4 + c]);
        Assert.True(diff / (img.Width * 3) < 12, $"top and bottom rows differ by {diff / (img.Width * 3):0.0} per channel");
        // Starting at 3 and stepping by 4 visits just the alpha bytes.
        for (int i = 3; i < img.Pixels.Length; i += 4) Assert.Equal(255, img.Pixels[i]);
    }
}
