namespace Quadrelle.Engine;

/// <summary>One kind of tree a terrain's tree instances name.</summary>
public sealed class TreePrototype
{
    /// <summary>The template drawn for each tree of this kind.</summary>
    public Prefab? prefab { get; set; }

    /// <summary>How much the wind bends the tree.</summary>
    public float bendFactor { get; set; }
}
