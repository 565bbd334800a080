using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>Space loads the scene with build number <see cref="NextLvl"/>.</summary>
public sealed class NextLevel : Behaviour
{
    public int NextLvl;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            SceneManager.LoadScene(NextLvl);
        }
    }
}
