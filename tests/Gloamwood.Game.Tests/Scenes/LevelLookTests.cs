using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;
using Gloamwood.TestSupport;
using Gloamwood.Game.Tests.Support;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>A map's "look" property: the camera's ambient light and the sky (or a cave's rock) behind the level follow it.</summary>
public class LevelLookTests
{
    private static Runtime Start(string? lookProperty, int width = 40, int height = 12)
    {
        var props = lookProperty == null ? "" : ",\"properties\":[" + lookProperty + "]";
        var map = MapFixture.Map(
            MapFixture.Obj(1, "floor", LevelTemplates.Ground, 0, height * 32 - 32, width * 32, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 608, height * 32 - 96, 32, 64) + "," +
            MapFixture.Obj(3, "map ridge", SceneryTemplates.ParallaxClass, 0, height * 32 - 200, width * 32, 96),
            header: $"\"width\":{width},\"height\":{height},\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]" + props);
        return OneLevelGame.Start(map, settleFrames: 1);
    }

    private static string Look(string type, string valueJson) => MapFixture.Prop(LevelLook.Property, type, valueJson);

    [Theory]
    [InlineData("\"cave\"", "cave", false)]
    [InlineData("\"Burning Grove\"", "burning grove", false)]
    [InlineData("\"dusk\"", "dusk", false)]
    [InlineData("\"sunny beach\"", "night", true)]
    public void The_map_names_its_look(string value, string expected, bool complains)
    {
        var r = Start(Look("string", value));
        var look = LevelLook.Find(expected)!;
        Assert.Equal(look.Ambient, r.FindComponent<Camera>()!.Ambient);
        if (look == LevelLook.Cave) Assert.Equal(look.Rock, r.FindEntity("Rock Wall")!.GetComponent<SpriteRenderer>()!.Color);
        else Assert.Equal(look.Sky, r.FindEntity("Sky")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(look.Moon, r.FindEntity("Moon") != null);
        Assert.Equal(complains ? 1 : 0, r.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("\"look\"")));
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_map_without_a_look_is_the_night()
    {
        var r = Start(null);
        Assert.Equal(LevelLook.Night.Ambient, r.FindComponent<Camera>()!.Ambient);
        Assert.NotNull(r.FindEntity("Moon"));
        Assert.Empty(r.Log.Lines.Where(l => l.Level == LogLevel.Error));
    }

    public static TheoryData<string> Looks()
    {
        var names = new TheoryData<string>();
        foreach (var look in LevelLook.All) names.Add(look.Name);
        return names;
    }

    // Under the hill the rock wall takes the sky's place and stalagmites the pines', on the level's own ridge and on
    // one the map places; the hills' solid foot would fill the cave's pits, so they stay outside. Every other look
    // keeps its sky, pines and hills, and shows no rock.
    [Theory]
    [MemberData(nameof(Looks))]
    public void Only_a_cave_has_rock_behind_it(string name)
    {
        var r = Start(Look("string", "\"" + name + "\""));
        bool cave = name == "cave";
        var wall = r.FindEntity("Rock Wall");
        Assert.Equal(cave, wall != null);
        if (wall != null)
        {
            var sprite = wall.GetComponent<SpriteRenderer>()!;
            Assert.Equal(LevelScenery.RockWallSprite, sprite.Sprite);
            Assert.NotNull(sprite.Info);
            Assert.Equal(LevelScenery.RockWallParallax, wall.GetComponent<ParallaxBehavior>()!._parallaxEffectMultiplier);
        }
        Assert.Equal(!cave, r.FindEntity("Sky") != null);
        Assert.Equal(!cave, r.FindEntity("Hills") != null);
        foreach (var ridgeName in new[] { "Far Ridge", "map ridge" })
        {
            var ridge = r.FindEntity(ridgeName)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(cave ? LevelScenery.CaveRidgeSprite : SceneryTemplates.ParallaxSprite, ridge.Sprite);
            Assert.NotNull(ridge.Info);
        }
    }

    // The wall copies only part of the camera's motion, so the view slides over it: wherever the camera goes on a
    // long, tall map, and in whatever order, the picture must stay on the rock and never see past its edge.
    [Fact]
    public void The_rock_wall_stays_behind_the_whole_picture_wherever_the_camera_goes()
    {
        var r = Start(Look("string", "\"cave\""), width: 160, height: 30);
        var camera = r.FindComponent<Camera>()!;
        r.FindComponent<FollowCamera>()!.Enabled = false;
        var wall = r.FindEntity("Rock Wall")!.GetComponent<SpriteRenderer>()!;
        float halfHeight = camera.ViewHeight / 2, halfWidth = halfHeight * Camera.DefaultAspect;
        var corners = new[] { new Vector2(halfWidth, halfHeight), new Vector2(160 - halfWidth, 30 - halfHeight), new Vector2(halfWidth, 30 - halfHeight),
            new Vector2(160 - halfWidth, halfHeight), new Vector2(80, 15), new Vector2(halfWidth, halfHeight) };
        foreach (var at in corners)
        {
            camera.Transform.Position = at;
            r.Step(GameClock.StandardFrame);
            var b = wall.Bounds;
            Assert.True(b.X <= at.X - halfWidth && b.XMax >= at.X + halfWidth && b.Y <= at.Y - halfHeight && b.YMax >= at.Y + halfHeight,
                $"the view at {at} reaches past the wall {b.X}..{b.XMax} x {b.Y}..{b.YMax}");
        }
    }
}
