using System.Numerics;
using Gloamwood.Tests.Game.Replays;
using Gloamwood.Tests.Support;

namespace Gloamwood.Tests.Game.Level;

/// <summary>
/// Level 1 played to its end in a real window under Xvfb: the last frame shows the results panel over the
/// stopped level, with its gold title and three gold stars.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Tests.Support.WindowCollection.Name)]
public class ResultsWindowTests
{
    [Fact]
    public void The_results_screenshot_shows_the_panel_and_its_stars()
    {
        if (!DesktopRun.HasXvfb) return; // no Xvfb on this machine: nothing to run the window in
        var dir = Directory.CreateTempSubdirectory("gloamwood-results-shot-").FullName;
        try
        {
            // The recorded run without its quit, so the window is still open when the frames run out.
            var script = Path.Combine(dir, "level01.txt");
            File.WriteAllLines(script, File.ReadAllLines(LevelReplayTests.ReplayFile("level01.txt")).Where(l => !l.Contains("quit")));
            // No house ad fills, so the results panel's interstitial does not come over the panel in the picture.
            var run = DesktopRun.InWindow(dir, ["--scene", "1", "--frames", "2400", "--seed", "1", "--ads", "fill=no",
                "--data-dir", Path.Combine(dir, "data"), "--script", script], timeoutMs: 240_000);
            var img = run.Screenshot();
            Assert.Contains("Level Over", run.StdOut);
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
