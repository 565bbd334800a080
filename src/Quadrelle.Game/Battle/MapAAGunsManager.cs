using Quadrelle.Engine;

namespace Quadrelle.Game.Battle;

/// <summary>A map's list of its air-defence guns and their positions, for the content; it has no behaviour.</summary>
public sealed class MapAAGunsManager : Behaviour
{
    public GameObject[] aa_guns = [];
    public Transform[] positions = [];
}
