using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quadrelle.Engine;

/// <summary>
/// Baked navigation data: square cells over an axis-aligned rectangle of the x–z plane, each with
/// a ground height sampled at its centre and a walkable flag. A cell is walkable when the ground
/// gave a height there, no unwalkable ground lies within the agent radius of its centre and no
/// obstacle footprint (grown by the agent radius) covers its centre.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>The eight neighbour directions: straight ones first, then diagonals. Bit d of a cell's links allows a step along direction d.</summary>
    public static readonly (int dx, int dz)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    // Keeps traced points strictly inside their cell, away from float ties on cell borders.
    private const float InsideMargin = 1e-3f;

    // Direction index by (dz + 1) * 3 + (dx + 1).
    private static readonly int[] DirectionIndex = [7, 3, 5, 1, -1, 0, 6, 2, 4];

    private readonly float[] heights;
    private readonly bool[] ground;
    private readonly int[] blockers;
    private readonly bool[] walkable;
    private readonly byte[] links;
    private readonly float fallbackHeight;
    private readonly int depth;
    private readonly float originX;
    private readonly float originZ;
    private readonly float cellSize;
    private readonly float agentRadius;
    private readonly float maxClimbStraight;
    private readonly float maxClimbDiagonal;

    public NavGrid(int width, int depth, float originX, float originZ, float cellSize, float agentRadius, float maxSlope, float stepHeight, float fallbackHeight)
    {
        this.width = width;
        this.depth = depth;
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        this.fallbackHeight = fallbackHeight;
        var rise = MathF.Tan(maxSlope * Mathf.Deg2Rad);
        maxClimbStraight = MathF.Max(stepHeight, rise * cellSize);
        maxClimbDiagonal = MathF.Max(stepHeight, rise * cellSize * MathF.Sqrt(2f));
        var count = width * depth;
        heights = new float[count];
        ground = new bool[count];
        blockers = new int[count];
        walkable = new bool[count];
        links = new byte[count];
    }

    public int width { get; }

    public int cellCount => heights.Length;

    /// <summary>Samples the ground at every cell centre, then keeps agents a radius away from where it gave none.</summary>
    public void SampleGround(Func<float, float, float?>? groundHeight)
    {
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = z * width + x;
                var centre = CellCentre(x, z);
                var h = groundHeight is null ? fallbackHeight : groundHeight(centre.X, centre.Y);
                var valid = h.HasValue && float.IsFinite(h.Value);
                heights[i] = valid ? h!.Value : float.NaN;
                ground[i] = valid;
            }
        }
        Erode();
        for (var i = 0; i < walkable.Length; i++)
        {
            walkable[i] = ground[i];
        }
        Relink(0, 0, width - 1, depth - 1);
    }

    /// <summary>The directions an agent may step in from a cell, one bit per entry of <see cref="Directions"/>.</summary>
    public int Links(int cell) => links[cell];

    public bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];

    public Vector2 CellCentre(int x, int z) => new(originX + (x + 0.5f) * cellSize, originZ + (z + 0.5f) * cellSize);

    public Vector2 CellCentre(int cell) => CellCentre(cell % width, cell / width);

    /// <summary>The cell under a point, clamped to the grid.</summary>
    public int ClampedCell(Vector2 point, out int x, out int z)
    {
        x = Math.Clamp((int)MathF.Floor((point.X - originX) / cellSize), 0, width - 1);
        z = Math.Clamp((int)MathF.Floor((point.Y - originZ) / cellSize), 0, depth - 1);
        return z * width + x;
    }

    /// <summary>The ground height at a point, interpolated between the surrounding cell centres that have ground.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = (x - originX) / cellSize - 0.5f;
        var fz = (z - originZ) / cellSize - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var tx = fx - ix;
        var tz = fz - iz;
        var sum = 0f;
        var weight = 0f;
        Accumulate(ix, iz, (1f - tx) * (1f - tz), ref sum, ref weight);
        Accumulate(ix + 1, iz, tx * (1f - tz), ref sum, ref weight);
        Accumulate(ix, iz + 1, (1f - tx) * tz, ref sum, ref weight);
        Accumulate(ix + 1, iz + 1, tx * tz, ref sum, ref weight);
        if (weight > 1e-6f)
        {
            return sum / weight;
        }
        var cell = ClampedCell(new Vector2(x, z), out _, out _);
        return float.IsNaN(heights[cell]) ? fallbackHeight : heights[cell];
    }

    /// <summary>The ground's up direction at a point, from the height differences of the neighbouring cells.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var step = cellSize;
        var dx = HeightAt(x + step, z) - HeightAt(x - step, z);
        var dz = HeightAt(x, z + step) - HeightAt(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }

    // This and Relink run millions of times while a battle's first frame bakes its grid, before
    // tiered compilation would have optimised them.
    /// <summary>True when an agent may step from one cell to a neighbour (8-neighbourhood, no cutting of corners).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool CanStep(int fromX, int fromZ, int toX, int toZ)
    {
        if (!IsWalkable(toX, toZ))
        {
            return false;
        }
        var from = heights[fromZ * width + fromX];
        if (fromX != toX && fromZ != toZ)
        {
            return MathF.Abs(heights[toZ * width + toX] - from) <= maxClimbDiagonal
                && CanStep(fromX, fromZ, toX, fromZ)
                && CanStep(fromX, fromZ, fromX, toZ);
        }
        return MathF.Abs(heights[toZ * width + toX] - from) <= maxClimbStraight;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>,
    /// measured in 3D to the ground of the nearest walkable cell.
    /// </summary>
    public bool TrySample(Vector3 source, float maxDistance, out Vector3 position, out float distance)
    {
        position = default;
        distance = float.PositiveInfinity;
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z))
        {
            return false;
        }
        ClampedCell(new Vector2(source.X, source.Z), out var cx, out var cz);
        var bestSqr = float.PositiveInfinity;
        var bestX = -1;
        var bestZ = -1;
        var maxRing = Math.Max(width, depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring − 1) cells away from the source.
            var nearest = (ring - 1) * cellSize;
            if (nearest > 0f && (nearest * nearest > bestSqr || nearest > maxDistance))
            {
                break;
            }
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                var stride = edgeRow ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += stride)
                {
                    if (!IsWalkable(x, z))
                    {
                        continue;
                    }
                    var p = ClosestPointInCell(x, z, new Vector2(source.X, source.Z));
                    var dy = heights[z * width + x] - source.Y;
                    var sqr = Vector2.DistanceSquared(p, new Vector2(source.X, source.Z)) + dy * dy;
                    if (sqr < bestSqr)
                    {
                        bestSqr = sqr;
                        bestX = x;
                        bestZ = z;
                    }
                }
            }
        }
        if (bestX < 0)
        {
            return false;
        }
        var point = ClosestPointInCell(bestX, bestZ, new Vector2(source.X, source.Z));
        position = new Vector3(point.X, HeightAt(point.X, point.Y), point.Y);
        distance = Vector3.Distance(position, source);
        if (distance > maxDistance)
        {
            position = default;
            distance = float.PositiveInfinity;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> cell by cell.
    /// True when every step is one an agent may take; otherwise <paramref name="blockedAt"/> is where the line leaves walkable ground.
    /// </summary>
    public bool Trace(Vector2 from, Vector2 to, out Vector2 blockedAt)
    {
        blockedAt = from;
        ClampedCell(from, out var x, out var z);
        if (!IsWalkable(x, z))
        {
            return false;
        }
        var gx0 = (from.X - originX) / cellSize;
        var gz0 = (from.Y - originZ) / cellSize;
        var dx = (to.X - originX) / cellSize - gx0;
        var dz = (to.Y - originZ) / cellSize - gz0;
        var endX = (int)MathF.Floor(gx0 + dx);
        var endZ = (int)MathF.Floor(gz0 + dz);
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - gx0) * deltaX : dx < 0f ? (gx0 - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - gz0) * deltaZ : dz < 0f ? (gz0 - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (var i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            int toX = x, toZ = z;
            float t;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a cell corner: the diagonal step checks both cells beside it.
                t = nextX;
                toX += stepX;
                toZ += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                i++;
            }
            else if (nextX < nextZ)
            {
                t = nextX;
                toX += stepX;
                nextX += deltaX;
            }
            else
            {
                t = nextZ;
                toZ += stepZ;
                nextZ += deltaZ;
            }
            if (t > 1f)
            {
                break;
            }
            if ((links[z * width + x] & (1 << DirectionIndex[(toZ - z + 1) * 3 + toX - x + 1])) == 0)
            {
                blockedAt = from + (to - from) * MathF.Max(0f, t - 1e-4f);
                return false;
            }
            x = toX;
            z = toZ;
        }
        return true;
    }

    /// <summary>Adds (<paramref name="delta"/> = 1) or removes (−1) an obstacle's footprint; true when some cell changed walkability.</summary>
    public bool Carve(in ObstacleFootprint footprint, int delta)
    {
        footprint.Reach(agentRadius, out var minX, out var minZ, out var maxX, out var maxZ);
        var fromX = Math.Max(0, (int)MathF.Ceiling((minX - originX) / cellSize - 0.5f));
        var toX = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) / cellSize - 0.5f));
        var fromZ = Math.Max(0, (int)MathF.Ceiling((minZ - originZ) / cellSize - 0.5f));
        var toZ = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) / cellSize - 0.5f));
        var changed = false;
        for (var z = fromZ; z <= toZ; z++)
        {
            for (var x = fromX; x <= toX; x++)
            {
                if (!footprint.Covers(CellCentre(x, z), agentRadius))
                {
                    continue;
                }
                var i = z * width + x;
                blockers[i] = Math.Max(0, blockers[i] + delta);
                var now = ground[i] && blockers[i] == 0;
                changed |= now != walkable[i];
                walkable[i] = now;
            }
        }
        if (changed)
        {
            // A cell's steps depend on the cells around it.
            Relink(fromX - 1, fromZ - 1, toX + 1, toZ + 1);
        }
        return changed;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Relink(int fromX, int fromZ, int toX, int toZ)
    {
        for (var z = Math.Max(0, fromZ); z <= Math.Min(depth - 1, toZ); z++)
        {
            for (var x = Math.Max(0, fromX); x <= Math.Min(width - 1, toX); x++)
            {
                var bits = 0;
                if (walkable[z * width + x])
                {
                    for (var d = 0; d < Directions.Length; d++)
                    {
                        if (CanStep(x, z, x + Directions[d].dx, z + Directions[d].dz))
                        {
                            bits |= 1 << d;
                        }
                    }
                }
                links[z * width + x] = (byte)bits;
            }
        }
    }

    private Vector2 ClosestPointInCell(int x, int z, Vector2 point)
    {
        var margin = cellSize * InsideMargin;
        var minX = originX + x * cellSize + margin;
        var minZ = originZ + z * cellSize + margin;
        var maxSpan = cellSize - 2f * margin;
        return new Vector2(Math.Clamp(point.X, minX, minX + maxSpan), Math.Clamp(point.Y, minZ, minZ + maxSpan));
    }

    private void Accumulate(int x, int z, float w, ref float sum, ref float weight)
    {
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth || w <= 0f)
        {
            return;
        }
        var h = heights[z * width + x];
        if (!float.IsNaN(h))
        {
            sum += h * w;
            weight += w;
        }
    }

    /// <summary>Marks ground cells whose centre lies closer than the agent radius to a cell without ground.</summary>
    private void Erode()
    {
        if (agentRadius <= 0f)
        {
            return;
        }
        var reach = (int)MathF.Ceiling(agentRadius / cellSize + 0.5f);
        var tooClose = new bool[ground.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (ground[z * width + x])
                {
                    continue;
                }
                for (var nz = Math.Max(0, z - reach); nz <= Math.Min(depth - 1, z + reach); nz++)
                {
                    for (var nx = Math.Max(0, x - reach); nx <= Math.Min(width - 1, x + reach); nx++)
                    {
                        // Distance from the neighbour's centre to the square of the cell without ground.
                        var ex = MathF.Max(0f, (MathF.Abs(nx - x) - 0.5f) * cellSize);
                        var ez = MathF.Max(0f, (MathF.Abs(nz - z) - 0.5f) * cellSize);
                        if (ex * ex + ez * ez < agentRadius * agentRadius)
                        {
                            tooClose[nz * width + nx] = true;
                        }
                    }
                }
            }
        }
        for (var i = 0; i < ground.Length; i++)
        {
            ground[i] &= !tooClose[i];
        }
    }
}
