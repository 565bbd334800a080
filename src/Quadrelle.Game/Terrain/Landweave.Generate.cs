/*
 * Builds the grid of terrain tiles and takes it down again. GenerateTerrainTilesAtStart is the way
 * in at start-up: it may first try random settings, judging each by one computed ground sample,
 * and then hands over to GenerateTerrainTiles. That method runs Initialize, clears the old grid,
 * builds the shared prototypes and creates one tile per cell, in that order, because each step
 * reads what the one before it set. New tiles only carry settings and an UpdateNeeded status;
 * their content comes from the later update stages. Initialize also refreshes the class-wide
 * copies that the placement stages read, so a changed setting reaches them only after it has run
 * again.
 */
using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Start-up and generation: the class-wide copies, the tiles and their objects.
public sealed partial class Landweave
{
    /// <summary>
    /// The roots are found again by name: ChildOf reuses the tiles root under this name, and
    /// DeleteTerrainTiles looks up both.
    /// </summary>
    private const string TilesRootName = "_TerrainTiles_";
    private const string TreeCollidersRootName = "_TreeColliders_";
    private const string Warning = "Warning (Landweave): Failed to generate terrain with requested player start settings --> please check the settings in the inspector \"Runtime\"-menu";

    private static readonly Comparison<Tile> nearestFirst = static (a, b) => a.distanceToPlayer.CompareTo(b.distanceToPlayer);

    /// <summary>
    /// Brings the layout and resolutions back in line with their members and with each other,
    /// derives the tree distance when asked, and copies the height settings into the class-wide
    /// state the workers read. Runs when the component is enabled, at scene start and before every generation.
    /// </summary>
    public void Initialize()
    {
        parentTransform = transform;
        tileLayout.layout = tileLayout._layout;
        ApplyResolutions();
        if (autoTreeDistance)
        {
            // Half the grid's depth, with fewer than two rows counted as one. Five rows of 500
            // give 1250. With a camera this is multiplied by the cosine of half its field of view
            // times aspect: 60 × 1.5 gives 45 degrees, so about 884.
            var a = heightmapSize * (tileLayout.vertical < 2 ? 1 : tileLayout.vertical);
            var camera = Camera.main;
            treeDistance = autoAdjustPlayerCameraMaxDistance && camera is not null
                ? a * 0.5f * MathF.Cos(camera.fieldOfView * camera.aspect * 0.5f * MathF.PI / 180f)
                : a * 0.5f;
        }
        _heightmapMaxHeight = heightmapMaxHeight;
        _heightmapSize = heightmapSize;
        _heightmapNoiseSettings = heightmapNoiseSettings;
        _isIsland = isIsland;
        _islandRadiusMin = islandRadiusMin;
        _islandRadiusMax = islandRadiusMax;
        _nTilesHorizontal = tileLayout.horizontal;
        if (isIsland && waterTransform.IsAlive())
        {
            // Only the height changes; the water keeps its place in x and z.
            var at = waterTransform.position;
            waterTransform.position = at with { Y = waterHeight };
        }
        CreateTreeCollidersRootTransform();
        CreateSplatTexturesBlendCurves();
    }

    /// <summary>With a viewer, fits the main camera's far plane to the grid.</summary>
    public void AdjustPlayerCameraMaxDistance()
    {
        if (player.IsAlive() && Camera.main is { } camera)
        {
            // From three rows up this is half a tile short of the grid's edge as seen from its
            // centre: five rows of 500 give 1000, where the edge lies at 1250. A single row would
            // give 0, so the factor is held at 1, which gives 250.
            camera.farClipPlane = heightmapSize * MathF.Max(tileLayout.vertical - 1, 1) * 0.5f;
        }
    }

    /// <summary>Builds the grid anew around the origin: every tile created, marked for its first pass, nearest first.</summary>
    public void GenerateTerrainTiles()
    {
        // Cells, the start spot and the first distances are all measured from the world origin, so
        // the component's own object is put there too.
        transform.position = Vector3.Zero;
        // Has to come before the tiles are made: they read the resolutions, the layout and the
        // tree distance it settles.
        Initialize();
        ColliderAgentsCheckPopulation();
        DeleteTerrainTiles();
        if (player.IsAlive())
        {
            // No tile exists yet, so the ground height comes from the terrain function, not from a
            // collider.
            PlacePlayerAtStart(GetTerrainSample(Vector3.Zero).height);
            if (autoAdjustPlayerCameraMaxDistance)
            {
                AdjustPlayerCameraMaxDistance();
            }
        }
        ApplyResolutions();
        CreateSplatTexturesBlendCurves();
        // The three prototype sets are built after the deletion, which destroys the template
        // copies, and before the loop below, since GenerateTerrainTile hands them to every tile.
        splatPrototypes = CreateSplatPrototypes();
        detailPrototypes = CreateDetailPrototypes();
        treePrototypes = CreateTreePrototypes();
        foreach (var kind in gameObjectsProperties)
        {
            if (kind.prototype is { } prototype)
            {
                // Read from a copy: a template is a recipe, not an object.
                var copy = Template(prototype, prototype.name);
                DisableAllColliders(copy);
                // The spacing at scale 1; placement multiplies it by the object's scale, so a
                // half-extent of 2 at scale 1.5 keeps 3 units clear. It also decides how close to
                // the tile's edge an object may stand.
                kind.minDistance = kind.preventMeshOverlap ? GetRadiusFromMeshBoundingBoxes(copy) : 1f;
                DestroyImmediate(copy);
            }
        }
        var h = tileLayout.horizontal;
        var v = tileLayout.vertical;
        var id = 0;
        // Rows run from the highest z down and columns from the lowest x up, so ids count row by
        // row: in a 5 × 5 grid id 0 is cell (-2, 2) and the centre is id 12.
        for (var gridZ = (v - 1) / 2; gridZ >= -(v - 1) / 2; gridZ--)
        {
            for (var gridX = -(h - 1) / 2; gridX <= (h - 1) / 2; gridX++)
            {
                tileList.Add(GenerateTerrainTile(id++, gridX, gridZ));
            }
        }
        // From here on a tile's index in the list no longer matches its uniqueID.
        tileList.Sort(nearestFirst);
    }

    /// <summary>Creates the tile of cell (<paramref name="gridX"/>, <paramref name="gridZ"/>): its terrain data, object, settings and collider.</summary>
    public Tile GenerateTerrainTile(int uniqueID, int gridX, int gridZ)
    {
        // The tile's height range is heightmapMaxHeight, which is why the tree stage stores a
        // tree's y as a fraction of it.
        var data = new TerrainData
        {
            heightmapResolution = heightmapResolution.resolutionInt,
            baseMapResolution = heightmapBaseMapResolution.resolutionInt,
            alphamapResolution = alphamapResolution.resolutionInt,
            size = new Vector3(heightmapSize, heightmapMaxHeight, heightmapSize),
            thickness = 10f,
        };
        data.SetDetailResolution(detailResolution.resolutionInt, detailResolutionIntPerPatch);
        CreateSplatTexturesBlendCurves();
        // Layers are made anew for each tile, while the detail and tree prototype arrays below are
        // handed over as they are.
        data.terrainLayers = [.. splatPrototypes.Select(Layer)];
        data.detailPrototypes = detailPrototypes;
        data.treePrototypes = treePrototypes;

        var go = new GameObject(TileName(gridX, gridZ));
        go.transform.SetParent(ChildOf(transform, TilesRootName), false);
        // The corner lies half a tile before the cell's centre: with a size of 500, cell (0, 0)
        // starts at (-250, -250) and is centred on the origin.
        go.transform.position = Corner(gridX, gridZ);
        var terrain = go.AddComponent<Engine.Terrain>();
        terrain.terrainData = data;
        terrain.allowAutoConnect = true;
        terrain.heightmapPixelError = heightmapPixelError;
        if (materialTemplate is not null)
        {
            terrain.materialTemplate = materialTemplate;
        }
        terrain.basemapDistance = heightmapBasemapDistance;
        terrain.castShadows = castShadows;
        terrain.drawTreesAndFoliage = drawTreesAndFoliage;
        terrain.detailObjectDensity = detailObjectDensity;
        terrain.detailObjectDistance = detailObjectDistance;
        terrain.treeDistance = treeDistance;
        terrain.treeBillboardDistance = treeBillboardDistance;
        terrain.treeCrossFadeLength = treeCrossFadeLength;
        terrain.drawHeightmap = true;
        // Drawing and physics use the same terrain data, so the collider follows the ground that
        // is shown.
        go.AddComponent<TerrainCollider>().terrainData = data;
        terrain.Flush();

        var tile = new Tile
        {
            gameObject = go,
            uniqueID = uniqueID,
            gridX = gridX,
            gridZ = gridZ,
            terrain = terrain,
            terrainData = data,
            updateStatus = TileUpdateStatus.UpdateNeeded,
        };
        // Measured from the origin, where the viewer starts; GenerateTerrainTiles sorts by it.
        tile.distanceToPlayer = DistanceFromTileCenter(tile, Vector3.Zero);
        return tile;
    }

    /// <summary>Generates the grid, first randomising the settings until the viewer's start spot is acceptable when asked to.</summary>
    public void GenerateTerrainTilesAtStart()
    {
        if (!randomizeAtStart)
        {
            GenerateTerrainTiles();
            return;
        }
        // At most 1001 tries, each costing one ground sample rather than a whole grid. When none
        // is accepted, the last random settings stay and the grid is built with them after a
        // warning.
        for (var attempt = 0; attempt <= 1000; attempt++)
        {
            RandomizeSettings();
            var sample = GetTerrainSample(Vector3.Zero);
            PlacePlayerAtStart(sample.height);
            if (sample.steepness < allowedPlayerStartMaxSteepness && AllowedStart(sample))
            {
                GenerateTerrainTiles();
                return;
            }
        }
        Log.Warning(Warning);
        GenerateTerrainTiles();
    }

    /// <summary>New random offsets for the height noise, and one shift for all tree and all object noise layers.</summary>
    public void RandomizeSettings()
    {
        heightmapNoiseSettings.offsetX = Random.Range(-5000, 5000);
        heightmapNoiseSettings.offsetY = Random.Range(-5000, 5000);
        heightmapNoiseSettings.offsetZ = Random.Range(-5000, 5000);
        // One shift is added to the offset each tree kind already has, so kinds with equal offsets
        // stay equal. Repeated tries add up, hence the wrapping.
        var a = Random.Range(-5000, 5000);
        foreach (var kind in treesProperties)
        {
            kind.noiseSettings.offsetY = Wrap(kind.noiseSettings.offsetY + a);
        }
        var b = Random.Range(-5000, 5000);
        foreach (var kind in gameObjectsProperties)
        {
            kind.noiseSettings.offsetY = Wrap(kind.noiseSettings.offsetY + b);
        }
    }

    /// <summary>Destroys every tile and "_TerrainTiles_", the tree kinds' colliders and "_TreeColliders_", and the kinds' template copies.</summary>
    public void DeleteTerrainTiles()
    {
        // Tile objects may already have been destroyed elsewhere, so each is checked first.
        foreach (var tile in tileList)
        {
            if (tile.gameObject.IsAlive())
            {
                DestroyImmediate(tile.gameObject);
            }
        }
        tileList.Clear();
        if (transform.Find(TilesRootName) is { } tiles)
        {
            // Destroyed at once, not at the end of the frame: GenerateTerrainTile asks for this
            // root by name within the same call and must not find the old one.
            DestroyImmediate(tiles.gameObject);
        }
        foreach (var kind in treesProperties)
        {
            if (kind.colliderPrefab.IsAlive())
            {
                DestroyImmediate(kind.colliderPrefab);
            }
            foreach (var collider in kind.colliders)
            {
                if (collider.IsAlive())
                {
                    DestroyImmediate(collider);
                }
            }
            kind.colliders.Clear();
        }
        if (transform.Find(TreeCollidersRootName) is { } colliders)
        {
            DestroyImmediate(colliders.gameObject);
        }
        if (transform.Find(TemplatesRootName) is { } templates)
        {
            DestroyImmediate(templates.gameObject);
        }
    }

    private void ApplyResolutions()
    {
        heightmapResolution.resolution = heightmapResolution._resolutionEnum;
        heightmapBaseMapResolution.resolution = heightmapBaseMapResolution._resolutionEnum;
        alphamapResolution.resolution = alphamapResolution._resolutionEnum;
        detailResolution.resolution = detailResolution._resolutionEnum;
        // These two come last because they work on the resolutions just applied above.
        heightmapBaseMapResolution.Max(heightmapResolution);
        detailResolution.Max(alphamapResolution);
    }

    private void PlacePlayerAtStart(float groundHeight)
    {
        if (player.IsAlive())
        {
            player.transform.position = new Vector3(0f, groundHeight + playerStartupGroundDistance, 0f);
        }
    }

    /// <summary>True when a texture the start may stand on covers the sample: a height-driven one above 0.8, a steepness-driven one above 0.5.</summary>
    private bool AllowedStart(TerrainSample sample)
    {
        // Height curves are read at a fraction of the maximum height (120 of 400 is 0.3),
        // steepness curves at the sample's steepness as it is.
        var heightFraction = sample.height / heightmapMaxHeight;
        for (var i = 0; i < splatTexturesHeightness.Count; i++)
        {
            if (splatTexturesHeightness[i].blendCurve.Evaluate(heightFraction) > 0.8f && Allowed(i))
            {
                return true;
            }
        }
        for (var j = 0; j < splatTexturesSteepness.Count; j++)
        {
            // The flags list the height-driven textures first, then the steepness-driven ones:
            // after three of the former, the second of the latter is flag 4.
            if (splatTexturesSteepness[j].blendCurve.Evaluate(sample.steepness) > 0.5f && Allowed(splatTexturesHeightness.Count + j))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A texture without a flag counts as not allowed, so with an empty array every random start is
    /// refused.
    /// </summary>
    private bool Allowed(int index) => index < allowedPlayerStartSplatTextures.Length && allowedPlayerStartSplatTextures[index];

    /// <summary>Where the corner of cell (<paramref name="gridX"/>, <paramref name="gridZ"/>) stands.</summary>
    private Vector3 Corner(int gridX, int gridZ) => new((gridX - 0.5f) * heightmapSize, 0f, (gridZ - 0.5f) * heightmapSize);

    /// <summary>
    /// The sign is always written, zero as +0, and the invariant culture keeps names alike on every
    /// machine. The part labelled Y holds gridZ.
    /// </summary>
    private static string TileName(int gridX, int gridZ) =>
        string.Format(CultureInfo.InvariantCulture, "Terrain [X={0:+#;-#;+0} & Y={1:+#;-#;+0}]", gridX, gridZ);

    private static TerrainLayer Layer(TerrainLayer prototype) => new()
    {
        diffuseTexture = prototype.diffuseTexture,
        maskMapTexture = prototype.diffuseTexture,
        normalMapTexture = prototype.normalMapTexture,
        tileSize = prototype.tileSize,
        tileOffset = prototype.tileOffset,
        metallic = prototype.metallic,
        smoothness = prototype.smoothness,
        specular = prototype.specular,
        normalScale = 1f,
    };

    /// <summary>The child of <paramref name="parent"/> called <paramref name="name"/>, created when missing.</summary>
    private static Transform ChildOf(Transform parent, string name)
    {
        // The first tile creates the root and the later ones find it.
        if (parent.Find(name) is { } found)
        {
            return found;
        }
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        return child;
    }

    /// <summary>Brings an offset back into −5000…5000.</summary>
    private static float Wrap(float offset)
    {
        // Moves in steps of 5000, not of the whole range: 7000 becomes 2000 and -6200 becomes
        // -1200, while exactly 5000 or -5000 stays.
        while (offset > 5000f)
        {
            offset -= 5000f;
        }
        while (offset < -5000f)
        {
            offset += 5000f;
        }
        return offset;
    }
}
