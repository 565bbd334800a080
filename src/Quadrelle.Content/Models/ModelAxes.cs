using System.Numerics;

namespace Quadrelle.Content.Models;

/// <summary>Turns that lay the builder's y-axis primitives and x–y profiles along the models' axes.</summary>
internal static class ModelAxes
{
    /// <summary>Lays a lathe (axis y) along +z, its top forward; lays an x–y planform flat, its y becoming z.</summary>
    public static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>Lays a lathe (axis y) along x.</summary>
    public static readonly Vector3 AlongX = new(0f, 0f, 90f);

    /// <summary>Stands an x–y profile upright along the model: its x becomes z, extruded across x.</summary>
    public static readonly Vector3 Upright = new(0f, -90f, 0f);

    /// <summary>Mirrors the right half of a model onto the left.</summary>
    public static readonly Vector3 MirrorX = new(-1f, 1f, 1f);
}
