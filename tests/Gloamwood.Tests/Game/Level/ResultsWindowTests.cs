using System.Diagnostics;
using Gloamwood.Tests.Game.Replays;
using StbImageSharp;

namespace Gloamwood.Tests.Game.Level;

/// <summary>
/// Level 1 played to its end in a real window under Xvfb: the last frame shows the results panel over the
/// stopped level, with its gold title and three gold stars.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Tests.Support.WindowCollection.Name)]
public class ResultsWindowTests
{
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    [Fact]
    public void The_results_screenshot_shows_the_panel_and_its_stars()
    {
        if (!OnPath("xvfb-run")) return; // no Xvfb on this machine: nothing to run the window in
        var dir = Directory.CreateTempSubdirectory("gloamwood-results-shot-").FullName;
        try
        {
            // The recorded run without its quit, so the window is still open when the frames run out.
            var script = Path.Combine(dir, "level01.txt");
            File.WriteAllLines(script, File.ReadAllLines(LevelReplayTests.ReplayFile("level01.txt")).Where(l => !l.Contains("quit")));
            var shot = Path.Combine(dir, "results.png");
            var dll = Path.Combine(AppContext.BaseDirectory, "Gloamwood.Desktop.dll");
            var args = $"-a -s \"-screen 0 1280x720x24\" dotnet \"{dll}\" --scene 1 --frames 1600 --seed 1 " +
                       $"--data-dir \"{Path.Combine(dir, "data")}\" --script \"{script}\" --screenshot \"{shot}\"";
            var psi = new ProcessStartInfo("xvfb-run", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            psi.Environment["SDL_AUDIODRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(240_000), "the desktop program did not finish");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
            Assert.Contains("Level Over", stdout.Result);
            Assert.True(File.Exists(shot), $"no screenshot\n{stdout.Result}\n{stderr.Result}");
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (img.Width, img.Height));

            var colours = new HashSet<int>();
            for (int i = 0; i < img.Data.Length; i += 4 * 7) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 400, $"only {colours.Count} colours: the picture is nearly blank");

            // The panel is centred on the 1920x1080 canvas; the stars stand 80 to 110 units above its centre,
            // 220 apart, and the title 280 above it.
            float s = img.Height / 1080f;
            bool Gold((int r, int g, int b) c) => c.r > 200 && c.g > 140 && c.b < 130;
            for (int i = 0; i < 3; i++)
            {
                float x = img.Width / 2f + (i - 1) * 220 * s, y = img.Height / 2f - (i == 1 ? 110 : 80) * s;
                Assert.True(Count(img, x, y, 20, Gold) > 150, $"no gold star {i + 1} at ({x}, {y})");
            }
            Assert.True(Count(img, img.Width / 2f, img.Height / 2f - 280 * s, 30, Gold) > 40, "no gold title");
        }
        finally { Directory.Delete(dir, true); }
    }

    private static int Count(ImageResult img, float cx, float cy, int half, Func<(int r, int g, int b), bool> test)
    {
        int n = 0;
        for (int dy = -half; dy <= half; dy++)
            for (int dx = -half; dx <= half; dx++)
            {
                int x = Math.Clamp((int)cx + dx, 0, img.Width - 1), y = Math.Clamp((int)cy + dy, 0, img.Height - 1);
                int i = (y * img.Width + x) * 4;
                if (test((img.Data[i], img.Data[i + 1], img.Data[i + 2]))) n++;
            }
        return n;
    }
}
