using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Core;

public class SceneTests
{
    private static SceneBuildList TwoScenes(List<string> journal) => new SceneBuildList()
        .Add("First", () =>
        {
            var r = new GameObject("InFirst").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "first";
        })
        .Add("Second", () => _ = new GameObject("InSecond"));

    [Fact]
    public void LoadScene_HappensAtTheEndOfTheFrame_AndDestroysTheOldScene()
    {
        var journal = new List<string>();
        using var t = new TestWorld(scenes: TwoScenes(journal));
        t.LoadScene("First");
        t.Frames(1);
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.NotNull(GameObject.Find("InFirst"));
        t.Frames(1);

        Assert.Null(GameObject.Find("InFirst"));
        Assert.NotNull(GameObject.Find("InSecond"));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(["first.Update", "first.LateUpdate", "first.OnDisable", "first.OnDestroy"], journal);
    }

    [Fact]
    public void LoadScene_ByBuildNumber_AndUnknownScenesAreLoggedNotThrown()
    {
        using var t = new TestWorld(scenes: TwoScenes([]));
        t.LoadScene("First");

        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        t.Frames(1);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Equal(2, t.log.errors.Count);

        SceneManager.LoadScene(1);
        t.Frames(1);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void BuildList_ResolvesNamesAndNumbers()
    {
        var list = TwoScenes([]);

        Assert.True(list.TryResolve("Second", out var byName));
        Assert.True(list.TryResolve("0", out var byNumber));
        Assert.False(list.TryResolve("2", out _));
        Assert.False(list.TryResolve("-1", out _));
        Assert.Equal((1, 0), (byName, byNumber));
        Assert.Throws<ArgumentException>(() => list.Add("First", () => { }));
    }

    [Fact]
    public void FindGameObjectsWithTag_KeepsCreationOrder_AndSkipsInactiveAndDestroyed()
    {
        using var t = new TestWorld();
        var objects = t.Build(() => Enumerable.Range(0, 5).Select(i => new GameObject($"o{i}")).ToArray());
        objects[3].tag = "enemy_jet";
        objects[1].tag = "enemy_jet";
        objects[4].tag = "enemy_jet";
        objects[0].tag = "enemy_jet";
        objects[4].SetActive(false);
        EngineObject.DestroyImmediate(objects[1]);

        var found = GameObject.FindGameObjectsWithTag("enemy_jet");

        Assert.Equal(["o0", "o3"], found.Select(o => o.name));
        Assert.Same(objects[0], GameObject.FindWithTag("enemy_jet"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("nothing"));

        var list = new List<GameObject> { objects[2] };
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("enemy_jet", list));
        Assert.Equal(["o0", "o3"], list.Select(o => o.name));
        Assert.Equal(0, GameObject.FindGameObjectsWithTag("nothing", list));
        Assert.Empty(list);
        var bytes = Allocations.Steady(() => GameObject.FindGameObjectsWithTag("enemy_jet", list));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Find_ByNameOrPath_OnlyActive()
    {
        using var t = new TestWorld();
        t.Build(() =>
        {
            var map = new GameObject("Map");
            var spawn = new GameObject("Spawn");
            spawn.transform.SetParent(map.transform, false);
            var hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            return map;
        });

        Assert.NotNull(GameObject.Find("Spawn"));
        Assert.NotNull(GameObject.Find("Map/Spawn"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Map/Nothing"));
    }

    [Fact]
    public void FindObjectOfType_SkipsInactiveUnlessAsked()
    {
        using var t = new TestWorld();
        var recorder = t.Spawn<Recorder>();
        recorder.gameObject.SetActive(false);

        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(recorder, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Layer_OutsideRange_IsRefused()
    {
        using var t = new TestWorld();
        var go = t.Build(() => new GameObject());

        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = 32);
    }
}
