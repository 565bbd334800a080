using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The drawn ground: the height field's own triangles, split along the same diagonal the collider
/// uses, cut into square chunks of <see cref="MapExtent.ChunkCells"/> cells so a renderer can
/// leave out those it cannot see.
/// </summary>
internal static class TerrainMeshes
{
    /// <summary>One mesh per chunk, row by row from the field's origin corner.</summary>
    public static Mesh[] Build(HeightField field, TerrainPainter painter, string name) => Build(field, painter.Paint, name);

    /// <summary>
    /// As above, coloured by <paramref name="paint"/>: a triangle's centroid, the y of its unit
    /// normal (1 on flat ground) and a number that tells triangles apart for shading jitter.
    /// </summary>
    public static Mesh[] Build(HeightField field, Func<Vector3, float, int, Color> paint, string name)
    {
        var across = ChunksAcross(field);
        var chunks = new Mesh[across * across];
        for (var cz = 0; cz < across; cz++)
        {
            for (var cx = 0; cx < across; cx++)
            {
                chunks[cz * across + cx] = Chunk(field, paint, cx, cz, FormattableString.Invariant($"{name} {cx} {cz}"));
            }
        }
        return chunks;
    }

    public static int ChunksAcross(HeightField field) => (field.cellsX + MapExtent.ChunkCells - 1) / MapExtent.ChunkCells;

    private static Mesh Chunk(HeightField field, Func<Vector3, float, int, Color> paint, int cx, int cz, string name)
    {
        var builder = new MeshBuilder();
        var i0 = cx * MapExtent.ChunkCells;
        var j0 = cz * MapExtent.ChunkCells;
        var i1 = Math.Min(i0 + MapExtent.ChunkCells, field.cellsX);
        var j1 = Math.Min(j0 + MapExtent.ChunkCells, field.cellsZ);
        for (var j = j0; j < j1; j++)
        {
            for (var i = i0; i < i1; i++)
            {
                var a = Corner(field, i, j);
                var b = Corner(field, i + 1, j);
                var c = Corner(field, i, j + 1);
                var d = Corner(field, i + 1, j + 1);
                builder.Triangle(a, c, d, Paint(paint, a, c, d, 2 * i));
                builder.Triangle(a, d, b, Paint(paint, a, d, b, 2 * i + 1));
            }
        }
        return builder.Build(name);
    }

    private static Color Paint(Func<Vector3, float, int, Color> paint, Vector3 a, Vector3 b, Vector3 c, int salt)
    {
        var normal = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
        return paint((a + b + c) / 3f, normal.Y, salt);
    }

    private static Vector3 Corner(HeightField field, int i, int j) =>
        field.origin + new Vector3(i * field.cellSize, field.GetHeight(i, j), j * field.cellSize);
}
