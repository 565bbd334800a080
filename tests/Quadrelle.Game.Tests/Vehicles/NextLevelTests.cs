/*
 * Checks that Space makes NextLevel load the scene whose build number is NextLvl, and that a
 * number outside the list leaves the current scene active and writes to the log. Scenes are
 * numbered from 0 in the order they are added to the SceneBuildList.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Vehicles;

public class NextLevelTests
{
    [Theory]
    [InlineData(1, "Second")]
    [InlineData(0, "First")]
    public void Space_LoadsTheSceneOfItsBuildNumber(int next, string expected)
    {
        var scenes = new SceneBuildList()
            .Add("First", () => new GameObject("Key").AddComponent<NextLevel>().NextLvl = next)
            .Add("Second", () => _ = new GameObject("Other"));
        using var world = new TestWorld(scenes: scenes);
        world.LoadScene("First");
        world.Frames(2);
        Assert.NotNull(GameObject.Find("Key"));

        world.Tap(KeyCode.Space);
        // Gives the scene change asked for by the key a frame to happen.
        world.Frames(1);

        Assert.Equal(expected, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Space_WithABuildNumberPastTheList_LogsAndStays()
    {
        // With one scene in the list 0 is the only valid number, so 5 has nothing to load.
        var scenes = new SceneBuildList().Add("Only", () => new GameObject("Key").AddComponent<NextLevel>().NextLvl = 5);
        using var world = new TestWorld(scenes: scenes);
        world.LoadScene("Only");
        world.Frames(1);

        world.Tap(KeyCode.Space);
        world.Frames(1);

        Assert.Equal("Only", SceneManager.GetActiveScene().name);
        Assert.True(world.log.Contains("build index 5"), "the slip is logged");
    }
}
