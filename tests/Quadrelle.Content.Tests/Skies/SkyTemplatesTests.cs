/*
 * Builds the cloud and sky sphere templates that BattleMaps registers and inspects the resulting
 * objects and meshes. One registered library is shared by the tests, while each test opens its own
 * TestWorld before instantiating a template and disposes it at the end. The checks read geometry
 * directly: height and spread for the clouds, triangle facing and vertex colour for the sphere.
 */
using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Skies;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Skies;

public class SkyTemplatesTests
{
    /// <summary>
    /// Filled once by the static initialiser and only read afterwards, so the tests do not depend
    /// on the order they run in.
    /// </summary>
    private static readonly ContentLibrary library = Registered();

    [Fact]
    public void Clouds_Built_AreOneLayerHighOverTheWholeAirMap()
    {
        using var t = new TestWorld();
        var clouds = EngineObject.Instantiate(library.Template(BattleMaps.CloudsTemplate));

        Assert.Equal("Clouds", clouds.name);
        Assert.True(clouds.activeSelf);
        var meshes = clouds.GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh!).ToArray();
        Assert.True(meshes.Length >= 4, $"{meshes.Length} pieces");
        var corners = meshes.SelectMany(m => m.vertices).ToArray();
        // The lowest and the highest corner are both held to the same band, which keeps each
        // vertex between them inside it too.
        Assert.InRange(corners.Min(v => v.Y), CloudLayer.Lowest, CloudLayer.Highest);
        Assert.InRange(corners.Max(v => v.Y), CloudLayer.Lowest, CloudLayer.Highest);
        Assert.True(corners.Min(v => v.X) < -1800f && corners.Max(v => v.Z) > 1800f, "the layer spreads over the air maps");
        // Three indexes make one triangle, so the index count is divided by 3 before it is
        // compared with the budget.
        Assert.True(meshes.Sum(m => m.triangles.Length / 3) < 10_000, "clouds stay cheap");
        Assert.All(clouds.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial!.transparent));
    }

    [Fact]
    public void SkySphere_Built_IsHiddenUnlitAndSeenFromInside()
    {
        using var t = new TestWorld();
        var sphere = EngineObject.Instantiate(library.Template(BattleMaps.SkySphereTemplate));

        Assert.Equal("SkySphere", sphere.name);
        Assert.False(sphere.activeSelf, "the battle shows the sphere only on some skies");
        Assert.True(sphere.GetComponent<MeshRenderer>()!.sharedMaterial!.unlit);
        var mesh = sphere.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.True(mesh.bounds.extents.X < 1000f, "inside the default far plane");
        var v = mesh.vertices;
        var tri = mesh.triangles;
        for (var i = 0; i < tri.Length; i += 3)
        {
            // The sphere is centred on its own origin, so a triangle's centre doubles as the
            // outward direction there. A negative dot product with the face normal means the
            // triangle faces inward, towards the camera.
            var centre = (v[tri[i]] + v[tri[i + 1]] + v[tri[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[tri[i]], v[tri[i + 1]], v[tri[i + 2]]), centre) < 0f, $"triangle {i / 3} faces outward");
        }
        // The topmost vertex is found by height, within 1 unit of the radius, so the test does not
        // rely on the order in which the mesh lists its vertices.
        var top = mesh.colors[Array.FindIndex(v, p => p.Y > SkySphere.Radius - 1f)];
        Assert.Equal(SkyPalettes.Overcast.zenith, top);
    }

    private static ContentLibrary Registered()
    {
        var library = new ContentLibrary();
        BattleMaps.Register(library);
        return library;
    }
}
