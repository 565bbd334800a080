using System.Reflection;
using System.Runtime.Loader;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class GameManagerTests : IDisposable
{
    public GameManagerTests() => GameManager.Reset();

    public void Dispose() => GameManager.Reset();

    [Fact]
    public void State_FreshProcess_StartsAtZero()
    {
        // A second copy of the game assembly has statics of its own, as a new process would.
        var context = new AssemblyLoadContext("fresh process", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(GameManager).Assembly.Location).GetType(typeof(GameManager).FullName!)!;
            foreach (var name in (string[])["currentGun", "currentMap", "alreadyPlayed", "isPlaneMode", "endlessMode"])
            {
                var field = fresh.GetField(name, BindingFlags.Public | BindingFlags.Static)!;
                Assert.True(Equals(field.GetValue(null), Activator.CreateInstance(field.FieldType)), $"{name} starts at {field.GetValue(null)}");
            }
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void State_SetInTheLobby_SurvivesTheSceneLoad()
    {
        var scenes = new SceneBuildList()
            .Add("Lobby", () => new GameObject("Game manager").AddComponent<GameManager>())
            .Add("GameScene", () => new GameObject("Battle").AddComponent<Camera>());
        using var game = new TestWorld(scenes: scenes);
        game.LoadScene("Lobby");
        game.Frames(1);

        EngineObject.FindObjectOfType<GameManager>()!.SetEndlessMode();
        GameManager.SetCurrentGun(3);
        GameManager.SetCurrentMap(5);
        game.LoadScene("GameScene");
        game.Frames(1);

        Assert.Null(EngineObject.FindObjectOfType<GameManager>());
        Assert.True(GameManager.endlessMode);
        Assert.Equal(3, GameManager.GetCurrentGun());
        Assert.Equal(5, GameManager.GetCurrentMap());
    }
}
