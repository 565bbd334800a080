/*
 * Checks two parts of foliage drawing: FoliagePicture, which paints a template's side view into
 * colour and normal pictures, and GrassScatter, which places grass clumps round the eye from a
 * terrain's detail layer. The picture test builds a template, measures it with FoliageModel.Of,
 * paints it and reads single pixels. The grass test scatters twice from one eye position and once
 * from high above, with a frustum wide enough to keep view culling out of the result.
 */
using System.Numerics;
using Quadrelle.Desktop.Rendering;
using Quadrelle.Desktop.Rendering.Terrain;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Desktop.Tests.Rendering.Terrain;

public class FoliageTests
{
    // A view volume that holds everything within 100 km.
    private static readonly Frustum everywhere = Frustum.From(Matrix4x4.CreateScale(1e-5f));

    [Fact]
    public void Picture_PaintsTheSwitchedOnMeshesFromTheSide_ClearAndMeanColouredElsewhere()
    {
        using var test = new TestWorld();
        var template = test.Build(() =>
        {
            var go = new GameObject("Tree");
            Renderer(go, Rectangle(-1f, 0f, 2f, new Color(1f, 0.5f, 0.25f)), new Color(0.5f, 1f, 1f));
            // Switched off below the template: not part of the picture, however much it would cover.
            var hidden = new GameObject("Hidden");
            hidden.transform.SetParent(go.transform, false);
            Renderer(hidden, Rectangle(0f, 1f, 2f, Color.red), Color.white);
            hidden.SetActive(false);
            return go;
        });
        var model = FoliageModel.Of(template);
        Assert.Equal((1f, 0f, 2f), (model.radius, model.min.Y, model.max.Y));

        var (colour, normals) = FoliagePicture.Paint(model, "Tree", width: 16);

        // Reach 1 m either side, 2 m tall: a square picture, the left half covered.
        Assert.Equal((16, 16), (colour.width, colour.height));
        // Vertex colour times material colour, channel by channel: (1 * 0.5, 0.5 * 1, 0.25 * 1).
        var face = new Color(0.5f, 0.5f, 0.25f, 1f);
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(0, 0), (7, 15), (3, 8)])
        {
            Assert.Equal(face, colour.GetPixel(x, y));
            // Facing the eye, whichever way the face was wound.
            Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), normals.GetPixel(x, y));
        }
        // Empty pixels carry the mean colour at zero alpha, so filtering across the edge brings in
        // no foreign tint. Red from the hidden mesh would shift that mean.
        Assert.Equal(face with { a = 0f }, colour.GetPixel(12, 4));
        // This corner lies where the switched-off rectangle would be, so painting it by mistake
        // would raise the alpha.
        Assert.Equal(0f, normals.GetPixel(15, 15).a);
    }

    [Fact]
    public void Grass_StandsWithinReachOfTheEye_TheSameEveryFrame_AndNoneSeenFromHighAbove()
    {
        using var test = new TestWorld();
        var terrain = test.Build(() =>
        {
            var data = new TerrainData { heightmapResolution = 33, size = new Vector3(100f, 50f, 100f) };
            data.SetDetailResolution(33, 8);
            data.detailPrototypes = [new DetailPrototype { minWidth = 0.5f, maxWidth = 1f, minHeight = 0.4f, maxHeight = 0.6f }];
            var counts = new int[33, 33];
            for (var z = 0; z < 33; z++)
            {
                for (var x = 0; x < 33; x++)
                {
                    counts[z, x] = 3;
                }
            }
            data.SetDetailLayer(0, 0, 0, counts);
            var go = Engine.Terrain.CreateTerrainGameObject(data);
            // The terrain extends from its corner, so moving it by half its size centres it on the
            // origin and keeps the whole 20 m circle round the eye on the ground.
            go.transform.position = new Vector3(-50f, 0f, -50f);
            var t = go.GetComponent<Engine.Terrain>()!;
            t.detailObjectDistance = 20f;
            return t;
        });
        var eye = new Vector3(10f, 1.7f, 5f);

        var first = Scatter(terrain, eye);
        var again = Scatter(terrain, eye);

        // About 3 clumps a cell of 3.125 m over the circle's 1,257 m².
        Assert.InRange(first.Length, 300, 480);
        // Same clumps in the same order; a difference between calls would make the grass flicker
        // from frame to frame.
        Assert.Equal(first, again);
        Assert.All(first, clump =>
        {
            // Undoes the z mirroring for GL, so the distance is measured in engine space.
            var foot = new Vector3(clump.place.X, clump.place.Y, -clump.place.Z);
            Assert.True(Vector3.Distance(foot, eye) <= 20f);
            // Width and height must stay within the prototype's minimum and maximum.
            Assert.InRange(clump.look.X, 0.5f, 1f);
            Assert.InRange(clump.look.Y, 0.4f, 0.6f);
            Assert.InRange(clump.look.Z, 0f, 1f);
        });
        // The eye is now 31.7 m up, so even the ground straight below is beyond the 20 m reach.
        Assert.Empty(Scatter(terrain, eye + new Vector3(0f, 30f, 0f)));
    }

    private static FoliageInstance[] Scatter(Engine.Terrain terrain, Vector3 eye)
    {
        // Far too small for the hundreds of clumps expected, so Scatter has to replace the array
        // through the ref parameter.
        var instances = new FoliageInstance[8];
        var count = GrassScatter.Scatter(terrain, terrain.terrainData!, 0, eye, in everywhere, ref instances, 0);
        // Only the first count entries are filled; the array may be longer.
        return instances[..count];
    }

    private static void Renderer(GameObject go, Engine.Mesh mesh, Color color)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Surface", color);
    }

    /// <summary>An upright rectangle in the plane z = 0 from x = <paramref name="left"/>, one metre wide, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    private static Engine.Mesh Rectangle(float left, float bottom, float top, Color color) => new()
    {
        vertices = [new(left, bottom, 0f), new(left + 1f, bottom, 0f), new(left + 1f, top, 0f), new(left, top, 0f)],
        colors = [color, color, color, color],
        triangles = [0, 1, 2, 0, 2, 3],
    };
}
