using System.Numerics;

namespace Quadrelle.Content.Maps;

/// <summary>Where a map's scenery stands: the drawn props, the solids among them and the lamps that glow at night.</summary>
internal sealed class SceneryLayout
{
    public List<Prop> props { get; } = [];

    public List<Structure> structures { get; } = [];

    public List<Vector3> lamps { get; } = [];
}
