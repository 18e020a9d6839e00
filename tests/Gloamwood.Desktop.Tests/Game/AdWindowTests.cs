using System.Numerics;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>The gems video in a real window under Xvfb: its card over the shop, its progress bar part filled.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public class AdWindowTests
{
    [SkippableFact]
    public void The_rewarded_video_is_drawn_over_the_shop_with_its_progress_bar_filling()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var dir = Directory.CreateTempSubdirectory("gloamwood-video-shot-").FullName;
        try
        {
            var script = Path.Combine(dir, "video.txt");
            File.WriteAllText(script, "0.50 click SHOPBUTTON\n7.00 click WatchAd\n");
            // 2 s into a 5 s video when the frames run out: two fifths of the bar filled.
            var run = DesktopRun.InWindow(dir, ["--frames", "540", "--seed", "1", "--script", script, "--ads", "load=0.2",
                "--pref", "AdConsent=int:0", "--data-dir", Path.Combine(dir, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.All}");
            Assert.Contains("Enter CanShowADS", run.StdOut);
            var img = run.Screenshot();

            // The bar lies 210 canvas units below the centre, 900 wide (y down in the picture).
            float s = img.Height / 1080f;
            float y = img.Height / 2f + 210 * s, left = img.Width / 2f - 450 * s;
            bool Teal((int r, int g, int b) c) => c.g > 170 && c.b > 150 && c.r < 150;
            Assert.True(img.Count(new Vector2(left + 200 * s, y), 6, Teal) > 40, "no filled part at the left of the bar");
            Assert.True(img.Count(new Vector2(left + 750 * s, y), 6, Teal) < 5, "the bar is filled too far for 2 s of 5");
            // The shop's green buy buttons are hidden under the card's dark backdrop.
            var under = img.Pixel((int)(img.Width / 2f - 540 * s), (int)(img.Height / 2f + 270 * s));
            Assert.True(under.g < 90, $"the shop shows through the card: {under}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
