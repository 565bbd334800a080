using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>Loads a scene by name in place of the current one (bound to buttons).</summary>
public sealed class LevelManager : Behaviour
{
    public void LoadScene(string lvlname) => SceneManager.LoadScene(lvlname);
}
