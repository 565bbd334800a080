using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>Quits the application when the back key (Escape) goes down.</summary>
public sealed class Quit : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Application.Quit();
        }
    }
}
