using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;
using Gloamwood.Game.Tests.Support;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>The level camera as a map sets it up: a character standing high on a tall map, seen from below.</summary>
public class LevelCameraTests
{
    /// <summary>Starts a 40x30 map whose only ground is a long platform 20 units up, with the character on it.</summary>
    private static Runtime StandHigh(string? marginProperty)
    {
        var props = MapFixture.Prop(LevelSceneBuilder.CameraHeightProperty, "float", "6.5")
                    + (marginProperty != null ? "," + marginProperty : "");
        var map = MapFixture.Map(
            MapFixture.Obj(1, "ledge", LevelTemplates.Ground, 0, 320, 1280, 12) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 608, 256, 32, 64),
            header: "\"width\":40,\"height\":30,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[],\"properties\":[" + props + "]");
        return OneLevelGame.Start(map, settleFrames: 60);
    }

    [Theory]
    [InlineData(null, 2f, false)]                       // a run level's default: the character near the top
    [InlineData("{\"name\":\"cameraTopMargin\",\"type\":\"float\",\"value\":4.5}", 4.5f, false)]
    [InlineData("{\"name\":\"cameraTopMargin\",\"type\":\"int\",\"value\":3}", 3f, false)]
    [InlineData("{\"name\":\"cameraTopMargin\",\"type\":\"string\",\"value\":\"high\"}", 2f, true)]
    [InlineData("{\"name\":\"cameraTopMargin\",\"type\":\"float\",\"value\":9}", 5.5f, true)] // at most half the picture
    public void The_map_sets_how_much_of_the_picture_stays_above_a_climbing_character(string? property, float margin, bool complains)
    {
        var r = StandHigh(property);
        var player = r.FindComponent<PlayerMovement>()!;
        var camera = r.FindComponent<Camera>()!;

        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
        Assert.InRange(player.Transform.Position.Y, 20.3f, 20.6f);
        float above = camera.Transform.Position.Y + LevelSceneBuilder.CameraViewHeight / 2 - player.Transform.Position.Y;
        Assert.Equal(margin, above, 0.02f);
        var errors = r.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("cameraTopMargin")).ToList();
        Assert.Equal(complains ? 1 : 0, errors.Count);
    }
}

/// <summary>A map that places its own camera: the level uses it, with the object's rectangle as its locks.</summary>
public class PlacedCameraTests
{
    [Fact]
    public void A_follow_camera_object_is_the_level_s_camera_between_its_rectangle_s_edges()
    {
        var map = MapFixture.Map(
            MapFixture.Obj(1, "floor", LevelTemplates.Ground, 0, 400, 1920, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 1600, 336, 32, 64) + "," +
            MapFixture.Obj(3, "camera", SceneryTemplates.FollowCameraClass, 320, 192, 640, 64,
                MapFixture.Props(MapFixture.Prop("smoothing", "float", "1"))),
            header: "\"width\":60,\"height\":14,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");
        var r = OneLevelGame.Start(map, settleFrames: 30);
        var cameras = new List<Camera>();
        r.FindComponents(cameras);
        var camera = Assert.Single(cameras);
        var follow = camera.GetComponent<Gloamwood.Game.World.FollowCamera>()!;
        Assert.Same(r.FindComponent<PlayerMovement>()!.Transform, follow.player);
        Assert.Equal(10f, follow.LeftCameraLock, 3);
        Assert.Equal(30f, follow.RightCameraLock, 3);
        // The character stands at x 50, beyond the right lock: the camera went no further than its rectangle.
        Assert.InRange(camera.Transform.Position.X, 20f, 30f);
        Assert.True(camera.Lit);
        Assert.Same(camera, r.Rendering.MainCamera);
    }
}
