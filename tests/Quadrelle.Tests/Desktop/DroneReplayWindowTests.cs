using StbImageSharp;

namespace Quadrelle.Tests.Desktop;

/// <summary>The frame recorder's real read-back from the window: a drone strike played by the bot, its replay written as a GIF.</summary>
public class DroneReplayWindowTests
{
    [Fact]
    public void DroneStrike_InTheWindow_ReplayOfTheFlight_IsWrittenAsA45FrameGif()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var gif = Path.Combine(directory, "replay.gif");

        // The bot hits the vehicle after about 11 s; the replay has played 8.5 s later.
        var result = QuadrelleProcess.RunInWindow("--scene", "DroneStrike", "--autoplay", "--seed", "1", "--seconds", "24",
            "--replay-out", gif, "--data-dir", Path.Combine(directory, "data"));

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var stream = File.OpenRead(gif);
        var frames = ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha)
            .Select(f => (f.Width, f.Height, f.DelayInMs, sky: Mean(f.Data, f.Width, 0, 10), ground: Mean(f.Data, f.Width, f.Height - 10, 10)))
            .ToList();
        Assert.Equal(45, frames.Count);
        Assert.All(frames, f => Assert.Equal((320, 180, 100), (f.Width, f.Height, f.DelayInMs)));
        // The flight's frames: sky above, green fields below.
        var first = frames[0];
        Assert.True(first.sky.b > first.sky.r && first.sky.b > 120, $"the first frame's top {first.sky} is not sky");
        Assert.True(first.ground.g > first.ground.b, $"the first frame's bottom {first.ground} is not ground");
    }

    private static (int r, int g, int b) Mean(byte[] rgba, int width, int firstRow, int rows)
    {
        long r = 0, g = 0, b = 0;
        for (var i = firstRow * width * 4; i < (firstRow + rows) * width * 4; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
        }
        var n = rows * width;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
