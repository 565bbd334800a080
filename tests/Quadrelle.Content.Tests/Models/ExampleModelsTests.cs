/*
 * Builds the example jet and air defence gun and checks their shape, writing each mesh's figures
 * to the test output. Check holds the rules common to all meshes, while the tests add each model's
 * own proportions and pivots.
 */
using System.Globalization;
using Quadrelle.Content.Models;
using Quadrelle.Content.Tests.Meshes;
using Quadrelle.Engine;
using Xunit.Abstractions;

namespace Quadrelle.Content.Tests.Models;

public class ExampleModelsTests(ITestOutputHelper output)
{
    [Fact]
    public void Jet_Built_IsLowPolySymmetricAndPointsForward()
    {
        var jet = ExampleModels.Jet();
        Report(jet);

        Check(jet);
        Assert.InRange(jet.triangles.Length / 3, 100, 400);
        Assert.Equal(-jet.bounds.min.X, jet.bounds.max.X, 1e-5f);
        Assert.Equal(6f, jet.bounds.max.Z, 1e-5f);
        Assert.Equal(10f, jet.bounds.size.X, 1e-5f);
        // Symmetric bounds alone would not catch a nose bent up or sideways, so the foremost
        // vertex is checked too.
        var nose = jet.vertices.MaxBy(v => v.Z);
        Assert.True(MathF.Abs(nose.X) < 1e-5f && MathF.Abs(nose.Y) < 1e-5f, $"the nose tip is at {nose}, off the centre line");
    }

    [Fact]
    public void AirDefenceGun_Built_HasSeparateTurningPartsAboutTheirPivots()
    {
        var gun = ExampleModels.AirDefenceGun();
        foreach (var part in new[] { gun.baseMesh, gun.turret, gun.barrel })
        {
            Report(part);
            Check(part);
        }

        Assert.Equal(0f, gun.baseMesh.bounds.min.Y, 1e-5f);
        // The base ends at the pivot's height and the turret's own mesh starts at zero, so a
        // turret placed at the pivot meets the base without a gap.
        Assert.Equal(gun.turretPivot.Y, gun.baseMesh.bounds.max.Y, 1e-5f);
        Assert.Equal(0f, gun.turret.bounds.min.Y, 1e-5f);
        Assert.True(gun.barrel.bounds.max.Z > 2.5f && gun.barrel.bounds.min.Z > -0.5f, "the barrels reach forward from their pivot");
        Assert.Equal(gun.barrel.bounds.min.X, -gun.barrel.bounds.max.X, 1e-5f);
    }

    private static void Check(Mesh mesh)
    {
        MeshAssert.WellFormed(mesh);
        MeshAssert.Closed(mesh);
        // Closed still passes when all faces are reversed, because their edges still pair up; only
        // the sign of the volume shows it.
        Assert.True(MeshAssert.SignedVolume(mesh) > 0f, $"{mesh.name} is inside out");
    }

    private void Report(Mesh mesh) => output.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{mesh.name,-10} {mesh.triangles.Length / 3,4} triangles {mesh.vertexCount,5} vertices bounds {mesh.bounds.min:0.00} .. {mesh.bounds.max:0.00} volume {MeshAssert.SignedVolume(mesh):0.000} m³"));
}
