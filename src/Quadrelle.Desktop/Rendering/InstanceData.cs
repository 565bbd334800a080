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

    /// <summary>
    /// Points <paramref name="lit"/>'s instance attributes at slot <paramref name="first"/> of the
    /// bound instance buffer: the model matrix, and the normal matrix for a <paramref name="smooth"/> build.
    /// </summary>
    public static void Point(LitShader lit, int first, bool smooth)
    {
        var offset = first * Size;
        for (uint k = 0; k < 4; k++)
        {
            InstanceBuffer.Attribute(lit.instanceTransform + k, 4, Size, offset + (int)k * 16);
        }
        if (smooth)
        {
            for (uint k = 0; k < 3; k++)
            {
                InstanceBuffer.Attribute(lit.instanceNormal + k, 3, Size, offset + 64 + (int)k * 12);
            }
        }
    }
}
