/*
 * Builds meshes through MeshBuilder and compares them with values worked out by hand. Each
 * primitive and extruded profile goes through the shared MeshAssert checks first, then through its
 * own triangle count, volume or area. Other tests cover merging under a transform, dropping
 * triangles without area, and rejecting bad input. Rejected calls must leave the builder empty, so
 * those tests read triangleCount after the exceptions.
 */
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Meshes;

public class MeshBuilderTests
{
    private static readonly Color Paint = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// The inside point must lie strictly within the convex solid, because each face is tested for
    /// pointing away from it. Null min or max skips the bounds check. smoothVolume is the volume of
    /// the ideal curved shape, an upper limit for the faceted one.
    /// </summary>
    private sealed record Primitive(Func<MeshBuilder, MeshBuilder> build, Vector3 inside, Vector3? min, Vector3? max, int triangles, float smoothVolume);

    /// <summary>
    /// Expected values follow from the sizes. The cylinder's 44 triangles fit twelve sides: 24 for
    /// the wall and 10 for each cap. The capsule's height includes its round ends, so radius 0.5
    /// and height 3 leave a straight part of 2. The wedge uses its centroid as the inside point,
    /// since the centre of its box lies on the slope. The mirrored wedge has a negative scale,
    /// which reverses the winding unless the builder turns the triangles back.
    /// </summary>
    private static readonly Dictionary<string, Primitive> Primitives = new()
    {
        ["box"] = new(b => b.Box(new Vector3(2, 3, 4), Paint), Vector3.Zero, new(-1, -1.5f, -2), new(1, 1.5f, 2), 12, 24f),
        ["wedge"] = new(b => b.Wedge(new Vector3(2, 3, 4), Paint), new(0, -0.5f, -2 / 3f), new(-1, -1.5f, -2), new(1, 1.5f, 2), 8, 12f),
        ["cylinder"] = new(b => b.Cylinder(1, 2, Paint), Vector3.Zero, new(-1, -1, -1), new(1, 1, 1), 44, 2 * MathF.PI),
        ["cone"] = new(b => b.Cone(1, 2, Paint), Vector3.Zero, new(-1, -1, -1), new(1, 1, 1), 22, 2 * MathF.PI / 3),
        ["truncated cone"] = new(b => b.TruncatedCone(1, 0.5f, 2, Paint), Vector3.Zero, new(-1, -1, -1), new(1, 1, 1), 44, MathF.PI * 2 / 3 * 1.75f),
        ["uv sphere"] = new(b => b.Sphere(1.5f, Paint), Vector3.Zero, new(-1.5f, -1.5f, -1.5f), new(1.5f, 1.5f, 1.5f), 120, 4.5f * MathF.PI),
        ["icosphere"] = new(b => b.Icosphere(1, Paint), Vector3.Zero, null, null, 80, 4 / 3f * MathF.PI),
        ["capsule"] = new(b => b.Capsule(0.5f, 3, Paint), Vector3.Zero, new(-0.5f, -1.5f, -0.5f), new(0.5f, 1.5f, 0.5f), 96, MathF.PI * 0.25f * 2 + MathF.PI / 6),
        ["capsule without body"] = new(b => b.Capsule(1, 2, Paint), Vector3.Zero, new(-1, -1, -1), new(1, 1, 1), 72, 4 / 3f * MathF.PI),
        ["hexagonal prism"] = new(b => b.Extrude(Hexagon, 2, Paint), Vector3.Zero, new(-1, -MathF.Sqrt(0.75f), -1), new(1, MathF.Sqrt(0.75f), 1), 20, 3 * MathF.Sqrt(3)),
        ["placed, stretched cylinder"] = new(b => b.Cylinder(1, 2, Paint, transform: Placement.Trs(new(5, 0, 0), new Vector3(90, 0, 0), new(1, 2, 1))),
            new(5, 0, 0), new(4, -1, -2), new(6, 1, 2), 44, 4 * MathF.PI),
        ["mirrored wedge"] = new(b => b.Wedge(new Vector3(2, 3, 4), Paint, Placement.Trs(Vector3.Zero, Quaternion.Identity, new(-1, 1, 1))),
            new(0, -0.5f, -2 / 3f), new(-1, -1.5f, -2), new(1, 1.5f, 2), 8, 12f),
    };

    /// <summary>
    /// Corners lie on the unit circle, 60 degrees apart and counter-clockwise from (1, 0), so the
    /// shape reaches 1 in X but only the square root of 0.75 in Y.
    /// </summary>
    private static Vector2[] Hexagon => [.. Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)))];

    /// <summary>
    /// Only names go through the theory data, because Primitive is private and holds a delegate;
    /// the test looks the row up again.
    /// </summary>
    public static TheoryData<string> PrimitiveNames => [.. Primitives.Keys];

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitive_Built_FacesOutwardClosedWithExactBounds(string name)
    {
        var primitive = Primitives[name];
        var mesh = primitive.build(new MeshBuilder()).Build(name);

        MeshAssert.WellFormed(mesh);
        MeshAssert.Closed(mesh);
        MeshAssert.OutwardFrom(mesh, primitive.inside);
        Assert.Equal(primitive.triangles, mesh.triangles.Length / 3);
        if (primitive.min is { } min && primitive.max is { } max)
        {
            MeshAssert.BoundsNear(min, max, mesh.bounds, name);
        }
        var volume = MeshAssert.SignedVolume(mesh);
        // Flat facets cut inside a curved surface, so the volume may fall short by up to a fifth
        // but exceed the smooth one only by rounding. A twelve-sided cylinder holds about 95
        // percent of the round one.
        Assert.True(volume > 0.8f * primitive.smoothVolume && volume <= primitive.smoothVolume * 1.0001f,
            $"{name}: volume {volume}, the smooth shape holds {primitive.smoothVolume}");
        Assert.All(mesh.colors, c => Assert.Equal(Paint, c));
    }

    /// <summary>
    /// The last number counts the corners left after dropping in-line and repeated points: the
    /// notched tail lists seven, but (1, 0) lies on an edge and the final point repeats the first,
    /// leaving five. An area of 0 asks the test to compute it.
    /// </summary>
    public static TheoryData<string, Vector2[], float, int> ConcaveProfiles => new()
    {
        { "L", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)], 5f, 6 },
        { "L clockwise", [new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0), new(0, 0)], 5f, 6 },
        { "comb", [new(0, 0), new(5, 0), new(5, 2), new(4, 2), new(4, 1), new(3, 1), new(3, 2), new(2, 2), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 8f, 12 },
        { "notched tail with an in-line corner", [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 0.5f), new(0, 1), new(0, 0)], 1.5f, 5 },
        { "swept wing", [new(0, 0), new(4, -2.5f), new(4, -3.2f), new(2.5f, -3), new(0, -3.4f)], 0f, 5 },
    };

    [Theory]
    [MemberData(nameof(ConcaveProfiles))]
    public void Extrude_ConcaveProfile_CapsCoverItsAreaExactly(string name, Vector2[] profile, float area, int corners)
    {
        const float depth = 0.5f;
        if (area == 0f)
        {
            area = ShoelaceArea(profile);
        }
        var mesh = new MeshBuilder().Extrude(profile, depth, Paint).Build(name);

        MeshAssert.WellFormed(mesh);
        MeshAssert.Closed(mesh);
        float front = 0f, back = 0f;
        var v = mesh.vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            var normal = mesh.normals[i];
            var triangleArea = Mesh.FaceNormal(v[i], v[i + 1], v[i + 2]).Length() / 2f;
            // Sorts triangles by their normal: towards +Z is the front cap, towards -Z the back
            // cap, and the rest must be side walls. Overlapping cap triangles or ones filling a
            // notch would make the sums too large.
            if (normal.Z > 0.999f)
            {
                front += triangleArea;
                Assert.All(v[i..(i + 3)], p => Assert.Equal(depth / 2, p.Z));
            }
            else if (normal.Z < -0.999f)
            {
                back += triangleArea;
            }
            else
            {
                Assert.True(MathF.Abs(normal.Z) < 1e-5f, $"{name}: a side face leans out of the profile plane");
            }
        }
        Assert.Equal(area, front, 1e-4f);
        Assert.Equal(area, back, 1e-4f);
        Assert.Equal(area * depth, MeshAssert.SignedVolume(mesh), 1e-4f);
        // Each cap takes corners - 2 triangles and each side takes two, so 2(n - 2) + 2n = 4n - 4.
        // The L with 6 corners gives 20.
        Assert.Equal(4 * corners - 4, mesh.triangles.Length / 3);
    }

    /// <summary>
    /// Each outline fails in its own way. In "touches itself", for example, no edges cross, but the
    /// corner (1, 0) lies on the edge from (0, 0) to (2, 0).
    /// </summary>
    public static TheoryData<string, Vector2[]> BadProfiles => new()
    {
        { "bow tie", [new(0, 0), new(1, 1), new(1, 0), new(0, 1)] },
        { "two corners", [new(0, 0), new(1, 0)] },
        { "all in line", [new(0, 0), new(1, 0), new(2, 0)] },
        { "doubles back", [new(0, 0), new(2, 0), new(1, 0), new(1, 1)] },
        { "touches itself", [new(0, 0), new(2, 0), new(2, 2), new(1, 0), new(0, 2)] },
        { "not a number", [new(0, 0), new(1, float.NaN), new(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void Extrude_BadProfile_ThrowsArgumentException(string name, Vector2[] profile)
    {
        var builder = new MeshBuilder();
        // ThrowsAny also accepts types derived from ArgumentException, so the exact exception may
        // differ between profiles.
        Assert.ThrowsAny<ArgumentException>(() => builder.Extrude(profile, 1, Paint));
        Assert.True(builder.triangleCount == 0, $"{name}: a rejected profile left triangles behind");
    }

    [Fact]
    public void Merge_UnderTransform_MovesAndTurnsTheBounds()
    {
        var part = new MeshBuilder().Box(new Vector3(1, 2, 3), Paint);
        var turn = Placement.At(new Vector3(10, 0, 0), new Vector3(0, 90, 0));

        var fromBuilder = new MeshBuilder().Merge(part, turn).Build();
        var fromMesh = new MeshBuilder().Merge(part.Build(), turn).Build();

        // The quarter turn about Y swaps the box's X and Z sizes: 3 now lies along X, giving 10 ±
        // 1.5, and 1 along Z, giving ± 0.5.
        MeshAssert.BoundsNear(new Vector3(8.5f, -1, -0.5f), new Vector3(11.5f, 1, 0.5f), fromBuilder.bounds, "merged builder");
        Assert.Equal(fromBuilder.vertices, fromMesh.vertices);
        MeshAssert.WellFormed(fromBuilder);
        MeshAssert.OutwardFrom(fromBuilder, new Vector3(10, 0, 0));
        // Merging a builder into itself must copy only the 12 triangles present at the start, not
        // those being added. This comes last because it changes part.
        Assert.Equal(24, part.Merge(part, Placement.At(0, 5, 0)).triangleCount);
    }

    [Fact]
    public void Merge_IndexedMesh_GetsFlatFacesAndKeepsCornerColours()
    {
        var tetrahedron = new Mesh
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)],
            colors = [Color.red, Color.green, Color.blue, Color.white],
            triangles = [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3],
        };

        // Scaling Z by -1 mirrors the solid and would turn it inside out; the positive volume of
        // 1/6 below shows that the winding was corrected.
        var mesh = new MeshBuilder().Merge(tetrahedron, Placement.Trs(Vector3.Zero, Quaternion.Identity, new(1, 1, -1))).Build();

        MeshAssert.WellFormed(mesh);
        MeshAssert.Closed(mesh);
        Assert.Equal(1 / 6f, MeshAssert.SignedVolume(mesh), 1e-5f);
        // Four faces no longer share corners, so 4 vertices become 12. The red corner belongs to
        // three faces and must appear three times.
        Assert.Equal(12, mesh.vertexCount);
        Assert.Equal(3, mesh.colors.Count(c => c == Color.red));
        Assert.Throws<ArgumentException>(() => new MeshBuilder().Merge(new Mesh { vertices = [Vector3.Zero], triangles = [0, 0, 1] }));
    }

    [Fact]
    public void Triangle_InLineOrFlattened_IsDropped()
    {
        // Three points in a line have no area. Flattening the cylinder to zero height leaves its
        // wall without area too, so only the two caps of 10 triangles remain.
        var builder = new MeshBuilder()
            .Triangle(Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX, Paint)
            .Cylinder(1, 1, Paint, transform: Placement.Trs(Vector3.Zero, Quaternion.Identity, new(1, 0, 1)));

        var mesh = builder.Build();

        Assert.Equal(20, mesh.triangles.Length / 3);
        Assert.All(mesh.normals, n => Assert.Equal(1f, MathF.Abs(n.Y), 1e-5f));
    }

    [Fact]
    public void Primitives_BadSizes_ThrowBeforeAddingAnything()
    {
        var builder = new MeshBuilder();
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Box(new Vector3(1, 0, 1), Paint));
        // NaN needs its own case because every ordered comparison with it is false, so a plain
        // "size <= 0" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Box(new Vector3(1, float.NaN, 1), Paint));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Cylinder(-1, 1, Paint));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Cylinder(1, 1, Paint, segments: 2));
        // A capsule of radius 1 needs a height of at least 2 for its two round ends.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Capsule(1, 1.5f, Paint));
        Assert.Throws<ArgumentException>(() => builder.TruncatedCone(0, 0, 1, Paint));
        Assert.Throws<ArgumentException>(() => builder.Sphere(1, Paint, transform: Placement.At(float.PositiveInfinity, 0, 0)));
        // One builder takes all the calls above, so this single count covers each of them.
        Assert.Equal(0, builder.triangleCount);
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, wrapping from last to first. The absolute
    /// value makes the direction of the outline irrelevant; a unit square sums to ±2 and gives 1.
    /// </summary>
    private static float ShoelaceArea(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            sum += p[i].X * q.Y - p[i].Y * q.X;
        }
        return MathF.Abs(sum) / 2f;
    }
}
