using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

/// <summary>The helicopters and the balloon, piece by piece, in aircraft space (nose along +z).</summary>
internal static partial class HoverShapes
{
    /// <summary>A rotor about its hub: <paramref name="blades"/> blades of <paramref name="radius"/>, spinning about y.</summary>
    private static MeshBuilder MainRotor(int blades, float radius, float chord, float hubRadius)
    {
        var rotor = new MeshBuilder().Cylinder(hubRadius, 0.35f, Gunmetal, segments: 8);
        for (var i = 0; i < blades; i++)
        {
            var turn = 360f * i / blades;
            var along = Quaternion.Euler(0f, turn, 0f) * new Vector3(0f, 0f, (radius + hubRadius) * 0.5f);
            rotor.Box(new Vector3(chord, 0.06f, radius - hubRadius), RotorGrey, Placement.At(along, new Vector3(0f, turn, 0f)));
        }
        return rotor;
    }

    /// <summary>A rotor about its hub spinning about x, its blades in the y–z plane.</summary>
    private static MeshBuilder SideRotor(int blades, float radius)
    {
        var rotor = new MeshBuilder();
        for (var i = 0; i < blades; i++)
        {
            var turn = 360f * i / blades;
            var along = Quaternion.Euler(turn, 0f, 0f) * new Vector3(0f, radius * 0.5f, 0f);
            rotor.Box(new Vector3(0.05f, radius, 0.28f), RotorGrey, Placement.At(along, new Vector3(turn, 0f, 0f)));
        }
        return rotor;
    }

    private static ModelPart Part(string name, MeshBuilder builder, bool glass = false) => ModelParts.Centred(name, builder, glass);

    /// <summary>A spinning part keeps its hub as its origin, so it turns in place.</summary>
    private static ModelPart Spinner(string name, MeshBuilder builder, Vector3 hub) => new(name, builder.Build(name), hub);
}
