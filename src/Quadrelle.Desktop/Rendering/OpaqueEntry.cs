using System.Runtime.CompilerServices;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// An opaque object to draw; sorting puts objects with the same mesh and material next to each
/// other, to be drawn as one, nearest first, so that the depth test spares the hidden pixels.
/// </summary>
internal readonly struct OpaqueEntry(GpuMesh mesh, Engine.Material material, int instance, float distance) : IComparable<OpaqueEntry>
{
    private readonly int materialKey = RuntimeHelpers.GetHashCode(material);

    public GpuMesh mesh { get; } = mesh;

    public Engine.Material material { get; } = material;

    /// <summary>Its instance: where it was gathered, then where it lies in the uploaded buffer.</summary>
    public int instance { get; } = instance;

    /// <summary>The same entry with its instance at <paramref name="slot"/>.</summary>
    public OpaqueEntry At(int slot) => new(mesh, material, slot, distance);

    public float distance { get; } = distance;

    public int CompareTo(OpaqueEntry other)
    {
        var byMesh = mesh.id.CompareTo(other.mesh.id);
        if (byMesh != 0)
        {
            return byMesh;
        }
        var byMaterial = materialKey.CompareTo(other.materialKey);
        return byMaterial != 0 ? byMaterial : distance.CompareTo(other.distance);
    }
}
