/*
 * Builds a tree from a cylinder, a sphere and a box, each given a single colour, and checks that
 * FaceColors.Shared accepts the mesh. No part mixes colours, so the corners of a triangle agree
 * with one another.
 */
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Desktop.Rendering;
using Quadrelle.Engine;

namespace Quadrelle.Tests.Desktop;

public class FaceColorsTests
{
    [Fact]
    public void Shared_LowPolyPartsOfOneColourEach_DrawnUnblended()
    {
        // RenderStress's shapes: three parts, each in its own colour.
        var mesh = new MeshBuilder()
            .Cylinder(0.25f, 1f, new Color(0.45f, 0.3f, 0.2f), 12, Placement.At(0f, -0.3f, 0f))
            .Sphere(0.8f, new Color(0.2f, 0.55f, 0.25f), 12, 7, Placement.At(0f, 0.6f, 0f))
            .Box(new Vector3(1.2f, 0.3f, 1.2f), new Color(0.6f, 0.6f, 0.62f), Placement.At(0f, -0.7f, 0f))
            .Build("Tree");

        Assert.True(FaceColors.Shared(mesh.colors, mesh.triangles), "each face of the tree has one colour");
    }
}
