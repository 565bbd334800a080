using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// The update routine: one pass after another, each tile's stages on workers, results applied between frames.
public sealed partial class Landweave
{
    private bool warnedLayers;

    /// <summary>Passes that have regenerated at least one tile.</summary>
    public int passes { get; private set; }

    /// <summary>Tiles regenerated so far.</summary>
    public int tilesRegenerated { get; private set; }

    /// <summary>How long the last finished pass took, in seconds of the pass timer.</summary>
    public float lastPassSeconds { get; private set; }

    private IEnumerator UpdateTiles()
    {
        do
        {
            if (player.IsAlive())
            {
                UpdateTilesPositions();
            }
            var count = 0;
            foreach (var tile in tileList)
            {
                if (tile.updateStatus == TileUpdateStatus.UpdateNeeded)
                {
                    count++;
                }
            }
            if (count == 0)
            {
                yield return endOfFrame;
                continue;
            }
            yield return Pass(count);
        }
        while (Application.isPlaying && !isIsland);
    }

    /// <summary>One pass over the <paramref name="count"/> tiles marked for an update; it ends early when its workers are stopped.</summary>
    private IEnumerator Pass(int count)
    {
        var state = shared;
        _updateStatus = 0f;
        _updateStatusDelta = 0.9f / (6 * count);
        _stopwatch.Restart();

        var hr = heightmapResolution.resolutionInt;
        var ar = alphamapResolution.resolutionInt;
        var n = Math.Max(hr, ar);
        var layers = splatTexturesHeightness.Count + splatTexturesSteepness.Count;
        var samples = new TerrainSample[n, n];
        var heightmap = new float[hr, hr];
        var splatmap = new float[ar, ar, layers];
        var playerPosition = player.IsAlive() ? player.transform.position : Vector3.Zero;
        var tileObjects = new List<GameObject>();
        var toPlace = new List<GameObjectToBePlaced>();
        var trees = Array.Empty<TreeInstance>();
        var treeInfos = new List<TreeInfo>();
        tileList.Sort(nearestFirst);

        foreach (var tile in tileList)
        {
            if (tile.updateStatus != TileUpdateStatus.UpdateNeeded)
            {
                continue;
            }
            tile.updateStatus = TileUpdateStatus.UpdateInProgress;
            tileObjects.Clear();
            Descendants(tile.gameObject.transform, tileObjects);
            foreach (var child in tileObjects)
            {
                DisableAllColliders(child);
                child.SetActive(false);
            }
            tile.terrain.drawHeightmap = false;
            var corner = tile.gameObject.transform.position;
            var data = tile.terrainData;

            var worker = state._terrainSamplesThread = new Worker("terrain samples stage", state, () => UpdateTiles_TerrainSamplesThread(samples, n, corner));
            yield return Await(worker);
            if (worker.stopRequested)
            {
                yield break;
            }
            _updateStatus += _updateStatusDelta;

            worker = state._heightmapThread = new Worker("heightmap stage", state, () => UpdateTiles_HeightmapThread(samples, n, heightmap, hr));
            yield return Await(worker);
            if (worker.stopRequested)
            {
                yield break;
            }
            data.SetHeights(0, 0, heightmap);
            _updateStatus += _updateStatusDelta;

            worker = state._alphamapThread = new Worker("splat map stage", state, () => UpdateTiles_AlphamapThread(samples, n, splatmap, ar));
            yield return Await(worker);
            if (worker.stopRequested)
            {
                yield break;
            }
            ApplySplatmap(data, splatmap);
            _updateStatus += _updateStatusDelta;

            if (drawTreesAndFoliage)
            {
                worker = state._detailmapThread = new Worker("grass stage", state, () => UpdateTiles_detailmapThread(splatmap, ar));
                yield return Await(worker);
                if (worker.stopRequested)
                {
                    yield break;
                }
                var kinds = Math.Min(detailsProperties.Count, data.detailPrototypes.Length);
                for (var i = 0; i < kinds; i++)
                {
                    data.SetDetailLayer(0, 0, i, detailsProperties[i].detailLayer);
                }
            }
            _updateStatus += _updateStatusDelta;

            worker = state._gameObjectsPlacementThread = new Worker("object placement stage", state,
                () => UpdateTiles_gameObjectsPlacementThread(ref toPlace, ref splatmap, corner, playerPosition));
            yield return Await(worker);
            if (worker.stopRequested)
            {
                yield break;
            }
            _updateStatus += _updateStatusDelta * 0.5f;

            if (drawTreesAndFoliage)
            {
                ReleaseTreeColliders(tile);
                worker = state._treesPlacementThread = new Worker("tree placement stage", state,
                    () => UpdateTiles_treesPlacementThread(ref trees, ref splatmap, ref toPlace, corner, playerPosition, ref treeInfos));
                yield return Await(worker);
                if (worker.stopRequested)
                {
                    yield break;
                }
                data.treeInstances = trees;
                tile.treeInfoList = treeInfos;
                treeInfos = [];
            }
            _updateStatus += _updateStatusDelta;

            PlaceObjects(tile, toPlace, tileObjects);
            _updateStatus += _updateStatusDelta * 0.5f;
            tile.updateStatus = TileUpdateStatus.FlushNeeded;
            tile.terrain.drawHeightmap = true;
            tilesRegenerated++;
        }

        _updateStatus = 0.9f;
        UpdateTilesNeighbours();
        var flushes = 0;
        foreach (var tile in tileList)
        {
            if (tile.updateStatus == TileUpdateStatus.FlushNeeded)
            {
                flushes++;
            }
        }
        // Spread over about two seconds, so a burst of rebuilt tiles does not stall one frame.
        var spacing = flushes > 0 ? new WaitForSecondsRealtime(2f / flushes) : null;
        foreach (var tile in tileList)
        {
            if (tile.updateStatus == TileUpdateStatus.FlushNeeded)
            {
                yield return spacing;
                tile.terrain.Flush();
                _updateStatus += 0.1f / flushes;
            }
            tile.updateStatus = TileUpdateStatus.Idle;
        }
        _updateStatus = 1f;
        _stopwatch.Stop();
        passes++;
        lastPassSeconds = GetStopwatchElapsedSeconds();
        yield return null;
    }

    /// <summary>
    /// Waits for a stage: its worker is looked at once a frame, at the end of the frame, until it
    /// has finished. A headless world's clock is simulated, so there the look at the end of the
    /// first frame waits for the worker: each stage takes exactly one frame, run after run.
    /// </summary>
    private static IEnumerator Await(Worker worker)
    {
        yield return endOfFrame;
        while (!worker.finished)
        {
            if (Application.isHeadless)
            {
                worker.Wait();
            }
            else
            {
                yield return endOfFrame;
            }
        }
        worker.Check();
    }

    /// <summary>Every object below <paramref name="parent"/> at any depth, the parent itself not included.</summary>
    private static void Descendants(Transform parent, List<GameObject> into)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            into.Add(child.gameObject);
            Descendants(child, into);
        }
    }

    /// <summary>Gives the tile its splat weights, when it has the layers they are for.</summary>
    private void ApplySplatmap(TerrainData data, float[,,] splatmap)
    {
        if (data.alphamapLayers == splatmap.GetLength(2))
        {
            data.SetAlphamaps(0, 0, splatmap);
        }
        else if (!warnedLayers)
        {
            warnedLayers = true;
            Log.Warning($"Landweave: the tiles have {data.alphamapLayers} splat layers for {splatmap.GetLength(2)} splat textures; their weights are not applied");
        }
    }

    /// <summary>Every tree of the tile gives its pooled collider back; the tile's tree list empties.</summary>
    private static void ReleaseTreeColliders(Tile tile)
    {
        foreach (var tree in tile.treeInfoList)
        {
            if (tree.colliderInstance.IsAlive())
            {
                tree.colliderInstance.SetActive(false);
            }
            tree.colliderInstance = null;
            tree.hasActiveCollider = false;
        }
        tile.treeInfoList.Clear();
    }

    /// <summary>
    /// Puts each chosen object on the tile: an inactive one of the same name already there is
    /// reused, otherwise a copy of its kind's template is made under the tile. Colliders stay off
    /// (agents near the tile switch them on).
    /// </summary>
    private void PlaceObjects(Tile tile, List<GameObjectToBePlaced> toPlace, List<GameObject> tileObjects)
    {
        // Where the search for each name goes on: every match before it has been taken already.
        reuseCursors.Clear();
        foreach (var placed in toPlace)
        {
            var template = gameObjectsProperties[placed.gameObjectsPropertiesID].prototype;
            if (template is null)
            {
                continue;
            }
            reuseCursors.TryGetValue(template.name, out var from);
            GameObject? reused = null;
            for (; from < tileObjects.Count; from++)
            {
                var candidate = tileObjects[from];
                if (!candidate.activeSelf && candidate.IsAlive() && candidate.name == template.name)
                {
                    reused = candidate;
                    from++;
                    break;
                }
            }
            reuseCursors[template.name] = from;
            var go = reused ?? Instantiate(template, placed.position, placed.rotation, tile.terrain.transform);
            if (reused is not null)
            {
                reused.SetActive(true);
                reused.transform.SetPositionAndRotation(placed.position, placed.rotation);
            }
            else
            {
                go.name = template.name;
            }
            go.transform.localScale = new Vector3(placed.scale);
            DisableAllColliders(go);
        }
    }

    private readonly Dictionary<string, int> reuseCursors = new(StringComparer.Ordinal);
}
