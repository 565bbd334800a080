/*
 * Starts the game as a child process, with a virtual window or without one, and checks what it
 * draws and how it reports a failed start. The picture tests go through Capture, which runs a
 * scene for a number of frames and loads its screenshot, then judge colours with Mean, Distance
 * and Screenshot.Centroid. The start tests change environment variables that lead to the display,
 * the fonts or the sound setup, then read the exit code and standard error.
 */
namespace Quadrelle.Tests.Desktop;

/// <summary>The real window under Xvfb and software OpenGL; each test starts the game, so they are few.</summary>
public class WindowTests
{
    [Fact]
    public void Sandbox_OneHundredTwentyFrames_ScreenshotShowsSkyOverAScene()
    {
        var shot = Capture("Sandbox", 120);

        Assert.Equal((1280, 720), (shot.width, shot.height));
        Assert.True(shot.DistinctColors() > 8, $"only {shot.DistinctColors()} colours: the picture is blank");
        // The average of the top ten rows serves as the sky colour, so no fixed shade is written
        // into the test.
        var sky = Mean(shot, 0, 10);
        int seen = 0, clear = 0;
        for (var x = 0; x < shot.width; x += 40)
        {
            for (var y = 0; y < 10; y++)
            {
                var (r, g, b) = shot[x, y];
                // Allows sky and cloud alike: a grey (200, 200, 200) passes, while a green (90,
                // 160, 100) fails because 100 + 25 is less than 160. The sum rules out near-black
                // pixels.
                Assert.True(b >= r && b + 25 >= g && r + g + b > 150, $"pixel ({x}, {y}) = {(r, g, b)} is not sky-coloured");
                seen++;
                clear += Distance(shot[x, y], sky) < 40 ? 1 : 0;
            }
        }
        // Clouds drift through the top rows; most of them are the sky's own colour.
        Assert.True(clear * 4 >= seen * 3, $"only {clear} of {seen} top-row pixels are near the sky colour {sky}");
        var centre = shot[shot.width / 2, shot.height / 2];
        Assert.True(Distance(centre, sky) > 40, $"the centre {centre} is sky-coloured like the top {sky}: the scene is not drawn");
    }

    [Fact]
    public void AxisCheck_LeftHandedWorld_RedRightOfCentreAndGreenAbove()
    {
        var shot = Capture("AxisCheck", 10);

        var red = shot.Centroid(p => p.r > 180 && p.g < 80 && p.b < 80);
        var green = shot.Centroid(p => p.g > 180 && p.r < 80 && p.b < 80);
        double cx = shot.width / 2.0, cy = shot.height / 2.0;
        // The counts come first because Centroid gives NaN when no pixel matches, and the position
        // checks would then fail with a less useful message.
        Assert.True(red.count > 500, $"the red cube at (2, 0, 10) is not seen ({red.count} pixels)");
        Assert.True(green.count > 500, $"the green cube at (0, 2, 10) is not seen ({green.count} pixels)");
        // A mirrored x axis would put red on the left and fail here. With the centre at (640,
        // 360), red must lie beyond column 720 and within 40 rows of the middle.
        Assert.True(red.x > cx + 80 && Math.Abs(red.y - cy) < 40, $"red at ({red.x:0}, {red.y:0}) should be right of the centre ({cx}, {cy})");
        // Rows count downwards, so above the centre means a smaller y.
        Assert.True(green.y < cy - 80 && Math.Abs(green.x - cx) < 40, $"green at ({green.x:0}, {green.y:0}) should be above the centre ({cx}, {cy})");
    }

    [Fact]
    public void NoDisplay_WithoutHeadless_ExitsTwoWithOneLine()
    {
        // Uses Run because xvfb-run would supply a display. Both variables are emptied so that
        // neither X nor Wayland can be found through them.
        var result = QuadrelleProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
            "--frames", "1", "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Equal("quadrelle: no display: set DISPLAY or run with --headless", result.stderr.Trim());
    }

    [Fact]
    public void MissingFont_ExitsTwoNamingTheFile()
    {
        var fonts = QuadrelleProcess.TemporaryDirectory();
        // The fonts are looked for before the window opens, so no X server is needed here.
        var result = QuadrelleProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = ":99", ["QUADRELLE_FONT_DIR"] = fonts },
            "--frames", "1", "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Contains($"missing font file: {Path.Combine(fonts, "DejaVuSans.ttf")}", result.stderr, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so an unhandled exception would be caught
        // here.
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void DisplayThatDoesNotAnswer_ExitsTwoWithOneLine()
    {
        // An X server keeps its local socket at this path. If one ran as display 4242, the start
        // below could succeed and the test would prove nothing.
        Assert.False(File.Exists("/tmp/.X11-unix/X4242"), "a display :4242 runs here");

        var result = QuadrelleProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = ":4242", ["WAYLAND_DISPLAY"] = "" },
            "--frames", "1", "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Equal("quadrelle: the display ':4242' does not answer: start its X server, set DISPLAY to one that runs, or run with --headless", result.stderr.Trim());
    }

    [Fact]
    public void DamagedFont_ExitsTwoNamingTheFile_BeforeTheNativeLoaderSeesIt()
    {
        var fonts = QuadrelleProcess.TemporaryDirectory();
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = File.ReadAllBytes(Path.Combine(shipped, "DejaVuSans.ttf"));
        // Keeps the first two fifths of the file, so its beginning is intact and the rest is
        // missing. The bold font is copied whole, which leaves just one file to blame.
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), regular[..(regular.Length * 2 / 5)]);
        File.Copy(Path.Combine(shipped, "DejaVuSans-Bold.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));

        var result = QuadrelleProcess.RunInWindow(new Dictionary<string, string> { ["QUADRELLE_FONT_DIR"] = fonts },
            "--frames", "1", "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        // Only the beginning is compared, which leaves the reason after the colon free to change.
        Assert.StartsWith($"quadrelle: damaged font file {Path.Combine(fonts, "DejaVuSans.ttf")}: ", result.stderr.Trim(), StringComparison.Ordinal);
        Assert.Single(result.stderr.Trim().Split('\n'));
    }

    [Fact]
    public void AudioDevice_AlsaNullDevice_SoundsThroughRaylibWithoutWarning()
    {
        // ALSA routed to its null device: a device without sound hardware, as on CI.
        var home = QuadrelleProcess.TemporaryDirectory();
        // ALSA reads .asoundrc from the home directory. HOME is set for the child process alone,
        // so the user's own sound setup is neither used nor changed.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var result = QuadrelleProcess.RunInWindow(new Dictionary<string, string> { ["HOME"] = home },
            "--scene", "RenderCheck", "--frames", "30", "--data-dir", Path.Combine(home, "data"));

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        Assert.DoesNotContain("no audio device", result.stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs a scene in a window and returns its last picture. A failed exit, a missing screenshot
    /// or a stray file fails the calling test here, before it looks at a pixel. The data directory
    /// lies beside the picture, which is why the listing expects both names.
    /// </summary>
    private static Screenshot Capture(string scene, int frames)
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var path = Path.Combine(directory, "shot.png");
        var result = QuadrelleProcess.RunInWindow("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", path, "--data-dir", Path.Combine(directory, "data"));
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        Assert.True(File.Exists(path), "no screenshot was written");
        // Written beside itself and renamed into place: nothing else is left next to it.
        Assert.Equal(["data", "shot.png"], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order());
        return Screenshot.Load(path);
    }

    /// <summary>
    /// Averages each channel over full-width rows, dropping fractions. The rows must lie inside the
    /// picture, and there must be at least one, or the division by n fails.
    /// </summary>
    private static (int r, int g, int b) Mean(Screenshot shot, int firstRow, int rows)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = firstRow; y < firstRow + rows; y++)
        {
            for (var x = 0; x < shot.width; x++)
            {
                var p = shot[x, y];
                r += p.r;
                g += p.g;
                b += p.b;
                n++;
            }
        }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>
    /// Straight-line distance between two colours in RGB: (10, 20, 30) and (40, 60, 30) are 50
    /// apart, which is beyond the limit of 40 used for the sky.
    /// </summary>
    private static double Distance((int r, int g, int b) a, (int r, int g, int b) b) =>
        Math.Sqrt(Math.Pow(a.r - b.r, 2) + Math.Pow(a.g - b.g, 2) + Math.Pow(a.b - b.b, 2));
}
