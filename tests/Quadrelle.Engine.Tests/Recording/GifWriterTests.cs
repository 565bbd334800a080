/*
 * Checks GifWriter by writing small made-up clips and reading them back with StbImageSharp, a
 * decoder that shares no code with the writer. Clip paints the frames from a function of frame, x
 * and y, and Decode does the round trip in memory. Clips store their bottom row first and decoded
 * images their top row first, so the comparisons flip the row.
 */
using StbImageSharp;

namespace Quadrelle.Engine.Tests.Recording;

public class GifWriterTests
{
    /// <summary>
    /// Frames are opaque RGBA, four bytes a pixel, and are shown for 0.1 s each; the y passed to
    /// the colour function counts stored rows, so 0 is the bottom.
    /// </summary>
    private static ReplayClip Clip(int width, int height, int frames, Func<int, int, int, (byte r, byte g, byte b)> colour)
    {
        var list = new List<byte[]>();
        for (var f = 0; f < frames; f++)
        {
            var frame = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var (r, g, b) = colour(f, x, y);
                    var p = (y * width + x) * 4;
                    (frame[p], frame[p + 1], frame[p + 2], frame[p + 3]) = (r, g, b, 255);
                }
            }
            list.Add(frame);
        }
        return new ReplayClip(width, height, 0.1f, list);
    }

    private static List<AnimatedFrameResult> Decode(ReplayClip clip)
    {
        using var stream = new MemoryStream();
        GifWriter.Write(stream, clip);
        // Rewinds, as writing leaves the position at the end.
        stream.Position = 0;
        // Copy runs on each frame as it is produced, before the decoder moves on to the next.
        return [.. ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha).Select(Copy)];
    }

    // The decoder reuses its buffer between frames.
    private static AnimatedFrameResult Copy(AnimatedFrameResult frame) => new()
    {
        Width = frame.Width,
        Height = frame.Height,
        DelayInMs = frame.DelayInMs,
        Data = (byte[])frame.Data.Clone(),
    };

    [Fact]
    public void RoundTrip_PaletteColours_ComeBackExactly_WithTopRowFirstAndTheFrameDelay()
    {
        // Palette levels: red and blue in fifths, green in sixths.
        var clip = Clip(40, 30, 3, (f, x, y) => ((byte)(51 * ((x + f) % 6)), (byte)MathF.Round(255f / 6f * (y % 7)), (byte)(51 * (f + 1))));

        // The colours differ by frame, column and row, so swapped frames, a mirrored image or
        // mixed-up channels would all show as a mismatch.
        var frames = Decode(clip);

        Assert.Equal(3, frames.Count);
        for (var f = 0; f < frames.Count; f++)
        {
            // The clip's 0.1 s comes back as 100 ms.
            Assert.Equal((40, 30, 100), (frames[f].Width, frames[f].Height, frames[f].DelayInMs));
            for (var row = 0; row < 30; row++)
            {
                for (var x = 0; x < 40; x++)
                {
                    // The clip's rows run from the bottom, the file's from the top.
                    var source = ((29 - row) * 40 + x) * 4;
                    // For the file's row 0 the source is the clip's row 29, the last one stored.
                    var decoded = (row * 40 + x) * 4;
                    Assert.Equal(clip.frames[f].AsSpan(source, 3).ToArray(), frames[f].Data.AsSpan(decoded, 3).ToArray());
                }
            }
        }
    }

    [Fact]
    public void RoundTrip_AnyColourAndNoisyFramesThatFillTheCodeTable_StayWithinOnePaletteStep()
    {
        // Random pixels fill LZW's 4,096 codes several times over in a 320 × 180 frame.
        var random = new System.Random(7);
        // The fixed seed yields the same pixels on every run, so a failure can be repeated.
        var clip = Clip(320, 180, 2, (_, _, _) => ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));

        var frames = Decode(clip);

        Assert.Equal(2, frames.Count);
        for (var f = 0; f < 2; f++)
        {
            for (var row = 0; row < 180; row++)
            {
                for (var x = 0; x < 320; x++)
                {
                    var source = ((179 - row) * 320 + x) * 4;
                    var decoded = (row * 320 + x) * 4;
                    // Red and blue levels lie 51 apart and green ones 42 or 43, so a colour may
                    // move by one whole level at most. The bytes are subtracted as ints, so a
                    // negative difference does not wrap.
                    Assert.InRange(Math.Abs(clip.frames[f][source] - frames[f].Data[decoded]), 0, 51);
                    Assert.InRange(Math.Abs(clip.frames[f][source + 1] - frames[f].Data[decoded + 1]), 0, 43);
                    Assert.InRange(Math.Abs(clip.frames[f][source + 2] - frames[f].Data[decoded + 2]), 0, 51);
                }
            }
        }
    }

    [Fact]
    public void WriteFile_IntoANewFolder_LeavesOnlyTheFinishedFile()
    {
        // The random name gives every run its own folder, and neither it nor `replays` exists yet,
        // so WriteFile has to create both.
        var folder = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"), "replays");
        var path = Path.Combine(folder, "clip.gif");
        try
        {
            GifWriter.WriteFile(path, Clip(8, 8, 1, (_, _, _) => (255, 0, 0)));

            // Listing the whole folder also catches any temporary file left beside the finished
            // one.
            Assert.Equal(["clip.gif"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal("GIF89a"u8.ToArray(), File.ReadAllBytes(path)[..6]);
        }
        finally
        {
            // Removes the randomly named parent, and `replays` with it.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
