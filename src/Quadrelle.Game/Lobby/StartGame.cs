using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

/// <summary>Loads the ground battle as soon as its scene starts.</summary>
public sealed class StartGame : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(SceneNames.GameScene);
}
