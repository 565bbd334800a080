using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Stages 5 and 6: where the scattered objects and the trees of a tile stand. Both run on a worker
// and read only their arguments, the designer lists, the class-wide height settings and the noise;
// their random sequences are seeded the same for every tile, so a tile is dressed the same whenever
// it is rebuilt and tiles of equal weights get the same pattern.
public sealed partial class Landweave
{
    private const ulong ObjectsSeed = 100000;
    private const ulong TreesSeed = 0;

    // The tree stage's working list, reused from tile to tile (one worker runs at a time).
    private readonly List<TreeInstance> placedTrees = [];

    /// <summary>
    /// Stage 5: the objects of every kind with a template. Each kind draws its number of candidate
    /// spots on whole metres of the tile; a candidate tries the splat layers its kind grows on, in
    /// order, each with a chance of its weight there (and of its noise layer), until one takes it
    /// on ground no steeper than the kind allows. Candidates whose footprint leaves the tile, or in
    /// the circle kept free around the viewer's start, are given up.
    /// </summary>
    internal void UpdateTiles_gameObjectsPlacementThread(ref List<GameObjectToBePlaced> gameObjectsToBePlacedOnTile, ref float[,,] splatmap,
        Vector3 tilePosition, Vector3 playerPosition)
    {
        var placed = gameObjectsToBePlacedOnTile;
        placed.Clear();
        var random = new PlacementRandom(ObjectsSeed);
        var size = _heightmapSize;
        var (cx, cz) = (tilePosition.X, tilePosition.Z);
        var viewerInside = Inside(playerPosition, cx, cz, size);
        var free = playerStartupFreeRadius * playerStartupFreeRadius;
        var ar = splatmap.GetLength(0);
        var layers = splatmap.GetLength(2);
        for (var id = 0; id < gameObjectsProperties.Count; id++)
        {
            var kind = gameObjectsProperties[id];
            if (kind.prototype is null)
            {
                continue;
            }
            var candidates = (int)(size * kind.density * size * 1e-6f);
            var curve = NoiseCurve(kind.useNoiseLayer, kind.noiseSettings);
            var noise = NoiseGenerator.methods[(int)kind.noiseSettings.type];
            for (var k = 0; k < candidates && !StopRequested(); k++)
            {
                var x = random.Range((int)cx, (int)(cx + size));
                var z = random.Range((int)cz, (int)(cz + size));
                var row = (int)(ar * (z - cz) / size);
                var column = (int)(ar * (x - cx) / size);
                for (var i = 0; i < kind.applyToSplatTexture.Length; i++)
                {
                    // A flag past the tile's splat layers names no weight: it is passed over like an unset one.
                    if (!kind.applyToSplatTexture[i] || i >= layers)
                    {
                        continue;
                    }
                    var r = random.Range(0, 1000) * 0.001f;
                    if (splatmap[row, column, i] <= r)
                    {
                        continue;
                    }
                    var c = 1f;
                    if (kind.useNoiseLayer)
                    {
                        var settings = kind.noiseSettings;
                        var n = NoiseGenerator.Sum(noise, new Vector3(x, settings.offsetY, z), settings.frequency, 1, 1f, 1f);
                        c = curve.Evaluate((n.value + 1f) * 0.5f);
                    }
                    if (c <= r)
                    {
                        continue;
                    }
                    var sample = GetTerrainSample(new Vector3(x, 0f, z));
                    if (sample.steepness >= kind.maxSteepness)
                    {
                        continue;
                    }
                    var scale = kind.minScale + (kind.maxScale - kind.minScale) * 0.001f * random.Range(0, 1000);
                    var yaw = Quaternion.Euler(0f, random.Range(0, 359), 0f);
                    Quaternion rotation;
                    float height;
                    if (kind.forceHorizontalPlacement)
                    {
                        rotation = yaw;
                        // Sunk by the slope across its spacing, so the uphill side does not float.
                        height = sample.height - MathF.Tan(sample.steepness * Mathf.Deg2Rad) * kind.minDistance;
                    }
                    else
                    {
                        rotation = Quaternion.FromToRotation(Vector3.UnitY, sample.normal) * yaw;
                        height = sample.height;
                    }
                    var radius = scale * kind.minDistance;
                    if (LeavesTile(x, z, radius, cx, cz, size) || (viewerInside && x * x + z * z < free))
                    {
                        break;
                    }
                    var position = new Vector3(x, height, z);
                    if (kind.preventMeshOverlap && Crowded(placed, position, radius))
                    {
                        continue;
                    }
                    placed.Add(new GameObjectToBePlaced
                    {
                        gameObjectsPropertiesID = id,
                        position = position,
                        rotation = rotation,
                        scale = scale,
                        minDistance = kind.minDistance,
                    });
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Stage 6: the trees of every kind, none at all when the first kind has no template. Candidates
    /// are drawn and tried layer by layer as for the objects; a tree grows bigger where its layer's
    /// weight and its noise are strong, is tinted between its kind's two colours, and keeps clear of
    /// the trees placed before it and of the tile's objects. The free circle lies about the tile's
    /// centre when the viewer is on the tile.
    /// </summary>
    internal void UpdateTiles_treesPlacementThread(ref TreeInstance[] treeInstances, ref float[,,] splatmap, ref List<GameObjectToBePlaced> gameObjectsToBePlaced,
        Vector3 tilePosition, Vector3 playerPosition, ref List<TreeInfo> treeInfoList)
    {
        var infos = treeInfoList;
        var trees = placedTrees;
        infos.Clear();
        trees.Clear();
        var random = new PlacementRandom(TreesSeed);
        if (treesProperties.Count == 0 || treesProperties[0].prototype is null)
        {
            treeInstances = [];
            return;
        }
        var objects = gameObjectsToBePlaced;
        var size = _heightmapSize;
        var top = _heightmapMaxHeight;
        var (cx, cz) = (tilePosition.X, tilePosition.Z);
        var viewerInside = Inside(playerPosition, cx, cz, size);
        var free = playerStartupFreeRadius / size;
        var ar = splatmap.GetLength(0);
        var layers = splatmap.GetLength(2);
        for (var id = 0; id < treesProperties.Count; id++)
        {
            var kind = treesProperties[id];
            var candidates = (int)(size * kind.density * size * 1e-6f);
            var settings = kind.noiseSettings;
            var curve = NoiseCurve(kind.useNoiseLayer, settings);
            var noise = NoiseGenerator.methods[(int)settings.type];
            var tint = kind.color1.ToVector4();
            var tintEnd = kind.color2.ToVector4();
            for (var k = 0; k < candidates && !StopRequested(); k++)
            {
                var x = random.Range((int)cx, (int)(cx + size));
                var z = random.Range((int)cz, (int)(cz + size));
                var row = (int)(ar * (z - cz) / size);
                var column = (int)(ar * (x - cx) / size);
                for (var i = 0; i < kind.applyToSplatTexture.Length; i++)
                {
                    if (!kind.applyToSplatTexture[i] || i >= layers)
                    {
                        continue;
                    }
                    var r = random.Range(0, 1000) * 0.001f;
                    var w = splatmap[row, column, i];
                    if (w <= r)
                    {
                        continue;
                    }
                    var c = 1f;
                    if (kind.useNoiseLayer)
                    {
                        var n = NoiseGenerator.Sum(noise, new Vector3(x, settings.offsetY, z), settings.frequency, settings.octaves, settings.lacunarity, settings.persistence);
                        c = curve.Evaluate((n.value + 1f) * 0.5f);
                    }
                    if (r >= c)
                    {
                        continue;
                    }
                    var sample = GetTerrainSample(new Vector3(x, 0f, z));
                    var scale = MathF.Min(w, c) * 0.001f * random.Range(0, 1000) * (kind.maxScale - kind.minScale) + kind.minScale;
                    var color = Byte(Vector4.Lerp(tint, tintEnd, 0.001f * random.Range(0, 1000)));
                    var radius = scale * kind.minDistance;
                    var u = (x - cx) / size;
                    var v = (z - cz) / size;
                    if (LeavesTile(x, z, radius, cx, cz, size) || (viewerInside && (u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f) < free * free))
                    {
                        break;
                    }
                    var local = new Vector3(u, sample.height / top, v);
                    var world = new Vector3(x, sample.height, z);
                    if (kind.preventMeshOverlap && (TreeCrowded(trees, local, radius, size) || Crowded(objects, world, radius)))
                    {
                        continue;
                    }
                    trees.Add(new TreeInstance
                    {
                        position = local,
                        widthScale = scale,
                        heightScale = scale,
                        rotation = 0f,
                        color = color,
                        lightmapColor = color,
                        prototypeIndex = id,
                    });
                    infos.Add(new TreeInfo
                    {
                        worldPosition = world,
                        localPosition = local,
                        scale = new Vector3(scale),
                        prototypeIndex = id,
                    });
                    break;
                }
            }
        }
        treeInstances = [.. trees];
        trees.Clear();
    }

    /// <summary>How a kind's noise value 0…1 becomes its chance: 0 up to the threshold, then up to 1 over the falloff; or the value itself.</summary>
    internal static AnimationCurve NoiseCurve(bool useNoiseLayer, NoiseSampleSettings settings)
    {
        if (!useNoiseLayer)
        {
            return AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }
        var threshold = settings.threshold;
        return new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(threshold, 0f), new Keyframe(threshold + (1f - threshold) * Math.Clamp(settings.falloff, 0f, 1f), 1f), new Keyframe(1f, 1f));
    }

    private static bool Inside(Vector3 point, float cx, float cz, float size) =>
        cx < point.X && point.X < cx + size && cz < point.Z && point.Z < cz + size;

    private static bool LeavesTile(float x, float z, float radius, float cx, float cz, float size) =>
        x + radius > cx + size || x - radius < cx || z + radius > cz + size || z - radius < cz;

    /// <summary>True when an object to place lies closer to <paramref name="position"/> than its own spacing plus <paramref name="radius"/>.</summary>
    private static bool Crowded(List<GameObjectToBePlaced> objects, Vector3 position, float radius)
    {
        foreach (var other in objects)
        {
            var reach = other.scale * other.minDistance + radius;
            if (Vector3.DistanceSquared(other.position, position) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a tree already on the tile lies closer, in tile fractions, than its spacing plus <paramref name="radius"/> over the tile's size.</summary>
    private bool TreeCrowded(List<TreeInstance> trees, Vector3 local, float radius, float size)
    {
        foreach (var other in trees)
        {
            var reach = (other.widthScale * treesProperties[other.prototypeIndex].minDistance + radius) / size;
            if (Vector3.DistanceSquared(other.position, local) < reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    private static Color32 Byte(Vector4 color) => new(Channel(color.X), Channel(color.Y), Channel(color.Z), Channel(color.W));

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
