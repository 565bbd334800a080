using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Quadrelle.Game.Terrain;

public static partial class NoiseGenerator
{
    private const int hashMask = 255;

    private const float sqr2 = 1.4142135f;
    private const float squaresToTriangles = 0.21132487f;
    private const float trianglesToSquares = 0.3660254f;
    private const float simplexScale2D = 32.990772f;
    private const float simplexScale3D = 37.837227f;

    // 1/√2 and 1/√3: the components of unit edge and corner directions.
    private const float edge = 0.70710677f;
    private const float corner = 0.57735026f;

    /// <summary>
    /// Ken Perlin's permutation of 0…255 from his improved-noise reference, stored twice in a row
    /// so the second lookup, hash[hash[a] + b], needs no reduction. Compiled into the image, never
    /// written.
    /// </summary>
    internal static ReadOnlySpan<byte> hash =>
    [
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225,
        140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10, 23, 190, 6, 148,
        247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32,
        57, 177, 33, 88, 237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175,
        74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122,
        60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54,
        65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89, 18, 169,
        200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64,
        52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212,
        207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213,
        119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9,
        129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104,
        218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241,
        81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157,
        184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93,
        222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225,
        140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10, 23, 190, 6, 148,
        247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32,
        57, 177, 33, 88, 237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175,
        74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122,
        60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54,
        65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89, 18, 169,
        200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64,
        52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212,
        207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213,
        119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9,
        129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104,
        218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241,
        81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157,
        184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93,
        222, 114, 67, 29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
    ];

    // The tables derived at start-up are fixed-size structs, not arrays: a static struct sits at a
    // fixed address that compiled code holds as a constant, where an array's reference is loaded
    // again before every lookup.

    /// <summary>Row length of <see cref="hashColumns"/>: x and z indices run to 256.</summary>
    private const int columnStride = 257;

    /// <summary>
    /// hash[hash[ix] + iz] for ix and iz in 0…256, at <see cref="ColumnKey"/>(ix, iz): a lattice
    /// column's hash in one lookup instead of two dependent ones, which is most of a sample's wait.
    /// </summary>
    private static readonly HashColumns hashColumns = CreateHashColumns();

    /// <summary><see cref="hash"/> as floats, for the value noise's corner values.</summary>
    private static readonly HashFloats hashFloats = CreateHashFloats();

    /// <summary>Component X pairs with world x, Y with world z.</summary>
    private static readonly Vector2[] gradients2D =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(edge, edge), new(-edge, edge), new(edge, -edge), new(-edge, -edge),
    ];

    /// <summary>The twelve cube-edge directions and four repeats of them, as in Perlin's improved noise, so a hash picks one with a mask.</summary>
    internal static readonly Vector3[] gradients3D =
    [
        new(1f, 1f, 0f), new(-1f, 1f, 0f), new(1f, -1f, 0f), new(-1f, -1f, 0f),
        new(1f, 0f, 1f), new(-1f, 0f, 1f), new(1f, 0f, -1f), new(-1f, 0f, -1f),
        new(0f, 1f, 1f), new(0f, -1f, 1f), new(0f, 1f, -1f), new(0f, -1f, -1f),
        new(1f, 1f, 0f), new(-1f, 1f, 0f), new(0f, -1f, 1f), new(0f, -1f, -1f),
    ];

    /// <summary>
    /// <see cref="gradients3D"/> once for each cube corner c (index x + 2y + 4z, then 16 gradients),
    /// with w = g·c. A corner's ramp g·(t − c) is then g·t − w, so blending the eight corners'
    /// entries needs one product with t instead of eight, and a corner costs one load.
    /// </summary>
    private static readonly PerlinCorners perlinCorners3D = CreatePerlinCorners3D();

    /// <summary>
    /// (hash[i] &amp; 15) × 16: the byte offset of hash[i]'s gradient within a corner's block of
    /// <see cref="perlinCorners3D"/>, so a corner's last lookup needs no mask and no shift.
    /// </summary>
    private static readonly PerlinGradientOffsets perlinGradientOffsets = CreatePerlinGradientOffsets();

    /// <summary>Unit edge directions twice, then unit corner directions: 32 entries, so a hash picks one with a mask. Stored with w = 0 to load in one piece.</summary>
    private static readonly Vector4[] simplexGradients3D =
    [
        new(edge, edge, 0f, 0f), new(-edge, edge, 0f, 0f), new(edge, -edge, 0f, 0f), new(-edge, -edge, 0f, 0f),
        new(edge, 0f, edge, 0f), new(-edge, 0f, edge, 0f), new(edge, 0f, -edge, 0f), new(-edge, 0f, -edge, 0f),
        new(0f, edge, edge, 0f), new(0f, -edge, edge, 0f), new(0f, edge, -edge, 0f), new(0f, -edge, -edge, 0f),
        new(edge, edge, 0f, 0f), new(-edge, edge, 0f, 0f), new(edge, -edge, 0f, 0f), new(-edge, -edge, 0f, 0f),
        new(edge, 0f, edge, 0f), new(-edge, 0f, edge, 0f), new(edge, 0f, -edge, 0f), new(-edge, 0f, -edge, 0f),
        new(0f, edge, edge, 0f), new(0f, -edge, edge, 0f), new(0f, edge, -edge, 0f), new(0f, -edge, -edge, 0f),
        new(corner, corner, corner, 0f), new(-corner, corner, corner, 0f), new(corner, -corner, corner, 0f), new(-corner, -corner, corner, 0f),
        new(corner, corner, -corner, 0f), new(-corner, corner, -corner, 0f), new(corner, -corner, -corner, 0f), new(-corner, -corner, -corner, 0f),
    ];

    /// <summary><see cref="simplexGradients3D"/>[hash[i] &amp; 31] for each i of <see cref="hash"/>.</summary>
    private static readonly SimplexGradients simplexGradientsByHash = CreateSimplexGradientsByHash();

    // The lookups skip the bounds checks, which cost as much as the noise arithmetic in the inner
    // loops: the tables have fixed sizes and every index is reduced to fit.

    /// <summary>hash[i] for i in 0…511: a reduced index, or a hash plus a reduced index plus at most one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(int i)
    {
        Debug.Assert((uint)i < 512, "hash index out of range");
        return Unsafe.Add(ref MemoryMarshal.GetReference(hash), (uint)i);
    }

    /// <summary>hash[i] as a float, for i as in <see cref="Hash"/>: one load instead of a load and a conversion.</summary>
    /// <summary>Where column (<paramref name="ix"/>, <paramref name="iz"/>), each in 0…256, is in <see cref="hashColumns"/>; the next z is one on, the next x one row on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ColumnKey(int ix, int iz) => ix * columnStride + iz;

    /// <summary>hash[hash[ix] + iz] for the column at <paramref name="key"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int HashXZ(int key)
    {
        Debug.Assert((uint)key < columnStride * columnStride, "column key out of range");
        return Unsafe.Add(ref Unsafe.AsRef(in hashColumns[0]), (uint)key);
    }

    /// <summary>
    /// hash[i] and hash[i + 1] as floats in lanes 0 and 1, for i as in <see cref="Hash"/> but below
    /// 511; lanes 2 and 3 are whatever follows in the padded table.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> HashFloatPair(int i)
    {
        Debug.Assert((uint)i < 511, "hash index out of range");
        return Vector128.LoadUnsafe(ref Unsafe.AsRef(in hashFloats[0]), (uint)i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float HashAsFloat(int i)
    {
        Debug.Assert((uint)i < 512, "hash index out of range");
        return Unsafe.Add(ref Unsafe.AsRef(in hashFloats[0]), (uint)i);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 Gradient2D(int h) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(gradients2D), h & 7);

    [InlineArray(columnStride * columnStride)]
    private struct HashColumns
    {
        private byte element;
    }

    private static HashColumns CreateHashColumns()
    {
        var columns = default(HashColumns);
        for (var ix = 0; ix < columnStride; ix++)
        {
            for (var iz = 0; iz < columnStride; iz++)
            {
                columns[ColumnKey(ix, iz)] = hash[hash[ix] + iz];
            }
        }
        return columns;
    }

    // Two entries past the 512 so that a 16-byte load at entry 510 stays inside.
    [InlineArray(514)]
    private struct HashFloats
    {
        private float element;
    }

    private static HashFloats CreateHashFloats()
    {
        var floats = default(HashFloats);
        for (var i = 0; i < hash.Length; i++)
        {
            floats[i] = hash[i];
        }
        return floats;
    }

    [InlineArray(512)]
    private struct SimplexGradients
    {
        private Vector4 element;
    }

    private static SimplexGradients CreateSimplexGradientsByHash()
    {
        var gradients = default(SimplexGradients);
        for (var i = 0; i < hash.Length; i++)
        {
            gradients[i] = simplexGradients3D[hash[i] & 31];
        }
        return gradients;
    }

    [InlineArray(512)]
    private struct PerlinGradientOffsets
    {
        private byte element;
    }

    [InlineArray(128)]
    private struct PerlinCorners
    {
        private Vector4 element;
    }

    private static PerlinGradientOffsets CreatePerlinGradientOffsets()
    {
        var offsets = default(PerlinGradientOffsets);
        for (var i = 0; i < hash.Length; i++)
        {
            offsets[i] = (byte)((hash[i] & 15) * Unsafe.SizeOf<Vector4>());
        }
        return offsets;
    }

    private static PerlinCorners CreatePerlinCorners3D()
    {
        var corners = default(PerlinCorners);
        for (var c = 0; c < 8; c++)
        {
            var offset = new Vector3(c & 1, (c >> 1) & 1, c >> 2);
            for (var i = 0; i < gradients3D.Length; i++)
            {
                corners[c * gradients3D.Length + i] = new Vector4(gradients3D[i], Vector3.Dot(gradients3D[i], offset));
            }
        }
        return corners;
    }
}
