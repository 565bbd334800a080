/*
 * Checks when FaceColors.Shared finds one stored colour across each triangle, so that it can be
 * drawn unblended.
 */
using Quadrelle.Desktop.Rendering;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Tests.Rendering;

public class FaceColorsTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5001f, true)] // the same 8-bit colour on the GPU
    [InlineData(0.5f, 0.6f, false)]
    public void Shared_TwoTrianglesOneCornerChanged_BlendsOnlyWhereTheStoredColourDiffers(float first, float changed, bool expected)
    {
        Color[] colors = [new(first, 0f, 0f), new(first, 0f, 0f), new(first, 0f, 0f), new(first, 0f, 0f), new(changed, 0f, 0f)];
        // Vertex 4, the changed one, belongs to the second triangle alone, so looking at the first
        // is not enough.
        int[] triangles = [0, 1, 2, 1, 3, 4];

        Assert.Equal(expected, FaceColors.Shared(colors, triangles));
    }

    [Fact]
    public void Shared_NoVertexColours_DrawnUnblended() => Assert.True(FaceColors.Shared(null, [0, 1, 2]));
}
