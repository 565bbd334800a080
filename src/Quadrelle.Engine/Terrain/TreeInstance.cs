using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>One tree on a terrain.</summary>
public struct TreeInstance
{
    /// <summary>Position as fractions of the terrain's size: x and z across it, y of its height.</summary>
    public Vector3 position;

    /// <summary>Width scale of the tree's template.</summary>
    public float widthScale;

    /// <summary>Height scale of the tree's template.</summary>
    public float heightScale;

    /// <summary>Turn about the vertical axis, radians.</summary>
    public float rotation;

    /// <summary>Tint of the tree.</summary>
    public Color32 color;

    /// <summary>Tint of the tree's baked light.</summary>
    public Color32 lightmapColor;

    /// <summary>Index into the terrain data's tree kinds.</summary>
    public int prototypeIndex;
}
