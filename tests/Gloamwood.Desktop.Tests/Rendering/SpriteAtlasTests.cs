/*
 * Checks how SpriteAtlas packs the game's drawn sprites into one picture, how PNG files in a
 * folder replace them, and how FontLibrary picks a font. Pack fills an array of rectangles indexed
 * by sprite id and a pixel buffer, and changes the catalog's sizes when an override is used. Each
 * packing test therefore builds its own catalog. Bad overrides and fonts must leave the built-in
 * choice in place and put a line in the log, which the tests read back.
 */
using Gloamwood.Desktop.Rendering;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content.Art;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void Every_sprite_gets_its_own_padded_place_inside_the_atlas()
    {
        var catalog = SpriteCatalog.From(GameArt.Set);
        int count = SpriteAtlas.Pack(GameArt.Set, catalog, new Log(), null, out var sources, out int height, out var pixels);
        Assert.Equal(catalog.Count, count);
        // Four bytes per pixel; the width is fixed and the height comes from the packing.
        Assert.Equal(SpriteAtlas.Width * height * 4, pixels.Length);
        for (int i = 0; i < sources.Length; i++)
        {
            var a = sources[i];
            Assert.Equal(catalog.GetAt(i).Width, a.Width);
            // Two pixels stay free along each border of the atlas.
            Assert.True(a.X >= 2 && a.Y >= 2 && a.Right <= SpriteAtlas.Width - 2 && a.Bottom <= height - 2, $"{catalog.GetAt(i).Name} is outside");
            for (int j = i + 1; j < sources.Length; j++)
            {
                var b = sources[j];
                // Growing one rectangle by two pixels on each side makes sprites closer than that
                // count as overlapping. Starting j after i tests each pair once.
                b.Inflate(2, 2);
                Assert.False(a.Intersects(b), $"{catalog.GetAt(i).Name} overlaps {catalog.GetAt(j).Name}");
            }
        }
    }

    [Fact]
    public void A_png_named_after_a_sprite_replaces_it_and_a_damaged_one_is_skipped()
    {
        var dir = Directory.CreateTempSubdirectory("gloamwood-sprites-");
        try
        {
            File.WriteAllBytes(Path.Combine(dir.FullName, "gem.png"), PngFile.Encode(10, 6, (x, y) => (255, 0, 0, 128)));
            // Four bytes that are no PNG signature, so reading this file has to fail without
            // stopping the packing.
            File.WriteAllBytes(Path.Combine(dir.FullName, "heart.png"), new byte[] { 1, 2, 3, 4 });
            var catalog = SpriteCatalog.From(GameArt.Set);
            var log = new Log();
            SpriteAtlas.Pack(GameArt.Set, catalog, log, dir.FullName, out var sources, out _, out var pixels);

            var gem = catalog.Find("gem")!;
            // The catalog now reports the size of the replacement, so code that asks it for the
            // gem's size agrees with the atlas.
            Assert.Equal((10, 6), (gem.Width, gem.Height));
            var r = sources[gem.Id];
            Assert.Equal((10, 6), (r.Width, r.Height));
            // The byte offset of pixel (5, 3) inside the gem: full rows above it times the atlas
            // width, plus the column, times four bytes.
            int i = ((r.Y + 3) * SpriteAtlas.Width + r.X + 5) * 4;
            // Stored premultiplied: half-transparent red is (128, 0, 0, 128).
            Assert.Equal(new byte[] { 128, 0, 0, 128 }, pixels[i..(i + 4)]);

            // The damaged file leaves the heart at the 80-pixel width of the drawn sprite.
            Assert.Equal(80, catalog.Find("heart")!.Width);
            Assert.Contains(log.Texts, t => t.Contains("heart.png could not be read"));
            Assert.Contains(log.Texts, t => t.Contains("Sprite \"gem\" replaced by"));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData(UnreadableFile.Pipe, "the file is empty or not a regular file")]
    [InlineData(UnreadableFile.Zero, "the file is empty or not a regular file")]
    [InlineData(UnreadableFile.Huge, "more than the 33,554,432 allowed")]
    [InlineData("vast", "is 3000x3000")]
    public void A_sprite_override_that_is_no_ordinary_png_of_a_sane_size_is_refused_and_the_drawn_sprite_kept(string kind, string problem)
    {
        using var dir = new TempFolder();
        var file = dir.File("heart.png");
        if (kind == "vast")
        {
            // A few bytes whose header claims a picture of 9 million pixels, too large for a sprite.
            var png = PngFile.Encode(2, 2, (_, _) => (255, 255, 255, 255));
            // Width and height sit at bytes 16 and 20, after the 8-byte signature and the length
            // and type of the first chunk. The pixel data stays that of a 2x2 picture, so the
            // refusal must come from the claimed size.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 3000);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 3000);
            File.WriteAllBytes(file, png);
        }
        else UnreadableFile.Make(kind, file, SpriteAtlas.MaxSpritePngBytes);
        var catalog = SpriteCatalog.From(GameArt.Set);
        var log = new Log();

        SpriteAtlas.Pack(GameArt.Set, catalog, log, dir.Path, out _, out _, out _);

        Assert.Equal(80, catalog.Find("heart")!.Width);
        // The whole log becomes the failure message, so a changed wording is easy to spot.
        Assert.True(log.Texts.Any(t => t.StartsWith($"Sprite image {file} ") && t.Contains(problem)), string.Join("\n", log.Texts));
    }

    [Theory]
    [InlineData(UnreadableFile.Pipe)]
    [InlineData(UnreadableFile.Zero)]
    public void A_chosen_font_that_cannot_be_read_gives_way_to_the_system_font(string kind)
    {
        if (FontLibrary.FindFontFile() == null) return; // no system font to fall back on here
        using var dir = new TempFolder();
        var file = dir.File("mine.ttf");
        UnreadableFile.Make(kind, file);
        var log = new Log();

        var fonts = FontLibrary.Load(log, file);

        Assert.True(fonts.Available);
        // Having a font is not enough: the chosen file must have been given up for another one.
        Assert.NotEqual(file, fonts.File);
        Assert.Contains(log.Texts, t => t == $"The font {file} cannot be used (the file is empty or not a regular file (a device or a pipe)); the system font is used instead.");
    }

    [Fact]
    public void The_system_font_is_found()
    {
        var file = FontLibrary.FindFontFile();
        if (file == null) return; // a machine without fonts runs without text; the window test covers the message
        Assert.True(File.Exists(file));
        var fonts = FontLibrary.Load(new Log());
        Assert.True(fonts.Available);
        // Both sizes round to 20, so they must share one font object instead of loading two.
        Assert.Same(fonts.Get(20.2f), fonts.Get(19.8f));
    }
}
