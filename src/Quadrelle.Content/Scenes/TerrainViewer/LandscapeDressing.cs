using Quadrelle.Content.Materials;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Content.Scenes.TerrainViewer;

/// <summary>
/// The terrain viewer's surface, grass, trees and objects, as a designer sets them on the
/// generator. Splat layers, in order: 0 sand (shores), 1 meadow, 2 snow (the tops), then 3 rock on
/// steep ground whatever its height. Meadow carries the grass, the trees and the start.
/// </summary>
internal static class LandscapeDressing
{
    private const int Sand = 0;
    private const int Meadow = 1;
    private const int Rock = 3;

    /// <summary>Gives <paramref name="terrain"/> its textures, grass, trees, objects and randomised start.</summary>
    public static void Dress(Landweave terrain)
    {
        terrain.alphamapResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
        terrain.detailResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
        terrain.detailResolutionIntPerPatch = 8;
        terrain.detailObjectDistance = 30f;
        terrain.treeDistance = 1600f;
        terrain.treeBillboardDistance = 110f;
        terrain.treeCrossFadeLength = 20f;
        terrain.splatTexturesHeightness =
        [
            new() { diffuseTexture = GroundTextures.Sand, normalTexture = GroundTextures.SandNormals, tileSize = 5f, blendEnd = 0.395f },
            new() { diffuseTexture = GroundTextures.Grass, normalTexture = GroundTextures.GrassNormals, tileSize = 6f, blendStart = 0.38f, blendEnd = 0.64f },
            new() { diffuseTexture = GroundTextures.Snow, normalTexture = GroundTextures.SnowNormals, tileSize = 9f, blendStart = 0.62f },
        ];
        terrain.splatTexturesSteepness =
        [
            new() { diffuseTexture = GroundTextures.Rock, normalTexture = GroundTextures.RockNormals, tileSize = 11f, blendStart = 26f, blendEnd = 38f },
        ];
        terrain.detailsProperties =
        [
            new()
            {
                prototype = LandscapeTemplates.GrassTuft,
                billboard = false,
                strength = 5.2f,
                color1 = new Color(0.55f, 0.52f, 0.24f),
                color2 = new Color(0.28f, 0.52f, 0.12f),
                minScale = 0.7f,
                maxScale = 1.3f,
                bendFactor = 1f,
                applyToSplatTexture = Layers(Meadow),
            },
            new()
            {
                prototypeTexture = LandscapeTemplates.Flowers,
                billboard = true,
                strength = 0.8f,
                color1 = new Color(1f, 0.95f, 0.85f),
                color2 = Color.white,
                minScale = 0.5f,
                maxScale = 0.8f,
                bendFactor = 0.6f,
                applyToSplatTexture = Layers(Meadow),
            },
        ];
        terrain.treesProperties =
        [
            Tree(LandscapeTemplates.Spruce, 3000f, seed: 11, threshold: 0.55f, new Color(0.85f, 0.9f, 0.85f), Color.white),
            Tree(LandscapeTemplates.Pine, 1000f, seed: 23, threshold: 0.5f, new Color(0.9f, 0.92f, 0.85f), Color.white),
            Tree(LandscapeTemplates.Birch, 1500f, seed: 37, threshold: 0.57f, new Color(0.95f, 0.88f, 0.7f), Color.white),
        ];
        terrain.gameObjectsProperties =
        [
            new()
            {
                prototype = LandscapeTemplates.Boulder,
                density = 90f,
                minScale = 0.6f,
                maxScale = 1.8f,
                maxSteepness = 40f,
                forceHorizontalPlacement = false,
                applyToSplatTexture = Layers(Rock, Meadow),
            },
            new()
            {
                prototype = LandscapeTemplates.Stones,
                density = 160f,
                minScale = 0.7f,
                maxScale = 1.4f,
                maxSteepness = 22f,
                applyToSplatTexture = Layers(Sand, Meadow),
            },
        ];
        terrain.randomizeAtStart = true;
        terrain.allowedPlayerStartSplatTextures = Layers(Meadow);
        terrain.allowedPlayerStartMaxSteepness = 10f;
    }

    /// <summary>A tree kind on the meadow, in woods where its noise layer rises above <paramref name="threshold"/>, thickest at their hearts.</summary>
    private static Landweave.PropertiesTree Tree(Prefab prototype, float density, int seed, float threshold, Color color1, Color color2) => new()
    {
        prototype = prototype,
        density = density,
        color1 = color1,
        color2 = color2,
        minScale = 0.75f,
        maxScale = 1.35f,
        bendFactor = 0.5f,
        applyToSplatTexture = Layers(Meadow),
        useNoiseLayer = true,
        noiseSettings = new NoiseSampleSettings
        {
            type = NoiseMethodType.Perlin3D,
            offsetY = seed * 97f,
            frequency = 0.004f,
            octaves = 3,
            threshold = threshold,
            falloff = 0.25f,
        },
    };

    private static bool[] Layers(params ReadOnlySpan<int> layers)
    {
        var flags = new bool[8];
        foreach (var layer in layers)
        {
            flags[layer] = true;
        }
        return flags;
    }
}
