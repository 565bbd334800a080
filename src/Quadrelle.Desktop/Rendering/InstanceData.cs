using System.Numerics;
using System.Runtime.InteropServices;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// What the lit shader takes per drawn object: the GL-space model matrix (its System.Numerics
/// rows are the columns GL wants) and the normal matrix's three columns.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Size = 100;

    public Matrix4x4 model;
    public Vector3 normal0;
    public Vector3 normal1;
    public Vector3 normal2;

    /// <summary>The instance of an object whose engine world matrix is <paramref name="toWorld"/>.</summary>
    public static InstanceData Of(Matrix4x4 toWorld)
    {
        var model = GlSpace.Matrix(toWorld);
        // Normals transform by the inverse transpose; a flattened object keeps plain rotation normals.
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            inverse = Matrix4x4.Identity;
        }
        return new InstanceData
        {
            model = model,
            normal0 = new Vector3(inverse.M11, inverse.M21, inverse.M31),
            normal1 = new Vector3(inverse.M12, inverse.M22, inverse.M32),
            normal2 = new Vector3(inverse.M13, inverse.M23, inverse.M33),
        };
    }
}
