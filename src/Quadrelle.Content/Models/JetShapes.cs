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

    /// <summary>
    /// An engine intake: a box of <paramref name="size"/> facing +z, a frame <paramref name="rim"/>
    /// thick round a dark mouth set <paramref name="recess"/> back into it.
    /// </summary>
    internal static MeshBuilder FramedIntake(Vector3 centre, Vector3 size, float rim, float recess, Color color)
    {
        var mouth = new Vector3(size.X - 2f * rim, size.Y - 2f * rim, size.Z - recess);
        var side = new Vector3(rim, size.Y, size.Z);
        var edge = new Vector3(mouth.X, rim, size.Z);
        var sideX = (size.X - rim) * 0.5f;
        var edgeY = (size.Y - rim) * 0.5f;
        return new MeshBuilder()
            .Box(mouth, ModelColors.Black, Placement.At(centre - new Vector3(0f, 0f, recess * 0.5f)))
            .Box(side, color, Placement.At(centre - new Vector3(sideX, 0f, 0f)))
            .Box(side, color, Placement.At(centre + new Vector3(sideX, 0f, 0f)))
            .Box(edge, color, Placement.At(centre + new Vector3(0f, edgeY, 0f)))
            .Box(edge, color, Placement.At(centre - new Vector3(0f, edgeY, 0f)));
    }

    /// <summary>A planform in the x–z plane, <paramref name="thickness"/> thick, at height <paramref name="y"/>.</summary>
    internal static MeshBuilder Planform(ReadOnlySpan<Vector2> outline, float thickness, float y, Color color) =>
        new MeshBuilder().Extrude(outline, thickness, color, Placement.At(new Vector3(0f, y, 0f), AlongZ));
}
