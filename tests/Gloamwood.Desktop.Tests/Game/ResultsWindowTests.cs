using System.Numerics;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>
/// A short level of the test's own played to its end in a real window under Xvfb: the character runs through
/// three stars into the exit, and the last frame shows the results panel over the stopped level, with its gold
/// title and three gold stars.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Desktop.Tests.Support.WindowCollection.Name)]
public class ResultsWindowTests
{
    /// <summary>
    /// 30x12 tiles of 32 pixels: ground along the bottom, the character at x 3, three stars at its chest height at
    /// x 5.5 to 7.5 and the exit at x 10.5, so the run right takes about a second and a half.
    /// </summary>
    private static string ShortLevel() => MapFixture.Map(
        MapFixture.Obj(1, "ground", LevelTemplates.Ground, 0, 352, 960, 32) + "," +
        MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 80, 288, 32, 64) + "," +
        MapFixture.Obj(3, "star 1", LevelTemplates.Star, 160, 320, 32, 32) + "," +
        MapFixture.Obj(4, "star 2", LevelTemplates.Star, 192, 320, 32, 32) + "," +
        MapFixture.Obj(5, "star 3", LevelTemplates.Star, 224, 320, 32, 32) + "," +
        MapFixture.Obj(6, "exit", LevelTemplates.LevelEnd, 320, 288, 32, 64),
        header: "\"width\":30,\"height\":12,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");

    // The run, the panel's fade and slide, the stars' growth, and the interstitial's 1.5 s after them ("Level Over").
    private const int Frames = 6 * 60;

    [SkippableFact]
    public void The_results_screenshot_shows_the_panel_and_its_stars()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var dir = Directory.CreateTempSubdirectory("gloamwood-results-shot-").FullName;
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(dir, "levels")).FullName;
            File.WriteAllText(Path.Combine(levels, LevelFiles.FileName(1)), ShortLevel());
            var script = Path.Combine(dir, "run-right.txt");
            File.WriteAllText(script, "0.10 joystick 1\n");
            var run = DesktopRun.InWindow(dir, ["--scene", "1", "--frames", $"{Frames}", "--seed", "1",
                // No house ad fills, so the results panel's interstitial does not come over the panel in the picture.
                "--ads", "fill=no",
                "--data-dir", Path.Combine(dir, "data"), "--script", script],
                environment: new Dictionary<string, string?> { [LevelFiles.FolderVariable] = levels });
            var img = run.Screenshot();
            Assert.Contains("Star 3", run.StdOut);
            Assert.Contains("Level Over", run.StdOut);
            // The one error expected is the interstitial that --ads fill=no keeps from loading.
            Assert.DoesNotContain(run.All.Split('\n'), l => l.Contains("ERROR") && !l.Contains("interstitial ad failed to load"));
            Assert.Equal((1280, 720), (img.Width, img.Height));

            int colours = img.DistinctColours();
            Assert.True(colours > 400, $"only {colours} colours: the picture is nearly blank");

            // The panel is centred on the 1920x1080 canvas; the stars stand 80 to 110 units above its centre,
            // 220 apart, and the title 280 above it.
            float s = img.Height / 1080f;
            bool Gold((int r, int g, int b) c) => c.r > 200 && c.g > 140 && c.b < 130;
            for (int i = 0; i < 3; i++)
            {
                float x = img.Width / 2f + (i - 1) * 220 * s, y = img.Height / 2f - (i == 1 ? 110 : 80) * s;
                Assert.True(img.Count(new Vector2(x, y), 20, Gold) > 150, $"no gold star {i + 1} at ({x}, {y})");
            }
            Assert.True(img.Count(new Vector2(img.Width / 2f, img.Height / 2f - 280 * s), 30, Gold) > 40, "no gold title");
        }
        finally { Directory.Delete(dir, true); }
    }
}
