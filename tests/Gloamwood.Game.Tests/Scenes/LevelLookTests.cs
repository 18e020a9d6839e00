/*
 * Starts a tiny one-level game whose map names a look, or names none, and compares the built scene
 * with the matching LevelLook entry: camera ambient, sky colour and whether there is a moon. Look
 * writes the property, Start puts it into the map and runs a single settle frame, and the tests
 * then read the live entities and the log.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;
using Gloamwood.Game.Tests.Support;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>A map's "look" property: the camera's ambient light and the sky behind the level follow it.</summary>
public class LevelLookTests
{
    private static Runtime Start(string? lookProperty)
    {
        // The text brings its own leading comma because it is pasted straight after the tilesets
        // array; with null the map has no properties key at all.
        var props = lookProperty == null ? "" : ",\"properties\":[" + lookProperty + "]";
        var map = MapFixture.Map(
            MapFixture.Obj(1, "floor", LevelTemplates.Ground, 0, 352, 1280, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 608, 288, 32, 64),
            header: "\"width\":40,\"height\":12,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]" + props);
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
        // For "sunny beach" the expected entry is night: an unknown name must take night's values,
        // log one error and still leave level 1 running.
        var look = LevelLook.Find(expected)!;
        Assert.Equal(look.Ambient, r.FindComponent<Camera>()!.Ambient);
        Assert.Equal(look.Sky, r.FindEntity("Sky")!.GetComponent<SpriteRenderer>()!.Color);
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
}
