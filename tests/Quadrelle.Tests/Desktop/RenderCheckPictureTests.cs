using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Tests.Desktop;

/// <summary>
/// The render check's picture against the one stored beside this file: shadows, detail textures,
/// the lake's sheen, soft and additive particles, the tracer, the sky's sun and clouds and the
/// smoothed edges all show in it, so losing one moves more pixels than the tolerance allows.
/// Frames are a fixed 1/60 s in that scene and the seed is fixed, so the picture repeats under software GL.
/// </summary>
public class RenderCheckPictureTests
{
    private const int Frames = 120;

    // A pixel differs when a channel moves by more than this; the picture matches while few do.
    private const int Levels = 24;
    private const double AllowedShare = 0.004;

    private static readonly string Reference = Path.Combine(AppContext.BaseDirectory, "Desktop", "RenderCheck.reference.png");

    [Fact]
    public void RenderCheck_AtHighQuality_MatchesTheReferencePicture()
    {
        var (shot, path) = Capture(quality: null);

        var share = DifferingShare(shot, Screenshot.Load(Reference));

        Assert.True(share <= AllowedShare,
            $"{share:P2} of the pixels differ from the reference by more than {Levels} levels (at most {AllowedShare:P1} may): see {path}");
    }

    [Fact]
    public void RenderCheck_AtLowQuality_WithoutShadowsAndSmoothing_FailsTheComparison()
    {
        // Low quality draws no shadows, no smoothing and no bloom: the comparison must see it.
        var (shot, _) = Capture(quality: 0);

        Assert.True(DifferingShare(shot, Screenshot.Load(Reference)) > AllowedShare * 3, "the comparison does not notice lost shadows");
    }

    private static (Screenshot shot, string path) Capture(int? quality)
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var data = Path.Combine(directory, "data");
        if (quality is { } level)
        {
            using var store = PreferenceStore.Open(data);
            store.SetInt(PrefKeys.Quality, level);
        }
        var path = Path.Combine(directory, "RenderCheck.png");
        var result = QuadrelleProcess.RunInWindow("--scene", "RenderCheck", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--screenshot", path, "--data-dir", data);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        return (Screenshot.Load(path), path);
    }

    private static double DifferingShare(Screenshot shot, Screenshot reference)
    {
        Assert.Equal((reference.width, reference.height), (shot.width, shot.height));
        var differing = 0;
        for (var y = 0; y < shot.height; y++)
        {
            for (var x = 0; x < shot.width; x++)
            {
                var (r, g, b) = shot[x, y];
                var (rr, rg, rb) = reference[x, y];
                if (Math.Max(Math.Abs(r - rr), Math.Max(Math.Abs(g - rg), Math.Abs(b - rb))) > Levels)
                {
                    differing++;
                }
            }
        }
        return (double)differing / (shot.width * shot.height);
    }
}
