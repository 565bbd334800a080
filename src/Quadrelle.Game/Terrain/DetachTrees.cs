using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>A demonstration: while its object moves over the terrain, pressing <see cref="key"/> turns the trees around it into falling objects.</summary>
public sealed class DetachTrees : Behaviour
{
    public KeyCode key = KeyCode.Space;

    /// <summary>Trees closer than this fall, metres.</summary>
    public float radius = 10f;

    protected override void Update()
    {
        if (Input.GetKeyDown(key))
        {
            Landweave.DetachTreesFromTerrain(transform.position, radius);
        }
    }
}
