using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// An endless-looking landscape from noise: a square grid of equal terrain tiles centred on a
/// viewer (<see cref="player"/>). Tiles that fall too far behind the viewer are moved to the far
/// side of the grid and regenerated there, in passes: the update routine on the main thread hands
/// each tile's heavy work to six worker stages, one after the other, and applies their results
/// between frames. The landscape is fully determined by the noise settings, so a tile regenerated
/// at the same place is identical.
/// </summary>
/// <remarks>
/// Besides its heights a tile gets surface textures blended by height and steepness, grass, trees
/// and scattered objects (chosen on the workers, objects made or reused on the main thread), and
/// trees and objects near the collider agents are solid.
/// </remarks>
public sealed partial class Landweave : Behaviour
{
    public TilesLayout tileLayout = new() { layout = LayoutEnum._1x1 };

    /// <summary>Tile edge length S, metres.</summary>
    public float heightmapSize = 1000f;

    /// <summary>Height of a noise value of 1, metres.</summary>
    public float heightmapMaxHeight = 500f;

    public Resolution heightmapResolution = Resolution.Of(ResolutionEnum._33);

    /// <summary>The engine's base-map texture size; never above the heightmap resolution.</summary>
    public Resolution heightmapBaseMapResolution = Resolution.Of(ResolutionEnum._33);

    /// <summary>Beyond this distance the engine draws the base map, metres.</summary>
    public float heightmapBasemapDistance = 750f;

    /// <summary>The engine's level-of-detail tolerance, pixels.</summary>
    public int heightmapPixelError;

    public NoiseSampleSettings heightmapNoiseSettings = new();

    /// <summary>Fade the terrain to zero height toward the edge of the grid, and stop streaming after the first pass.</summary>
    public bool isIsland;

    public float islandRadiusMin = 0.6f;
    public float islandRadiusMax = 0.8f;

    /// <summary>Height given to <see cref="waterTransform"/> for an island, metres.</summary>
    public float waterHeight = 1f;

    public Transform? waterTransform;

    public Resolution alphamapResolution = Resolution.Of(ResolutionEnum._33);
    public Material? materialTemplate;
    public bool castShadows;
    public List<PropertiesSplatTexture> splatTexturesHeightness = [];
    public List<PropertiesSplatTexture> splatTexturesSteepness = [];

    /// <summary>Generate grass and trees.</summary>
    public bool drawTreesAndFoliage = true;

    /// <summary>Grass map samples per tile edge; never above the alphamap resolution.</summary>
    public Resolution detailResolution = Resolution.Of(ResolutionEnum._33);

    /// <summary>Grass patch size, and the grass count per fully covered cell.</summary>
    public int detailResolutionIntPerPatch = 8;

    public float detailObjectDensity = 1f;
    public float detailObjectDistance = 500f;
    public List<PropertiesGrass> detailsProperties = [];
    public float treeDistance = 2000f;

    /// <summary>Derive <see cref="treeDistance"/> from the grid.</summary>
    public bool autoTreeDistance;

    public float treeBillboardDistance = 100f;
    public float treeCrossFadeLength = 20f;
    public List<PropertiesTree> treesProperties = [];

    /// <summary>Physics layer of tree colliders.</summary>
    public int treeColliderLayer;

    public List<PropertiesGameObject> gameObjectsProperties = [];

    /// <summary>The viewer the grid follows.</summary>
    public GameObject? player;

    /// <summary>Radius around the viewer's start kept free of trees and objects, metres.</summary>
    public float playerStartupFreeRadius = 10f;

    /// <summary>Viewer start height above the ground, metres.</summary>
    public float playerStartupGroundDistance = 1f;

    /// <summary>Regenerate when the scene starts even if tiles exist.</summary>
    public bool generateAtStart;

    /// <summary>Randomise the settings at start until the start spot is acceptable.</summary>
    public bool randomizeAtStart;

    /// <summary>Which splat textures (height-driven first, then steepness-driven) may lie under the viewer's start.</summary>
    public bool[] allowedPlayerStartSplatTextures = new bool[8];

    /// <summary>Steepest acceptable start ground, degrees.</summary>
    public float allowedPlayerStartMaxSteepness = 10f;

    /// <summary>Fit the main camera's far plane to the grid.</summary>
    public bool autoAdjustPlayerCameraMaxDistance;

    /// <summary>The generator's own object.</summary>
    public Transform? parentTransform;

    /// <summary>The engine's splat layers, built from the texture lists at every generation.</summary>
    public TerrainLayer[] splatPrototypes = [];

    /// <summary>The engine's grass kinds, built from <see cref="detailsProperties"/> at every generation.</summary>
    public DetailPrototype[] detailPrototypes = [];

    /// <summary>The engine's tree kinds, built from <see cref="treesProperties"/> at every generation.</summary>
    public TreePrototype[] treePrototypes = [];

    /// <summary>The object "_TreeColliders_" that holds the pooled tree colliders.</summary>
    public Transform? treeCollidersRoot;

    public List<Tile> tileList = [];

    // Editor-menu state.
    public int inspMenuIndex;
    public int inspGrassSelectorIndex;
    public int inspTreeSelectorIndex;
    public int inspGameObjectSelectorIndex;
    public bool inspTileListEnabled;
    public bool inspDebugMode;

    /// <summary>Clears the editor-menu state.</summary>
    public void ResetInspectorVariables()
    {
        inspMenuIndex = 0;
        inspGrassSelectorIndex = 0;
        inspTreeSelectorIndex = 0;
        inspGameObjectSelectorIndex = 0;
        inspTileListEnabled = false;
        inspDebugMode = false;
    }

    protected override void OnEnable() => Initialize();

    /// <summary>The scene start: build the tiles unless they exist, fill the tree collider pools, then start streaming and the colliders.</summary>
    protected override void Start()
    {
        Initialize();
        ColliderAgentsCheckPopulation();
        if (tileList.Count == 0 || generateAtStart)
        {
            GenerateTerrainTilesAtStart();
        }
        else
        {
            PlacePlayerAtStart(GetTerrainSample(System.Numerics.Vector3.Zero).height);
        }
        FillTreeColliderPools();
        StartCoroutine(UpdateTiles());
        StartCoroutine(UpdateColliders());
    }

    /// <summary>Keeps the viewer above the ground and handles the trees queued to fall.</summary>
    protected override void Update()
    {
        LiftPlayer();
        ProcessDetachedTreesQueue();
    }

    private void LiftPlayer()
    {
        if (!player.IsAlive())
        {
            return;
        }
        var at = player.transform.position;
        var ground = GetTerrainSample(at).height;
        if (ground > at.Y)
        {
            player.transform.position = at with { Y = ground };
        }
    }

    protected override void OnDestroy() => StopWorkers();

    protected override void OnApplicationQuit() => Quit();
}
