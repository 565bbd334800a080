/*
 * Runs Landweave in a simulated world and checks how it streams tiles round a viewer, fills their
 * height and splat maps, reports progress, shapes islands and keeps the viewer above ground. Grid
 * builds the generator and its viewer, and FirstPass then lets the world run until one pass is
 * complete; tests that need only settings or GetTerrainSample skip that wait. GetTerrainSample
 * works from the settings rather than from a tile, so it serves as the reference for the stored
 * maps. The passes counter shows whether moving the viewer caused new work.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Terrain;

public sealed class LandweaveTests
{
    /// <summary>
    /// Grid does not set heightmapSize, so this must equal the generator's default tile side; the
    /// positions expected below are computed from it.
    /// </summary>
    private const float Size = 1000f;

    /// <summary>
    /// The last case casts a number that is no member. The value is kept as it was given, and only
    /// the counts fall back to a single tile.
    /// </summary>
    [Theory]
    [InlineData(Landweave.LayoutEnum._1x1, 1, 1)]
    [InlineData(Landweave.LayoutEnum._5x5, 5, 25)]
    [InlineData(Landweave.LayoutEnum._11x11, 11, 121)]
    [InlineData((Landweave.LayoutEnum)9, 1, 1)]
    public void TilesLayout_Members_GiveTheirCountsAndStrangersOneTile(Landweave.LayoutEnum member, int side, int total)
    {
        var layout = new Landweave.TilesLayout { layout = member };
        Assert.Equal((member, side, side, total), (layout._layout, layout.horizontal, layout.vertical, layout._total));
    }

    /// <summary>
    /// A member stands for 2^(member + 5) + 1 samples, so the member with value 2 gives 2^7 + 1 =
    /// 129. A count that matches no member, such as 100, falls back to 33, and both properties then
    /// agree on it.
    /// </summary>
    [Theory]
    [InlineData(Landweave.ResolutionEnum._129, 129, Landweave.ResolutionEnum._129, 129)]
    [InlineData((Landweave.ResolutionEnum)7, 129, Landweave.ResolutionEnum._129, 129)]
    [InlineData(Landweave.ResolutionEnum._1025, 100, Landweave.ResolutionEnum._33, 33)]
    public void Resolution_MembersAndCounts_FallBackTo33(Landweave.ResolutionEnum member, int count, Landweave.ResolutionEnum fromCount, int countFromCount)
    {
        var byMember = new Landweave.Resolution { resolution = member };
        var byCount = new Landweave.Resolution { resolutionInt = count };
        Assert.Equal(Enum.IsDefined(member) ? (int)Math.Pow(2, (int)member + 5) + 1 : 33, byMember.resolutionInt);
        Assert.Equal((fromCount, countFromCount), (byCount.resolution, byCount.resolutionInt));

        // Max sets a ceiling rather than picking the larger value: 513 limited by 65 becomes 65.
        var large = Landweave.Resolution.Of(Landweave.ResolutionEnum._513);
        large.Max(Landweave.Resolution.Of(Landweave.ResolutionEnum._65));
        Assert.Equal((Landweave.ResolutionEnum._65, 65), (large.resolution, large.resolutionInt));
    }

    /// <summary>
    /// The centre tile covers -500 to 500 m, and the grid moves only when the viewer is some way
    /// past that edge. The cases place the turning point between 520 and 520.5 m eastward and
    /// between 510 and 510.5 m westward. The slack keeps a viewer pacing along an edge from setting
    /// off repeated passes.
    /// </summary>
    [Theory]
    [InlineData(520f, new[] { -1, 0, 1 })]
    [InlineData(520.5f, new[] { 0, 1, 2 })]
    [InlineData(-510f, new[] { -1, 0, 1 })]
    [InlineData(-510.5f, new[] { -2, -1, 0 })]
    public void Grid3x3_ViewerPastTheBand_MovesTheFarColumnOnlyThen(float viewerX, int[] columns)
    {
        using var test = new TestWorld();
        var (generator, viewer) = Grid(test, Landweave.LayoutEnum._3x3);
        FirstPass(test, generator);
        Assert.Equal([-1500f, -500f, 500f], Corners(generator));
        Assert.Contains(generator.tileList, t => t.gameObject.name == "Terrain [X=-1 & Y=+1]");

        viewer.transform.position = new Vector3(viewerX, 0f, 0f);
        test.Seconds(4f);

        Assert.Equal(columns, generator.tileList.Select(t => t.gridX).Distinct().Order());
        foreach (var tile in generator.tileList)
        {
            // Grid coordinates name tile centres while the transform sits at the corner, hence the
            // half tile: column 2 starts at 1.5 × 1000 = 1500 m.
            Assert.Equal(new Vector3((tile.gridX - 0.5f) * Size, 0f, (tile.gridZ - 0.5f) * Size), tile.gameObject.transform.position);
            // The format has sections for positive, negative and zero, so the name reads +1, -1 or
            // +0.
            Assert.Equal($"Terrain [X={tile.gridX:+#;-#;+0} & Y={tile.gridZ:+#;-#;+0}]", tile.gameObject.name);
        }
        // A first column of -1 means the grid stayed put and only the first pass ran; a shift
        // costs exactly one more.
        Assert.Equal(columns[0] == -1 ? 1 : 2, generator.passes);
    }

    [Fact]
    public void Heightmap33_WithAlphamap129_TakesEveryFourthSample()
    {
        using var test = new TestWorld();
        var (generator, _) = Grid(test, Landweave.LayoutEnum._1x1, g =>
        {
            // 129 samples have 128 steps and 33 have 32, so one heightmap step spans 128 / 32 = 4
            // splat steps.
            g.alphamapResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
            g.splatTexturesHeightness = [new Landweave.PropertiesSplatTexture()];
            g.splatTexturesSteepness = [new Landweave.PropertiesSplatTexture { blendStart = 0f, blendEnd = 90f }];
        });
        FirstPass(test, generator);
        var data = generator.tileList[0].terrainData;
        var corner = generator.tileList[0].gameObject.transform.position;

        Assert.Equal((33, 129), (data.heightmapResolution, data.alphamapResolution));
        foreach (var (row, column) in (ReadOnlySpan<(int, int)>)[(0, 0), (5, 17), (32, 32), (31, 2)])
        {
            // Heightmap column 17 is fine sample 68, at 68 × 1000 / 128 = 531.25 m from the
            // corner. Stored heights are fractions of heightmapMaxHeight, so the sample is divided
            // by it.
            var sample = Landweave.GetTerrainSample(corner + new Vector3(4 * column * Size / 128, 0f, 4 * row * Size / 128));
            Assert.Equal(sample.height / generator.heightmapMaxHeight, data.GetHeights(column, row, 1, 1)[0, 0], 1e-5f);
        }
        // The splat map keeps all 129 samples: the steepness texture weighs each by its own slope.
        var fine = Landweave.GetTerrainSample(corner + new Vector3(3 * Size / 128, 0f, 7 * Size / 128));
        // Samples 3 and 7 are not multiples of 4, so they fall between heightmap samples. Layer 0
        // is the height texture and layer 1 the steepness texture, which takes its share from
        // layer 0.
        var steep = generator.splatTexturesSteepness[0].blendCurve.Evaluate(fine.steepness);
        Assert.True(steep > 0f);
        Assert.Equal(steep, data.GetAlphamapWeight(3, 7, 1), 1e-5f);
        Assert.Equal(1f - steep, data.GetAlphamapWeight(3, 7, 0), 1e-5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void SplatWeights_TheFirstSteepnessCurveTakesItsShareFromEveryHeightLayer(int steepnessTextures)
    {
        using var test = new TestWorld();
        var (generator, _) = Grid(test, Landweave.LayoutEnum._1x1, g =>
        {
            // One height texture weighs 1 everywhere before the steepness share is taken off.
            g.splatTexturesHeightness = [new Landweave.PropertiesSplatTexture { blendStart = 0.3f, blendEnd = 0.5f }];
            // The bands are 0 to 60 and 5 to 80 degrees. They differ so that reading the second
            // curve would give another weight than the first.
            g.splatTexturesSteepness = [.. Enumerable.Range(0, steepnessTextures).Select(i => new Landweave.PropertiesSplatTexture { blendStart = i * 5f, blendEnd = 60f + i * 20f })];
        });
        FirstPass(test, generator);
        var data = generator.tileList[0].terrainData;
        var corner = generator.tileList[0].gameObject.transform.position;
        var sample = Landweave.GetTerrainSample(corner + new Vector3(10 * Size / 32, 0f, 20 * Size / 32));
        var share = steepnessTextures > 0 ? generator.splatTexturesSteepness[0].blendCurve.Evaluate(sample.steepness) : 0f;

        // With a share of 0 the checks below would pass without any blending, so the chosen sample
        // must have some slope.
        Assert.True(steepnessTextures == 0 || share > 0f);
        Assert.Equal(1f - share, data.GetAlphamapWeight(10, 20, 0), 1e-5f);
        // Every steepness layer takes the first one's weight: the second's own band is not read.
        for (var layer = 1; layer <= steepnessTextures; layer++)
        {
            Assert.Equal(share, data.GetAlphamapWeight(10, 20, layer), 1e-5f);
        }
    }

    [Fact]
    public void WithoutTreesAndFoliage_ProgressStillClimbsTo09ThenOne()
    {
        using var test = new TestWorld();
        var (generator, _) = Grid(test, Landweave.LayoutEnum._3x3, g => g.drawTreesAndFoliage = false);
        var seen = new List<float>();
        // The condition doubles as a probe: it records the factor whenever it is evaluated and
        // ends the run once the pass is counted.
        test.RunUntil(() =>
        {
            seen.Add(Landweave.GetUpdateStatusFactor());
            return generator.passes > 0;
        }, 20f);

        // Before the pass the factor still reads the 1 of no pass; the pass starts it from 0.
        seen = [.. seen.SkipWhile(p => p == 1f)];
        // Comparing the list with its sorted self proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, p => MathF.Abs(p - 0.9f) < 1e-4f);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(100f, Landweave.GetUpdateStatusPercentage());
        Assert.All(generator.tileList, t => Assert.Equal(0, t.terrainData.treeInstanceCount));
    }

    [Fact]
    public void Island_IsBuiltOnceAndFadesToSeaLevelAtTheEdge()
    {
        using var test = new TestWorld();
        var (generator, viewer) = Grid(test, Landweave.LayoutEnum._3x3, g => g.isIsland = true);
        FirstPass(test, generator);
        var corner = generator.tileList.Single(t => t.gridX == 1 && t.gridZ == 1).terrainData;

        // At 4000 m the viewer is far beyond the grid, where a streamed landscape would have
        // moved. An island must stay at one pass.
        viewer.transform.position = new Vector3(4000f, 0f, 0f);
        test.Seconds(5f);

        Assert.Equal(1, generator.passes);
        // The nine tiles being idle shows that no pass is still under way, which the counter alone
        // would not reveal.
        Assert.Equal(9, generator.tileList.Count(t => t.updateStatus == Landweave.TileUpdateStatus.Idle));
        // r1 = 3 × 0.8 × 1000 × 0.5 = 1200 m: the grid's far corner at (1500, 1500) lies beyond it.
        Assert.Equal(0f, corner.GetHeight(32, 32));
        Assert.Equal(0f, Landweave.GetTerrainSample(new Vector3(1500f, 0f, 1500f)).height);
    }

    [Fact]
    public void Island_WithEqualFadeRadii_CutsOffCleanlyAtThatRadius()
    {
        using var test = new TestWorld();
        // No pass is awaited here, since GetTerrainSample needs only a generator that has been
        // built.
        Grid(test, Landweave.LayoutEnum._3x3, g =>
        {
            g.isIsland = true;
            g.islandRadiusMin = g.islandRadiusMax = 0.5f;
        });

        // 3 tiles × 0.5 × 1000 m × 0.5 = 750 m: a band of no width, which once read 0/0 there.
        var edge = Landweave.GetTerrainSample(new Vector3(750f, 0f, 0f));
        // IsFinite rejects NaN as well as infinity. The edge itself still counts as land, and one
        // metre further out the height is 0.
        Assert.True(float.IsFinite(edge.height) && edge.height > 0f, $"height {edge.height} on the edge");
        Assert.Equal(0f, Landweave.GetTerrainSample(new Vector3(751f, 0f, 0f)).height);
    }

    [Fact]
    public void StreamedTiles_AreMovedNotMadeAndComeBackIdentical()
    {
        using var test = new TestWorld();
        var (generator, viewer) = Grid(test, Landweave.LayoutEnum._3x3);
        FirstPass(test, generator);
        var objects = generator.tileList.Select(t => t.gameObject).ToHashSet();
        // Heights are stored by row because a tile object may serve another cell after the two
        // moves; the grid position is what must give the same heights again.
        var western = generator.tileList.Where(t => t.gridX == -1).ToDictionary(t => t.gridZ, t => t.terrainData.GetHeights(0, 0, 33, 33));

        // 600 m is past the band, so the western column is reused in the east. Going back to the
        // origin moves it again, which makes three passes with the first.
        viewer.transform.position = new Vector3(600f, 0f, 0f);
        test.Seconds(4f);
        viewer.transform.position = Vector3.Zero;
        test.Seconds(4f);

        Assert.Equal(3, generator.passes);
        Assert.True(objects.SetEquals(generator.tileList.Select(t => t.gameObject)), "the same nine tile objects");
        Assert.All(objects, o => Assert.True(o.IsAlive()));
        foreach (var tile in generator.tileList.Where(t => t.gridX == -1))
        {
            Assert.Equal(western[tile.gridZ], tile.terrainData.GetHeights(0, 0, 33, 33));
        }
    }

    [Fact]
    public void AfterAPass_EachTileKnowsItsNeighbours_AndIdleFramesAllocateNothing()
    {
        using var test = new TestWorld();
        var (generator, _) = Grid(test, Landweave.LayoutEnum._3x3);
        FirstPass(test, generator);
        var centre = generator.tileList.Single(t => t.gridX == 0 && t.gridZ == 0).terrain;
        // The qualifier is needed because plain Terrain would mean this test's own namespace.
        Engine.Terrain At(int x, int z) => generator.tileList.Single(t => t.gridX == x && t.gridZ == z).terrain;

        // Left and right follow X, while top and bottom follow Z. Tiles on the rim have null on
        // the outer side, as the next line shows for the west.
        Assert.Equal((At(-1, 0), At(0, 1), At(1, 0), At(0, -1)), (centre.leftNeighbor!, centre.topNeighbor!, centre.rightNeighbor!, centre.bottomNeighbor!));
        Assert.Null(At(-1, 0).leftNeighbor);
        Assert.Equal(0, Allocations.Steady(() => test.Frames(120)));
        Assert.Equal(1, generator.passes);
    }

    [Fact]
    public void StopUpdate_DuringAPass_SetsEveryTileIdleAndReportsItDone()
    {
        using var test = new TestWorld();
        var (generator, _) = Grid(test, Landweave.LayoutEnum._3x3);
        // A few frames bring the generator into its pass without finishing it; the check below
        // confirms there is still work to stop.
        test.Frames(4);
        Assert.True(Landweave.GetUpdateStatusFactor() < 0.5f);

        generator.StopUpdate();
        // The extra seconds would let a pass that had survived the stop finish and raise the
        // counters.
        test.Seconds(3f);

        Assert.All(generator.tileList, t => Assert.Equal(Landweave.TileUpdateStatus.Idle, t.updateStatus));
        Assert.Equal(1f, Landweave.GetUpdateStatusFactor());
        Assert.Equal((0, 0), (generator.passes, generator.tilesRegenerated));
    }

    /// <summary>
    /// Hours are left out of the result: 2 × 60 + 3.5 = 123.5, where the total would be 3723.5.
    /// </summary>
    [Fact]
    public void Stopwatch_AfterOneHourTwoMinutesThreeAndAHalfSeconds_Reads123Point5()
    {
        Assert.Equal(123.5f, Landweave.ElapsedSeconds(new TimeSpan(0, 1, 2, 3, 500)), 1e-4f);
    }

    [Fact]
    public void TerrainSample_NormalAndSteepness_FollowTheDerivative()
    {
        using var test = new TestWorld();
        Grid(test, Landweave.LayoutEnum._1x1);
        var sample = Landweave.GetTerrainSample(new Vector3(123f, 77f, -456f));

        // For a height field the upward normal is (-dh/dx, 1, -dh/dz) scaled to length 1. Its
        // angle to the vertical is the steepness, turned into degrees by 57.29578, or 180 / π.
        Near.Equal(Vector3.Normalize(new Vector3(-sample.derivative.X, 1f, -sample.derivative.Z)), sample.normal, 1e-6f, "normal");
        Assert.Equal(MathF.Acos(sample.normal.Y) * 57.29578f, sample.steepness, 1e-3f);
        // Only X and Z decide the height, so changing Y from 77 to -900 must give the very same
        // value.
        Assert.Equal(sample.height, Landweave.GetTerrainSample(new Vector3(123f, -900f, -456f)).height);
    }

    [Fact]
    public void Viewer_StartsAboveTheOriginAndIsLiftedWhenBelowTheGround()
    {
        using var test = new TestWorld();
        var (generator, viewer) = Grid(test, Landweave.LayoutEnum._1x1);
        test.Frames(1);
        Assert.Equal(new Vector3(0f, Landweave.GetTerrainSample(Vector3.Zero).height + generator.playerStartupGroundDistance, 0f), viewer.transform.position);

        viewer.transform.position = new Vector3(200f, -1000f, 100f);
        test.Frames(1);

        // The lift changes only Y, so sampling at the new position gives the height the viewer was
        // set to, and an exact comparison holds.
        Assert.Equal(Landweave.GetTerrainSample(viewer.transform.position).height, viewer.transform.position.Y);
    }

    [Fact]
    public void WorldsSideBySide_EachStreamTheirOwnLandscape()
    {
        var heights = new float[2];
        var samples = new float[2];
        // Landweave's static methods must find the generator of the calling thread's world. If the
        // two worlds shared it, the maximum heights 100 and 200 would mix and the ratio of 2
        // checked at the end would break.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var test = new TestWorld();
            var (generator, _) = Grid(test, Landweave.LayoutEnum._1x1, g => g.heightmapMaxHeight = 100f * (i + 1));
            FirstPass(test, generator);
            // Sample 16 of 0 to 32 is the middle of the tile, the same spot as corner plus half a
            // tile in the line below.
            heights[i] = generator.tileList[0].terrainData.GetHeight(16, 16);
            samples[i] = Landweave.GetTerrainSample(generator.tileList[0].gameObject.transform.position + new Vector3(Size / 2f, 0f, Size / 2f)).height;
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        // Both threads must have ended before the arrays are read. They write to separate slots,
        // so no lock is needed.
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(samples[0], heights[0], 1e-3f);
        Assert.Equal(samples[1], heights[1], 1e-3f);
        Assert.Equal(2f * heights[0], heights[1], 1e-3f);
    }

    /// <summary>A generator of 1000 m tiles at 33 samples following a viewer at the origin.</summary>
    private static (Landweave generator, GameObject viewer) Grid(TestWorld test, Landweave.LayoutEnum layout, Action<Landweave>? configure = null) => test.Build(() =>
    {
        var viewer = new GameObject("Viewer");
        var generator = new GameObject("Generator").AddComponent<Landweave>();
        generator.tileLayout = new Landweave.TilesLayout { layout = layout };
        generator.heightmapNoiseSettings = new NoiseSampleSettings { frequency = 0.002f, octaves = 4 };
        generator.player = viewer;
        // The callback runs last so that a test can override the defaults above, and inside Build
        // so that its settings are there before the world runs on.
        configure?.Invoke(generator);
        return (generator, viewer);
    });

    /// <summary>
    /// passes counts completed passes, so a generator that never finishes fails here with a clear
    /// message instead of in a later check.
    /// </summary>
    private static void FirstPass(TestWorld test, Landweave generator) =>
        Assert.True(test.RunUntil(() => generator.passes > 0, 20f), "the first pass ends");

    /// <summary>
    /// Tiles in one column share an X, so nine tiles reduce to three sorted values.
    /// </summary>
    private static float[] Corners(Landweave generator) =>
        [.. generator.tileList.Select(t => t.gameObject.transform.position.X).Distinct().Order()];
}
