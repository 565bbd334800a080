using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;

namespace Quadrelle.Content.Models;

/// <summary>The jet-layout aircraft, piece by piece, in aircraft space (nose along +z).</summary>
internal static partial class JetShapes
{
    /// <summary>An upright side profile (x along the aircraft), leaned <paramref name="cant"/> degrees outward about z, then moved.</summary>
    internal static Matrix4x4 Canted(Vector3 position, float cant) =>
        Placement.At(Vector3.Zero, Upright) * Placement.At(position, new Vector3(0f, 0f, cant));

    /// <summary>A wing-like part and its mirror image, as right and left pieces.</summary>
    internal static (ModelPart left, ModelPart right) Pair(string name, MeshBuilder right) =>
        (ModelParts.Centred(name, ModelParts.Mirrored(right)), ModelParts.Centred(name, right));

    /// <summary>A planform in the x–z plane, <paramref name="thickness"/> thick, at height <paramref name="y"/>.</summary>
    internal static MeshBuilder Planform(ReadOnlySpan<Vector2> outline, float thickness, float y, Color color) =>
        new MeshBuilder().Extrude(outline, thickness, color, Placement.At(new Vector3(0f, y, 0f), AlongZ));
}
