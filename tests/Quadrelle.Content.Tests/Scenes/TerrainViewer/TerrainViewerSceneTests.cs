/*
 * Loads the terrain viewer and checks the land its generator builds around the player. The tests
 * cover the first grid of tiles, the dressing with textures, trees, objects and grass, the
 * streaming while autoplay flies on, and the way in from the lobby and back. Tiles appear early,
 * but dressing is complete only when the generator has counted a pass, so a test that reads it
 * waits for that first. Results come from the generator, its tiles and the world's stats.
 */
using System.Numerics;
using Quadrelle.Content.Scenes;
using Quadrelle.Content.Tests.Scenes.Lobby;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.TerrainViewer;

public sealed class TerrainViewerSceneTests
{
    [Fact]
    public void Scene_BuildsAFiveByFiveGridOfKilometreTilesAroundTheViewer()
    {
        using var test = new TestWorld(scenes: GameScenes.Create());
        test.LoadScene(SceneNames.TerrainViewer);
        test.Frames(1);

        var generator = EngineObject.FindObjectOfType<Landweave>()!;
        Assert.Equal(25, generator.tileList.Count);
        // A heightmap of 129 samples spans 128 cells, so on a 1000 m tile the samples lie about
        // 7.8 m apart. The height of the tile's box is the generator's maximum.
        Assert.All(generator.tileList, t => Assert.Equal((129, new Vector3(1000f, generator.heightmapMaxHeight, 1000f)), (t.terrainData.heightmapResolution, t.terrainData.size)));
        // The viewer's column is 0 with two on either side, giving -2 to 2.
        Assert.Equal(Enumerable.Range(-2, 5), generator.tileList.Select(t => t.gridX).Distinct().Order());
        var viewer = generator.player!;
        Assert.NotNull(viewer.GetComponent<PlayerController>());
        Assert.Same(Camera.main, viewer.GetComponentInChildren<Camera>());
        Assert.Equal(2000f, Camera.main!.farClipPlane);
        Assert.True(RenderSettings.fog && RenderSettings.fogEndDistance < Camera.main.farClipPlane, "fog hides the grid's far edge");
        Assert.NotNull(EngineObject.FindObjectOfType<ProgressBar>());
    }

    [Fact]
    public void DressedLand_StartsOnLevelMeadow_GrowsEveryKind_AndSpaceFellsTheTreesNearBy()
    {
        using var test = new TestWorld(scenes: GameScenes.Create());
        test.LoadScene(SceneNames.TerrainViewer);
        var generator = EngineObject.FindObjectOfType<Landweave>()!;
        // Waits for the event rather than a fixed time; 60 is only the limit after which the test
        // gives up.
        Assert.True(test.RunUntil(() => generator.passes > 0, 60f), "the first pass ends");

        var viewer = generator.player!.transform;
        var start = Landweave.GetTerrainSample(viewer.position);
        Assert.True(start.steepness < generator.allowedPlayerStartMaxSteepness);
        // Layer 1 is the meadow: the start's height lies well inside its band.
        Assert.True(generator.splatTexturesHeightness[1].blendCurve.Evaluate(start.height / generator.heightmapMaxHeight) > 0.8f);
        // Distinct and Order reduce each list to the exact set of kinds over all tiles, so a
        // missing kind fails and so does an unexpected one. No single tile has to hold them all.
        var tiles = generator.tileList;
        Assert.Equal(4, tiles[0].terrainData.alphamapLayers);
        Assert.Equal([0, 1, 2], tiles.SelectMany(t => t.treeInfoList).Select(i => i.prototypeIndex).Distinct().Order());
        Assert.Equal(["Boulder", "Stones"], tiles.SelectMany(t => t.gameObject.GetComponentsInChildren<MeshRenderer>()).Select(r => r.gameObject.name).Distinct().Order());
        Assert.All([0, 1], layer => Assert.Contains(tiles, t => t.terrainData.GetDetailCounts(layer).ToArray().Any(n => n > 0)));
        var stats = test.world.stats;
        Assert.All(["trees", "objects", "grassInstances"], key => Assert.True(stats[key].AsNumber() > 0, key));

        // Beside a tree, Space fells it (and any others within 10 m).
        var tile = tiles.First(t => t.treeInfoList.Count > 0);
        var before = tile.terrainData.treeInstanceCount;
        // One metre beside the tree and two above its base is about 2.2 m away, well within the
        // felling radius.
        viewer.position = tile.treeInfoList[0].worldPosition + new Vector3(1f, 2f, 0f);
        test.world.input.SetKey(KeyCode.Space, true);
        test.Frames(2);
        test.world.input.SetKey(KeyCode.Space, false);
        Assert.True(tile.terrainData.treeInstanceCount < before);
        // Trees are kept twice, in the terrain data and in the tile's own list. Felling has to
        // remove them from both, or the two would drift apart.
        Assert.Equal(tile.terrainData.treeInstanceCount, tile.treeInfoList.Count);
    }

    [Fact]
    public void Autoplay_FliesAcrossTheTilesAndReportsTheStreaming()
    {
        using var test = new TestWorld(scenes: GameScenes.Create(), autoplay: true);
        test.LoadScene(SceneNames.TerrainViewer);
        test.Seconds(60f);

        var viewer = EngineObject.FindObjectOfType<Landweave>()!.player!;
        // Either axis will do, as the direction of the flight is not fixed here; 1500 m is one and
        // a half tiles.
        Assert.True(viewer.transform.position.X > 1500f || viewer.transform.position.Z > 1500f, $"the viewer travelled, to {viewer.transform.position}");
        var stats = test.world.stats;
        Assert.True(stats["passes"].AsNumber() >= 3, $"{stats["passes"]} passes");
        // The grid holds 25 tiles, so a larger count means tiles were generated again during the
        // flight.
        Assert.True(stats["tilesRegenerated"].AsNumber() > 25, $"{stats["tilesRegenerated"]} tiles");
        Assert.True(stats["lastPassSeconds"].AsNumber() > 0);
        Assert.True(stats["maxFrameMs"].AsNumber() > 0);
        var above = viewer.transform.position.Y - Landweave.GetTerrainSample(viewer.transform.position).height;
        // Measured from the ground under the viewer, not from zero, so hills do not matter: it
        // must neither sink below 1.8 m nor climb past 400 m.
        Assert.InRange(above, 1.8f, 400f);
    }

    [Fact]
    public void LobbyButton_OpensTheViewer_AndEscapeComesBack()
    {
        using var f = new LobbyFixture();
        var button = GameObject.Find("Terrain viewer")!.GetComponent<Button>()!;

        button.onClick.Invoke();
        // The scene change is checked a frame after the request, both on the way in and on the way
        // back.
        f.world.Frames(1);
        Assert.Equal(SceneNames.TerrainViewer, SceneManager.GetActiveScene().name);

        f.world.Tap(KeyCode.Escape);
        f.world.Frames(1);
        Assert.Equal(SceneNames.Lobby, SceneManager.GetActiveScene().name);
    }
}
