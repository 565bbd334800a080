/*
 * Checks what Landweave lays on a tile: texture blend curves, objects, trees and grass, then the
 * felling of trees and their colliders. Placement tests take a short way: Placement configures a
 * disabled generator and initializes it, and Place calls the object stage and then the tree stage
 * directly, in that order because the tree stage takes the object list. Felling and colliders need
 * a finished tile, so Forest runs the world until the first pass has ended. The small helpers at
 * the end supply inputs that reject as little as possible, so a test can bring in one rule at a
 * time.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Terrain;

public sealed class LandweaveContentTests
{
    private static readonly Prefab rock = new("Rock", () => new GameObject("Rock"));

    /// <summary>
    /// The capsule and the recorder serve the felling test, which finds the fallen tree by its
    /// FellRecorder and checks that its collider is on. There is no Rigidbody here, so one found on
    /// a felled tree was added by the felling.
    /// </summary>
    private static readonly Prefab tree = new("Tree", () =>
    {
        var go = new GameObject("Tree");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 6f;
        go.AddComponent<FellRecorder>();
        return go;
    });

    [Fact]
    public void BlendCurves_OneHeightTextureWeighsOneEverywhere_AndABackwardBandIsSwappedFirst()
    {
        using var test = new TestWorld();
        var generator = test.Build(() => new GameObject("Generator").AddComponent<Landweave>());
        // The band 0.3 to 0.6 is given only to be overruled: with no neighbour to blend into, the
        // texture gets the range 0 to 1 and a curve that stays at 1.
        generator.splatTexturesHeightness = [new() { blendStart = 0.3f, blendEnd = 0.6f }];
        generator.CreateSplatTexturesBlendCurves();
        var only = generator.splatTexturesHeightness[0];
        Assert.Equal((0f, 1f), (only.blendStart, only.blendEnd));
        Assert.All([0f, 0.25f, 0.7f, 1f], h => Assert.Equal(1f, only.blendCurve.Evaluate(h)));

        // Texture 0 ends at 0.4 but texture 1 starts at 0.7, which leaves a gap. The two values
        // are swapped, giving an overlap from 0.4 to 0.7, and at its middle, 0.55, both textures
        // weigh 0.5.
        generator.splatTexturesHeightness = [new() { blendEnd = 0.4f }, new() { blendStart = 0.7f }];
        generator.CreateSplatTexturesBlendCurves();
        var (low, high) = (generator.splatTexturesHeightness[0], generator.splatTexturesHeightness[1]);
        Assert.Equal((0.7f, 0.4f), (low.blendEnd, high.blendStart));
        // Texture 1 rises from 0.4 as texture 0 falls toward 0.7; the two always share the whole weight.
        foreach (var (h, lowWeight) in (ReadOnlySpan<(float, float)>)[(0.2f, 1f), (0.55f, 0.5f), (0.9f, 0f)])
        {
            Assert.Equal(lowWeight, low.blendCurve.Evaluate(h), 1e-5f);
            Assert.Equal(1f - lowWeight, high.blendCurve.Evaluate(h), 1e-5f);
        }
    }

    /// <summary>
    /// Without falloff the chance jumps from 0 to 1 at the threshold. With falloff 1 the cases lie
    /// on a line from the threshold up to 1, so noise 0.75 gives (0.75 - 0.5) / (1 - 0.5) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.49f, 0f)]
    [InlineData(0f, 0.51f, 1f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1f, 0.75f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    public void NoiseCurve_ThresholdHalf_JumpsWithoutFalloffAndRisesToOneWithIt(float falloff, float noise, float chance)
    {
        var curve = Landweave.NoiseCurve(true, new NoiseSampleSettings { threshold = 0.5f, falloff = falloff });
        Assert.Equal(chance, curve.Evaluate(noise), 1e-5f);
    }

    /// <summary>
    /// Density counts candidates per square kilometre, not per tile: a 1000 m tile gets 500, a 100
    /// m tile 500 × 0.1 × 0.1 = 5.
    /// </summary>
    [Theory]
    [InlineData(1000f, 500)]
    [InlineData(100f, 5)]
    public void Density500_GivesItsCandidatesPerTile_ForObjectsAndTrees(float size, int expected)
    {
        using var test = new TestWorld();
        var generator = Placement(test, size, g =>
        {
            g.gameObjectsProperties = [Objects(500f, minDistance: 0f)];
            g.treesProperties = [Trees(500f, minDistance: 0f)];
        });
        var (objects, trees, _) = Place(generator, Corner(size), Full(33, layers: 1));

        // Full weight and no noise: every candidate takes, and nothing has a footprint to cross the border.
        Assert.Equal(expected, objects.Count);
        Assert.Equal(expected, trees.Length);
    }

    /// <summary>
    /// At scale 1 the minDistance is the radius in metres. A radius of 0.5 reaches 0.3 m over the
    /// border, while 0.1 ends 0.1 m inside it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.1f, true)]
    public void Candidate0Point2FromTheBorder_IsDroppedWhenItsRadiusReachesAcross(float radius, bool kept)
    {
        using var test = new TestWorld();
        // The density is high so that some candidates land on the first whole metre; with too few,
        // the kept case would find none there.
        var generator = Placement(test, 1000f, g => g.gameObjectsProperties = [Objects(100_000f, radius, scale: 1f)]);
        // The corner 0.2 m short of a whole metre: candidates on the first whole metre stand 0.2 m inside.
        var corner = new Vector3(-500.2f, 0f, -500.2f);
        var (objects, _, _) = Place(generator, corner, Full(33, layers: 1));

        Assert.Equal(kept, objects.Any(o => o.position.X == -500f || o.position.Z == -500f));
        Assert.All(objects, o => Assert.True(o.position.X - radius >= corner.X && o.position.Z - radius >= corner.Z));
    }

    [Fact]
    public void TilesWithEqualWeights_GetTheSameRelativeTreePattern()
    {
        using var test = new TestWorld();
        var generator = Placement(test, 1000f, g =>
        {
            var kind = Trees(800f, minDistance: 2f);
            kind.useNoiseLayer = true;
            // Frequency 0 takes the position out of the noise, so both tiles see one noise value
            // and any difference in pattern would come from the placement itself.
            kind.noiseSettings = new NoiseSampleSettings { frequency = 0f, threshold = 0.2f, falloff = 0.5f };
            g.treesProperties = [kind];
        });
        var splat = Full(33, layers: 1);
        var (_, left, _) = Place(generator, new Vector3(-500f, 0f, -500f), splat);
        var (_, right, infos) = Place(generator, new Vector3(500f, 0f, -500f), splat);

        // Two empty tiles would also have equal patterns, so the comparison below means something
        // only if trees were placed.
        Assert.NotEmpty(left);
        Assert.Equal(left.Select(Pattern), right.Select(Pattern));
        Assert.Equal(right.Length, infos.Count);
        Assert.All(infos, info => Assert.InRange(info.worldPosition.X, 500f, 1500f));

        // X and Z are relative to the tile and can be compared across tiles. Y is left out because
        // the ground lies at different heights under the two.
        static (float u, float v, float scale, Color32 color) Pattern(TreeInstance t) => (t.position.X, t.position.Z, t.widthScale, t.color);
    }

    [Fact]
    public void ApplyFlagPastTheSplatLayers_IsIgnored_OnEveryWorkerStage()
    {
        using var test = new TestWorld();
        var generator = Placement(test, 1000f, g =>
        {
            var objects = Objects(500f, minDistance: 0f);
            var trees = Trees(500f, minDistance: 0f);
            var grass = new Landweave.PropertiesGrass();
            // Layer 5 does not exist on a tile of two layers.
            foreach (var flags in (bool[][])[objects.applyToSplatTexture, trees.applyToSplatTexture, grass.applyToSplatTexture])
            {
                // The helpers switch layer 0 on, and Full puts its whole weight there. With that
                // flag off, only the flag for the missing layer is set, so any placement would
                // have to come from it.
                flags[0] = false;
                flags[5] = true;
            }
            g.gameObjectsProperties = [objects];
            g.treesProperties = [trees];
            g.detailsProperties = [grass];
        });
        var splat = Full(33, layers: 2);

        var (objectsPlaced, treesPlaced, _) = Place(generator, Corner(1000f), splat);
        generator.UpdateTiles_detailmapThread(splat, 33);

        Assert.Empty(objectsPlaced);
        Assert.Empty(treesPlaced);
        Assert.All(generator.detailsProperties[0].detailLayer.Cast<int>(), count => Assert.Equal(0, count));
    }

    [Fact]
    public void DetachTrees_RadiusZeroRemovesNothing_AndANearTreeFallsWithItsMessage()
    {
        using var test = new TestWorld();
        var generator = Forest(test);
        var tile = generator.tileList[0];
        var count = tile.terrainData.treeInstanceCount;
        Assert.True(count > 0);
        Assert.Equal(count, tile.treeInfoList.Count);
        // The middle tree's exact position is used, so the zero radius below is tried with a tree
        // at distance 0.
        var target = tile.treeInfoList[count / 2].worldPosition;

        Landweave.DetachTreesFromTerrain(target, 0f);
        test.Frames(2);
        Assert.Equal(count, tile.terrainData.treeInstanceCount);

        // The text must match the name of FellRecorder's method, and 7 is the argument passed to
        // it. Half a metre is less than the 1 m minDistance in Forest, so a single tree is
        // expected to fall.
        Landweave.DetachTreesFromTerrain(target, 0.5f, "Felled", 7);
        test.Frames(2);

        Assert.Equal(count - 1, tile.terrainData.treeInstanceCount);
        Assert.Equal(count - 1, tile.treeInfoList.Count);
        Assert.DoesNotContain(tile.treeInfoList, info => info.worldPosition == target);
        // Where the tree stood, give or take the ground pushing its buried foot out.
        var felled = Assert.Single(EngineObject.FindObjectsOfType<FellRecorder>(), r => Vector3.Distance(r.transform.position, target) < 1f);
        Assert.Equal(7, felled.value);
        var body = felled.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.useGravity && !body.isKinematic);
        Assert.True(felled.GetComponent<CapsuleCollider>()!.enabled);
    }

    [Fact]
    public void ColliderAgent_StillOrBarelyMoving_DoesNoWorkAndThePoolsNeverGrow()
    {
        using var test = new TestWorld();
        var generator = Forest(test);
        var viewer = generator.player!.transform;
        // The agent gets time to make its first collider assignment, so the values captured below
        // are its settled state.
        test.Seconds(3f);
        var agent = generator.colliderAgents[0];
        var pool = generator.treesProperties[0].colliders;
        var (cache, size, active) = (agent.positionCache, pool.Count, Active(generator));
        Assert.True(active > 0, "trees near the viewer are solid");

        test.Seconds(5f);
        Assert.Equal((cache, size, active), (agent.positionCache, pool.Count, Active(generator)));

        // A tenth of the smaller reach (50 m) is 5 m: 4 m is not enough to look again, 6 m is.
        viewer.position += new Vector3(4f, 0f, 0f);
        test.Seconds(2.5f);
        Assert.Equal(cache, agent.positionCache);
        // The distance is measured from the cached position, not from the last step, so this 2 m
        // adds to the earlier 4 m.
        viewer.position += new Vector3(2f, 0f, 0f);
        test.Seconds(2.5f);
        Assert.Equal(viewer.position, agent.positionCache);
        Assert.Equal(size, pool.Count);

        static int Active(Landweave generator) => generator.tileList.Sum(t => t.treeInfoList.Count(info => info.hasActiveCollider));
    }

    /// <summary>A generator whose stages are called directly: its class-wide settings copied, its tiles never built.</summary>
    private static Landweave Placement(TestWorld test, float size, Action<Landweave> configure) => test.Build(() =>
    {
        var generator = new GameObject("Generator").AddComponent<Landweave>();
        // Disabling it keeps the component's own update from building tiles while the test calls
        // the stages by hand.
        generator.enabled = false;
        generator.heightmapSize = size;
        generator.heightmapNoiseSettings = new NoiseSampleSettings { frequency = 0.0005f };
        generator.playerStartupFreeRadius = 0f;
        configure(generator);
        // Initialize must follow configure because it copies the settings that the stages read;
        // later changes to them could be missed.
        generator.Initialize();
        return generator;
    });

    private static (List<Landweave.GameObjectToBePlaced> objects, TreeInstance[] trees, List<Landweave.TreeInfo> infos) Place(Landweave generator, Vector3 corner, float[,,] splat)
    {
        var objects = new List<Landweave.GameObjectToBePlaced>();
        var trees = Array.Empty<TreeInstance>();
        var infos = new List<Landweave.TreeInfo>();
        // The viewer is put far off so that the space kept free around its start cannot remove
        // candidates on the tile.
        var far = new Vector3(1e6f, 0f, 1e6f);
        generator.UpdateTiles_gameObjectsPlacementThread(ref objects, ref splat, corner, far);
        generator.UpdateTiles_treesPlacementThread(ref trees, ref splat, ref objects, corner, far, ref infos);
        return (objects, trees, infos);
    }

    /// <summary>A 1 × 1 grid of one surface texture with a wood on it, its first pass done.</summary>
    private static Landweave Forest(TestWorld test)
    {
        var generator = test.Build(() =>
        {
            var viewer = new GameObject("Viewer");
            var g = new GameObject("Generator").AddComponent<Landweave>();
            g.heightmapSize = 200f;
            g.heightmapNoiseSettings = new NoiseSampleSettings { frequency = 0.002f };
            g.splatTexturesHeightness = [new Landweave.PropertiesSplatTexture()];
            // On a 200 m tile this gives 4000 × 0.2 × 0.2 = 160 candidates, before spacing thins
            // them out.
            g.treesProperties = [Trees(4000f, minDistance: 1f)];
            g.player = viewer;
            return g;
        });
        Assert.True(test.RunUntil(() => generator.passes > 0, 20f), "the first pass ends");
        return generator;
    }

    /// <summary>
    /// The tile is centred on the origin: size 1000 gives the corner (-500, 0, -500).
    /// </summary>
    private static Vector3 Corner(float size) => new(-0.5f * size, 0f, -0.5f * size);

    private static float[,,] Full(int resolution, int layers)
    {
        // A new array holds zeros, so layers after the first keep weight 0. At least one layer is
        // needed, or the write to layer 0 throws.
        var splat = new float[resolution, resolution, layers];
        for (var r = 0; r < resolution; r++)
        {
            for (var c = 0; c < resolution; c++)
            {
                splat[r, c, 0] = 1f;
            }
        }
        return splat;
    }

    /// <summary>
    /// Equal scale limits make the footprint predictable, and a maxSteepness of 90 degrees lets no
    /// slope turn a candidate away.
    /// </summary>
    private static Landweave.PropertiesGameObject Objects(float density, float minDistance, float scale = 1f)
    {
        var kind = new Landweave.PropertiesGameObject
        {
            prototype = rock,
            density = density,
            minDistance = minDistance,
            minScale = scale,
            maxScale = scale,
            maxSteepness = 90f,
            preventMeshOverlap = false,
        };
        kind.applyToSplatTexture[0] = true;
        return kind;
    }

    private static Landweave.PropertiesTree Trees(float density, float minDistance)
    {
        // A minDistance of 0 also switches overlap prevention off, which lets the density test
        // expect one tree per candidate.
        var kind = new Landweave.PropertiesTree { prototype = tree, density = density, minDistance = minDistance, preventMeshOverlap = minDistance > 0f };
        kind.applyToSplatTexture[0] = true;
        return kind;
    }

    /// <summary>What a felled tree is told.</summary>
    private sealed class FellRecorder : Behaviour
    {
        public object? value;

        public void Felled(object? message) => value = message;
    }
}
