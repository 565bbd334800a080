using System.Numerics;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// Levels of detail for one view. Each chunk takes the coarsest level whose error, seen from the
/// eye, stays within the terrain's pixel error; then no chunk may lie more than one level from a
/// neighbour, across tile borders too, so that every edge either matches or is closed by the
/// finer side snapping its odd vertices onto the coarser edge.
/// </summary>
internal static class TerrainLod
{
    private const int MaxRelaxPasses = 32;

    /// <summary>
    /// The coarsest level of a chunk whose errors (finest first) project to at most
    /// <paramref name="pixelError"/> pixels at <paramref name="distance"/>, with
    /// <paramref name="pixelsPerRadian"/> the screen height over twice the tangent of half the field of view.
    /// </summary>
    public static int Choose(ReadOnlySpan<float> errors, float distance, float pixelsPerRadian, float pixelError)
    {
        if (!(pixelError > 0f))
        {
            return 0;
        }
        var limit = pixelError * MathF.Max(distance, 1e-3f) / pixelsPerRadian;
        var level = 0;
        while (level + 1 < errors.Length && errors[level + 1] <= limit)
        {
            level++;
        }
        return level;
    }

    /// <summary>Distance from <paramref name="eye"/> to the box (<paramref name="min"/>, <paramref name="max"/>); 0 inside it.</summary>
    public static float Distance(Vector3 eye, Vector3 min, Vector3 max) =>
        Vector3.Max(Vector3.Max(min - eye, eye - max), Vector3.Zero).Length();

    /// <summary>Lowers levels until every chunk is at most one level coarser than each neighbour, in <paramref name="terrains"/> and across their borders.</summary>
    public static void Relax(List<TerrainLodGrid> terrains)
    {
        for (var pass = 0; pass < MaxRelaxPasses; pass++)
        {
            var changed = false;
            foreach (var terrain in terrains)
            {
                for (var cz = 0; cz < terrain.chunksZ; cz++)
                {
                    for (var cx = 0; cx < terrain.chunksX; cx++)
                    {
                        var chunk = cz * terrain.chunksX + cx;
                        var cap = Math.Min(Math.Min(Neighbour(terrain, cx - 1, cz), Neighbour(terrain, cx + 1, cz)),
                            Math.Min(Neighbour(terrain, cx, cz - 1), Neighbour(terrain, cx, cz + 1)));
                        if (cap < int.MaxValue && terrain.level[chunk] > cap + 1)
                        {
                            terrain.level[chunk] = cap + 1;
                            changed = true;
                        }
                    }
                }
            }
            if (!changed)
            {
                return;
            }
        }
    }

    /// <summary>The level of chunk (<paramref name="cx"/>, <paramref name="cz"/>) of <paramref name="terrain"/>, reaching into its neighbours beyond its edges; int.MaxValue where there is none.</summary>
    public static int Neighbour(TerrainLodGrid terrain, int cx, int cz)
    {
        var owner = terrain;
        if (cx < 0)
        {
            owner = terrain.left;
            cx += terrain.chunksX;
        }
        else if (cx >= terrain.chunksX)
        {
            owner = terrain.right;
            cx -= terrain.chunksX;
        }
        else if (cz < 0)
        {
            owner = terrain.bottom;
            cz += terrain.chunksZ;
        }
        else if (cz >= terrain.chunksZ)
        {
            owner = terrain.top;
            cz -= terrain.chunksZ;
        }
        return owner is null ? int.MaxValue : owner.level[cz * owner.chunksX + cx];
    }
}
