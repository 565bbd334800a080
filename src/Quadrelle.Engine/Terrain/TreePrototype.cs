namespace Quadrelle.Engine;

/// <summary>One kind of tree a terrain's tree instances name.</summary>
public sealed class TreePrototype
{
    /// <summary>
    /// The object drawn for each tree of this kind: its meshes and its descendants' (where they
    /// are active below it), placed as they are below it. It is a template, usually kept
    /// inactive, so that it is not drawn itself.
    /// </summary>
    public GameObject? prefab { get; set; }

    /// <summary>How much the wind bends the tree.</summary>
    public float bendFactor { get; set; }
}
