using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Terrain;

/// <summary>Goes back to the lobby when the back key (Escape) goes down.</summary>
public sealed class ViewerExit : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SceneManager.LoadScene(SceneNames.Lobby);
        }
    }
}
