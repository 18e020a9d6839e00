using System.Text.RegularExpressions;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Replays;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>
/// Checks every map in content/levels the way a careful level designer would before shipping it: it loads and
/// builds without a complaint, has one start and one exit, at most three stars, pickups that move and sit in the
/// open, and a recorded replay (played by <see cref="LevelReplayTests"/>) that proves it can be finished.
/// </summary>
public class ShippedLevelTests
{
    private static readonly string[] PickupTags = { Tags.Gems, Tags.Heart, Tags.Star };

    public static TheoryData<int> Levels() => ShippedLevels.Levels();

    private static TiledMap Map(int level)
    {
        var loaded = TiledMapLoader.Load(ShippedLevels.Maps()[level - 1]);
        Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
        return loaded.Map!;
    }

    private static List<TiledObject> Objects(TiledMap map, string cls)
    {
        var found = new List<TiledObject>();
        foreach (var layer in map.Layers)
            foreach (var obj in layer.Objects)
                if (obj.Class == cls) found.Add(obj);
        return found;
    }

    [Fact]
    public void The_level_files_are_numbered_without_gaps()
    {
        var folder = Path.GetDirectoryName(ShippedLevels.Maps()[0])!;
        var numbered = Directory.GetFiles(folder, "*.tmj").Where(f => Regex.IsMatch(Path.GetFileName(f), @"^level\d\d\.tmj$")).Order().ToList();
        Assert.NotEmpty(numbered);
        // A gap would quietly drop every level after it from the build list.
        Assert.Equal(numbered, ShippedLevels.Maps().Order().ToList());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_map_has_one_start_one_exit_and_at_most_three_stars(int level)
    {
        var map = Map(level);
        Assert.Single(Objects(map, LevelTemplates.PlayerStart));
        Assert.Single(Objects(map, LevelTemplates.LevelEnd));
        Assert.InRange(Objects(map, LevelTemplates.Star).Count, 0, 3);
        Assert.NotEmpty(Objects(map, LevelTemplates.Gem));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_builds_cleanly_with_every_pickup_animated(int level)
    {
        var r = LevelSceneTests.StartLevel(level);
        for (int i = 0; i < 3; i++) r.Step(GameClock.StandardFrame);

        // The loader refuses unknown classes and properties; any complaint shows as an error line.
        Assert.Empty(r.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.Equal(level, r.Scenes.ActiveSceneIndex);
        Assert.Equal($"Level {level}", GameCoreManager.Instance!.CurrentLevel!.Text);

        var map = Map(level);
        int pickups = Objects(map, LevelTemplates.Gem).Count + Objects(map, LevelTemplates.Heart).Count + Objects(map, LevelTemplates.Star).Count;
        int built = 0;
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            if (Array.IndexOf(PickupTags, e.Tag) < 0) continue;
            built++;
            Assert.True(e.GetComponent<ANIMATION>() != null, $"level {level}: the {e.Tag} at {e.Transform.Position} has no animation");
        }
        Assert.Equal(pickups, built);
    }

    /// <summary>
    /// A drifting mist strip is two tiles that take turns from x 0 leftwards and jump back right (they wrap at a fixed
    /// place in the world): together they always cover half a tile's width either side of x 0, so each tile must be
    /// more than twice as wide as the map or the level's right part loses its mist once the strip has drifted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_mist_strip_covers_the_whole_level_however_far_it_has_drifted(int level)
    {
        var map = Map(level);
        foreach (var tile in Objects(map, SceneryTemplates.LoopingClass))
            Assert.True(tile.Width / map.TileWidth >= 2 * map.Width,
                $"level {level}: a mist tile {tile.Width / map.TileWidth} units wide covers only x up to {tile.Width / map.TileWidth / 2} of a map {map.Width} wide");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_pickup_or_exit_is_buried_in_ground(int level)
    {
        var map = Map(level);
        var solid = new List<(double x0, double y0, double x1, double y1)>();
        foreach (var layer in map.Layers)
        {
            if (layer.Kind == TiledLayerKind.Tiles)
                for (int row = 0; row < layer.Height; row++)
                    for (int col = 0; col < layer.Width; col++)
                        if (TiledGid.Id(layer.TileAt(col, row)) != 0)
                            solid.Add((col * map.TileWidth, row * map.TileHeight, (col + 1) * map.TileWidth, (row + 1) * map.TileHeight));
            foreach (var obj in layer.Objects)
                if (obj.Class == LevelTemplates.Ground) solid.Add((obj.X, obj.Y, obj.X + obj.Width, obj.Y + obj.Height));
        }
        foreach (var cls in new[] { LevelTemplates.Gem, LevelTemplates.Heart, LevelTemplates.Star, LevelTemplates.LevelEnd, LevelTemplates.PlayerStart })
            foreach (var obj in Objects(map, cls))
            {
                double cx = obj.X + obj.Width / 2, cy = obj.Y + obj.Height / 2;
                Assert.True(cx > 0 && cx < map.PixelWidth && cy > 0 && cy < map.PixelHeight, $"level {level}: {obj.Describe()} is outside the map");
                Assert.False(solid.Any(s => cx > s.x0 && cx < s.x1 && cy > s.y0 && cy < s.y1), $"level {level}: {obj.Describe()} is inside solid ground");
            }
    }
}
