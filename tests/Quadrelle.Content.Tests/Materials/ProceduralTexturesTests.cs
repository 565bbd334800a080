/*
 * Checks the generated textures pixel by pixel, and the tinting of the materials that use them.
 * The names in Tiling drive two theories, which fetch each texture by reflection: one compares the
 * colour change across the wrap with the change inside, the other checks average brightness.
 * Clouds and the smoke puff are judged by their alpha instead, and the last test makes sure that
 * tinting leaves the shared material alone.
 */
using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Materials;

public class ProceduralTexturesTests
{
    public static TheoryData<string> Tiling => new()
    {
        nameof(ProceduralTextures.Camouflage), nameof(ProceduralTextures.PaintedMetal), nameof(ProceduralTextures.Gunmetal),
        nameof(ProceduralTextures.Concrete), nameof(ProceduralTextures.Asphalt), nameof(ProceduralTextures.Rubber),
        nameof(ProceduralTextures.Bark), nameof(ProceduralTextures.Foliage), nameof(ProceduralTextures.Grass),
        nameof(ProceduralTextures.Sand), nameof(ProceduralTextures.Snow), nameof(ProceduralTextures.Clouds),
    };

    [Theory]
    [MemberData(nameof(Tiling))]
    public void Texture_Repeats_WithoutASeamAtItsEdges(string name)
    {
        var texture = Texture(name);
        Assert.Equal(TextureWrapMode.Repeat, texture.wrapMode);

        // Across the wrap (last column to first) the picture changes no more than between neighbours inside it.
        var inside = 0.0;
        var across = 0.0;
        for (var y = 0; y < texture.height; y++)
        {
            inside += Step(texture.GetPixel(texture.width / 2, y), texture.GetPixel(texture.width / 2 + 1, y));
            // Each row adds one step to both sums, and each column does so below, so the two
            // totals cover equally many pairs and can be compared directly.
            across += Step(texture.GetPixel(texture.width - 1, y), texture.GetPixel(0, y));
        }
        for (var x = 0; x < texture.width; x++)
        {
            inside += Step(texture.GetPixel(x, texture.height / 2), texture.GetPixel(x, texture.height / 2 + 1));
            across += Step(texture.GetPixel(x, texture.height - 1), texture.GetPixel(x, 0));
        }
        // An inside total of 10 allows 25.5 across the edges. The added 0.5 keeps a nearly flat
        // texture, whose inside total is close to zero, from failing over tiny differences.
        Assert.True(across <= inside * 2.5 + 0.5, $"{name}: {across:0.00} across the edges against {inside:0.00} inside");
    }

    [Theory]
    [MemberData(nameof(Tiling))]
    public void SurfaceTexture_ShadesRatherThanReplaces_NearWhiteOnAverage(string name)
    {
        // Clouds stays in the shared list for the seam check, but has no brightness range to meet
        // here; its alpha is tested separately.
        if (name == nameof(ProceduralTextures.Clouds))
        {
            return;
        }
        var pixels = Texture(name).pixelData;
        var mean = 0.0;
        foreach (var p in pixels)
        {
            mean += (p.r + p.g + p.b) / 3.0;
        }
        mean /= pixels.Length;
        Assert.InRange(mean, 0.6, 1.0);
    }

    [Fact]
    public void Clouds_HaveClearSkyAndCover_AndTheSmokePuffFadesToNothingAtItsEdge()
    {
        var clouds = ProceduralTextures.Clouds.pixelData.ToArray();
        // Of 1000 pixels, 50 to 800 must be above 0.25 alpha and more than 200 below 0.02, so
        // neither an empty nor a fully covered sky passes.
        Assert.InRange(clouds.Count(p => p.a > 0.25f) / (double)clouds.Length, 0.05, 0.8);
        Assert.True(clouds.Count(p => p.a < 0.02f) > clouds.Length / 5, "gaps of clear sky");

        var puff = ProceduralTextures.SmokePuff;
        Assert.Equal(TextureWrapMode.Clamp, puff.wrapMode);
        Assert.True(puff.GetPixel(puff.width / 2, puff.height / 2).a > 0.8f, "solid in the middle");
        // The corner must be exactly zero, while the middle of the right edge may keep a trace
        // under 0.01.
        Assert.Equal(0f, puff.GetPixel(0, 0).a);
        Assert.True(puff.GetPixel(puff.width - 1, puff.height / 2).a < 0.01f, "faded out at the edge");
    }

    [Fact]
    public void Tinted_CopiesTheFinish_LeavingTheSharedOneAsItWas()
    {
        var shared = MaterialKit.camouflage;
        // Read before the call, so the last assertion can tell whether Tinted changed the shared
        // scale.
        var scale = shared.detailScale;

        var tinted = MaterialKit.Tinted(shared, Color.red, 2f);

        Assert.NotSame(shared, tinted);
        Assert.Same(shared.detailTexture, tinted.detailTexture);
        Assert.Equal((Color.red, scale * 2f), (tinted.color, tinted.detailScale));
        Assert.Equal((Color.white, scale), (shared.color, shared.detailScale));
    }

    /// <summary>
    /// A name without a matching public property fails here with a null reference; nameof in Tiling
    /// keeps the names in step with renames.
    /// </summary>
    private static Texture2D Texture(string name) =>
        (Texture2D)typeof(ProceduralTextures).GetProperty(name)!.GetValue(null)!;

    /// <summary>
    /// Alpha counts as much as each colour channel, so a seam visible only in transparency is found
    /// too. Opaque black to opaque white gives 3.
    /// </summary>
    private static double Step(Color a, Color b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) + Math.Abs(a.a - b.a);
}
