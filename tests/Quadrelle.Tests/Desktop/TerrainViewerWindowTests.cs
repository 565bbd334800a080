/*
 * Runs the TerrainViewer scene on autoplay, once in a virtual window and once headless. The window
 * test saves a screenshot of a 240-frame run and judges it by colour, sky at the top and varied
 * ground below, so it needs no stored picture. The headless test reads the streaming figures from
 * the JSON summary of a 60-second run.
 */
using System.Globalization;
using System.Text.Json;

namespace Quadrelle.Tests.Desktop;

/// <summary>The terrain viewer in the real window under Xvfb, and its headless autoplay summary.</summary>
public class TerrainViewerWindowTests
{
    [Fact]
    public void Window_WhileTilesStream_ShowsSkyAboveAndShadedGroundBelow()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var path = Path.Combine(directory, "viewer.png");
        var result = QuadrelleProcess.RunInWindow("--scene", "TerrainViewer", "--autoplay", "--seed", "1", "--frames", "240",
            "--screenshot", path, "--data-dir", Path.Combine(directory, "data"));
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");

        var shot = Screenshot.Load(path);
        // One pixel in the middle column, 40 rows from the top, stands for the sky.
        var (r, g, b) = shot[shot.width / 2, 40];
        Assert.True(b > r && b > 120, $"the top of the view {(r, g, b)} is sky");
        var ground = new HashSet<(int, int, int)>();
        var greenish = 0;
        // Samples every eighth pixel of a band that starts three quarters of the way down and
        // stops 120 rows above the bottom edge. In a picture 720 rows high, y runs from 540 to
        // 596.
        for (var x = 0; x < shot.width; x += 8)
        {
            for (var y = shot.height * 3 / 4; y < shot.height - 120; y += 8)
            {
                var p = shot[x, y];
                ground.Add(p);
                greenish += p.g > p.b ? 1 : 0;
            }
        }
        // Ground in a few flat colours would stay far below this count; shading spreads it over
        // many.
        Assert.True(ground.Count > 200, $"only {ground.Count} colours below: the ground is not shaded");
        Assert.True(greenish > ground.Count / 2, "most of the ground below is land, not sky or fog");
    }

    [Fact]
    public void HeadlessAutoplay_StreamsTilesAndReportsIt()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var path = Path.Combine(directory, "summary.json");
        var result = QuadrelleProcess.Run("--headless", "--scene", "TerrainViewer", "--autoplay", "--seconds", "60",
            "--data-dir", Path.Combine(directory, "data"), "--summary", path);
        Assert.True(result.exitCode == 0, result.stderr);

        using var summary = JsonDocument.Parse(File.ReadAllText(path));
        var stats = summary.RootElement.GetProperty("stats");
        // The whole stats object is the failure message, so one failed figure shows the others
        // too.
        Assert.True(stats.GetProperty("passes").GetDouble() >= 3, stats.ToString());
        Assert.True(stats.GetProperty("tilesRegenerated").GetDouble() > 25, stats.ToString());
        Assert.True(stats.GetProperty("lastPassSeconds").GetDouble() > 0, stats.ToString());
        Assert.True(double.Parse(stats.GetProperty("maxFrameMs").GetRawText(), CultureInfo.InvariantCulture) > 0, stats.ToString());
    }
}
