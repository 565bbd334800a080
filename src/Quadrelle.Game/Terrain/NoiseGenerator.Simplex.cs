using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quadrelle.Game.Terrain;

// The simplex functions take no branch on the data: a corner outside its kernel adds a zero
// weight, and the tetrahedron is picked by arithmetic, so scattered samples cost no mispredictions.
public static partial class NoiseGenerator
{
    // A corner's hash of 0…255 times its kernel (at most 0.5³) maps to −1…1.
    private const float simplexValueScale = 8f * 2f / hashMask;

    private static readonly Vector128<float> xyz = Vector128.Create(-1, -1, -1, 0).AsSingle();
    private static readonly Vector128<float> xAndZ = Vector128.Create(-1, 0, -1, 0).AsSingle();
    private static readonly Vector128<float> onlyX = Vector128.Create(-1, 0, 0, 0).AsSingle();

    /// <summary>Value noise on the triangle lattice of the x–z plane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample SimplexValue2D(Vector3 point, float frequency)
    {
        var scaled = point * frequency;
        var (ix, iz, lower) = SkewedCell2D(scaled);
        var sample = SimplexValue2DPart(scaled, ix, iz)
            + SimplexValue2DPart(scaled, ix + lower, iz + 1 - lower)
            + SimplexValue2DPart(scaled, ix + 1, iz + 1);
        return new NoiseSample(sample.value * simplexValueScale - 1f, sample.derivative * (frequency * simplexValueScale));
    }

    /// <summary>Gradient simplex noise on the triangle lattice of the x–z plane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Simplex2D(Vector3 point, float frequency)
    {
        var scaled = point * frequency;
        var (ix, iz, lower) = SkewedCell2D(scaled);
        var sample = Simplex2DPart(scaled, ix, iz)
            + Simplex2DPart(scaled, ix + lower, iz + 1 - lower)
            + Simplex2DPart(scaled, ix + 1, iz + 1);
        return new NoiseSample(sample.value * simplexScale2D, sample.derivative * (frequency * simplexScale2D));
    }

    /// <summary>Value noise on the tetrahedral lattice of x, z, y.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample SimplexValue3D(Vector3 point, float frequency)
    {
        var (dx, dy, dz, h0, h1, h2, h3) = Tetrahedron(point * frequency);
        var w = Kernel(dx, dy, dz);
        var h = Vector128.Create(HashAsFloat(h0), HashAsFloat(h1), HashAsFloat(h2), HashAsFloat(h3));
        var w2h = w * w * h;
        var slope = Vector128.Create(-6f) * w2h;
        return SimplexSum(w2h * w, slope * dx, slope * dy, slope * dz, simplexValueScale, frequency) - 1f;
    }

    /// <summary>Gradient simplex noise on the tetrahedral lattice of x, z, y.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Simplex3D(Vector3 point, float frequency)
    {
        var (dx, dy, dz, h0, h1, h2, h3) = Tetrahedron(point * frequency);
        var w = Kernel(dx, dy, dz);
        var (gx, gy, gz, _) = Transpose(SimplexGradient3D(h0), SimplexGradient3D(h1), SimplexGradient3D(h2), SimplexGradient3D(h3));
        var v = Vector128.FusedMultiplyAdd(gx, dx, Vector128.FusedMultiplyAdd(gy, dy, gz * dz));
        var w2 = w * w;
        var w3 = w2 * w;
        var slope = Vector128.Create(-6f) * w2 * v;
        return SimplexSum(
            w3 * v,
            Vector128.FusedMultiplyAdd(slope, dx, w3 * gx),
            Vector128.FusedMultiplyAdd(slope, dy, w3 * gy),
            Vector128.FusedMultiplyAdd(slope, dz, w3 * gz),
            simplexScale3D,
            frequency);
    }

    /// <summary>
    /// The skewed square holding <paramref name="point"/>, and 1 when the point lies in its lower
    /// triangle (x fraction ≥ z fraction, whose middle corner is one step along x), else 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int ix, int iz, int lower) SkewedCell2D(Vector3 point)
    {
        var skew = (point.X + point.Z) * trianglesToSquares;
        var sx = point.X + skew;
        var sz = point.Z + skew;
        var ix = FloorToInt(sx);
        var iz = FloorToInt(sz);
        return (ix, iz, sx - ix >= sz - iz ? 1 : 0);
    }

    /// <summary>
    /// The tetrahedron holding <paramref name="point"/> (in lattice units): where its four corners'
    /// hashes are in the table (see <see cref="HashIndex3D"/>) and, lane by corner, the offsets from each corner to the point. The corners are the skewed
    /// cube's origin, one step along the axis with the largest fraction, steps along all but the
    /// axis with the smallest, and the far corner; ties go to x, then z, then y.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector128<float> dx, Vector128<float> dy, Vector128<float> dz, int h0, int h1, int h2, int h3) Tetrahedron(Vector3 point)
    {
        var p = point.AsVector128();
        var skewed = (p + Vector128.Create(Vector128.Sum(p) * (1f / 3f))) & xyz;
        var floor = Vector128.Floor(skewed);
        var f = skewed - floor;

        // Lanes x, y, z compare with z, x, y, then with y, z, x; an axis's rank is how many it beats.
        // A won comparison is a mask of −1, so a rank counts down from 0.
        var other = Vector128.Shuffle(f, Vector128.Create(2, 0, 1, 3));
        var rank = Vector128.ConditionalSelect(xAndZ, Vector128.GreaterThanOrEqual(f, other), Vector128.GreaterThan(f, other)).AsInt32();
        other = Vector128.Shuffle(f, Vector128.Create(1, 2, 0, 3));
        rank += Vector128.ConditionalSelect(onlyX, Vector128.GreaterThanOrEqual(f, other), Vector128.GreaterThan(f, other)).AsInt32();
        var isLargest = Vector128.Equals(rank, Vector128.Create(-2));
        var isNotSmallest = Vector128.LessThan(rank, Vector128<int>.Zero);

        // The corners' indices are reduced once, here; a step to the next corner keeps them at most 256.
        var cell = Vector128.ConvertToInt32Native(floor) & Vector128.Create(hashMask);
        var first = cell - isLargest;
        var second = cell - isNotSmallest;
        var h0 = HashIndex3D(cell.GetElement(0), cell.GetElement(1), cell.GetElement(2));
        var h1 = HashIndex3D(first.GetElement(0), first.GetElement(1), first.GetElement(2));
        var h2 = HashIndex3D(second.GetElement(0), second.GetElement(1), second.GetElement(2));
        var h3 = HashIndex3D(cell.GetElement(0) + 1, cell.GetElement(1) + 1, cell.GetElement(2) + 1);

        // Each corner is unskewed from its own lattice position, so a corner shared by neighbouring
        // cells sits at the same point in both; and it is unskewed before the point is reduced by
        // it, which keeps the offset exact far from the origin.
        var one = Vector128<float>.One;
        var (cx, cy, cz, _) = Transpose(floor, floor + (isLargest.AsSingle() & one), floor + (isNotSmallest.AsSingle() & one), floor + one);
        var unskew = (cx + cy + cz) * Vector128.Create(1f / 6f);
        var dx = Broadcast(p, 0) - (cx - unskew);
        var dy = Broadcast(p, 1) - (cy - unskew);
        var dz = Broadcast(p, 2) - (cz - unskew);
        return (dx, dy, dz, h0, h1, h2, h3);
    }

    /// <summary>(0.5 − r²), or 0 outside the kernel's radius, for four corners at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Kernel(Vector128<float> dx, Vector128<float> dy, Vector128<float> dz) =>
        Vector128.MaxNative(
            Vector128.Create(0.5f) - Vector128.FusedMultiplyAdd(dx, dx, Vector128.FusedMultiplyAdd(dy, dy, dz * dz)),
            Vector128<float>.Zero);

    /// <summary>Sums four corners' values and derivatives (in lattice units) and scales them to the result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static NoiseSample SimplexSum(
        Vector128<float> value, Vector128<float> dx, Vector128<float> dy, Vector128<float> dz, float scale, float frequency)
    {
        // Lanes (value, ∂x, ∂y, ∂z) are the sample's fields, so it leaves in one register.
        var sum = SumLanes(value, dx, dy, dz) * Vector128.Create(scale * frequency).WithElement(0, scale);
        return Unsafe.BitCast<Vector128<float>, NoiseSample>(sum);
    }

    /// <summary>The gradient of hash[<paramref name="i"/>], for i in 0…511: one load where the hash and a mask took two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> SimplexGradient3D(int i)
    {
        Debug.Assert((uint)i < 512, "hash index out of range");
        return Unsafe.Add(ref Unsafe.AsRef(in simplexGradientsByHash[0]), (uint)i).AsVector128();
    }

    /// <summary>One corner's kernel (0.5 − r²)³ times its hash, in lattice units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static NoiseSample SimplexValue2DPart(Vector3 point, int ix, int iz)
    {
        var (dx, dz) = CornerOffset(point, ix, iz);
        var w = Kernel(dx * dx + dz * dz);
        float h = Hash((iz + Hash(ix & hashMask)) & hashMask);
        var w2 = w * w;
        var slope = -6f * w2 * h;
        return new NoiseSample(w2 * w * h, new Vector3(slope * dx, 0f, slope * dz));
    }

    /// <summary>One corner's kernel (0.5 − r²)³ times its gradient's ramp, in lattice units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static NoiseSample Simplex2DPart(Vector3 point, int ix, int iz)
    {
        var (dx, dz) = CornerOffset(point, ix, iz);
        var w = Kernel(dx * dx + dz * dz);
        var g = Gradient2D(Hash((iz + Hash(ix & hashMask)) & hashMask));
        var v = Dot(g, dx, dz);
        var w2 = w * w;
        var w3 = w2 * w;
        var slope = -6f * w2 * v;
        return new NoiseSample(w3 * v, new Vector3(w3 * g.X + slope * dx, 0f, w3 * g.Y + slope * dz));
    }

    /// <summary>0.5 − r², or 0 outside the kernel's radius.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Kernel(float distanceSquared) => float.MaxNative(0.5f - distanceSquared, 0f);

    /// <summary>
    /// From the skewed corner (ix, iz) to the point, in unskewed lattice units. The corner is
    /// unskewed first so the point is only ever reduced by a nearby position: subtracting the
    /// large index first would round the offset to the index's precision, a staircase in the value
    /// far from the origin.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (float dx, float dz) CornerOffset(Vector3 point, int ix, int iz)
    {
        var unskew = (ix + iz) * squaresToTriangles;
        return (point.X - (ix - unskew), point.Z - (iz - unskew));
    }

    /// <summary>
    /// Where hash[(iy + hash[(iz + hash[ix]) &amp; 255]) &amp; 255] is in the doubled table, for
    /// indices of at most 256 each: x is hashed first, then z, then y. A sum of a hash and an index
    /// stays below 512, and the table's second half repeats the first, so no step needs reducing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int HashIndex3D(int ix, int iy, int iz) => iy + HashXZ(ColumnKey(ix, iz));
}
