using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class HoverShapes
{
    /// <summary>Length of the mooring cable hanging below the balloon.</summary>
    private const float CableLength = 60f;

    /// <summary>A barrage balloon: a blunt envelope with three inflated tail fins, a weapon pod slung beneath, and its mooring "Cable" (19 m long).</summary>
    public static HoverDesign Balloon()
    {
        ReadOnlySpan<Vector2> outline = [new(0f, -9.5f), new(1.4f, -8f), new(2.6f, -5f), new(3.5f, -1f), new(3.8f, 3f), new(3.5f, 6.5f), new(2.2f, 8.8f), new(0f, 9.5f)];
        var envelope = new MeshBuilder().Lathe(outline, BalloonSilver, segments: 12, Placement.At(Vector3.Zero, AlongZ));
        var lobe = new Vector3(0.45f, 1.8f, 2.4f);
        var topFin = new MeshBuilder().Sphere(1f, BalloonSilver, segments: 8, rings: 4, Placement.Trs(new Vector3(0f, 2.6f, -7f), Vector3.Zero, lobe));
        var rightFin = new MeshBuilder().Sphere(1f, BalloonSilver, segments: 8, rings: 4, Placement.Trs(new Vector3(2.25f, -1.3f, -7f), new Vector3(0f, 0f, -120f), lobe));
        var pod = new MeshBuilder()
            .Box(new Vector3(1f, 0.8f, 1.8f), NavyGrey, Placement.At(0f, -5.2f, 1f))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(0.4f, -4.2f, 1f))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(-0.4f, -4.2f, 1f))
            .Box(new Vector3(0.3f, 0.3f, 1.4f), Gunmetal, Placement.At(-0.3f, -5.3f, 2f))
            .Cylinder(0.05f, 1.2f, Black, segments: 6, Placement.At(new Vector3(0.3f, -5.3f, 2.4f), AlongZ));
        var cable = new MeshBuilder().Box(new Vector3(0.06f, CableLength, 0.06f), Cord, Placement.At(0f, -3.5f - CableLength * 0.5f, 2.5f));

        return new HoverDesign(
            "Barrage balloon",
            "enemy_balloon",
            [
                Part("Envelope", envelope),
                Part("FinTop", topFin),
                Part("FinLeft", ModelParts.Mirrored(rightFin)),
                Part("FinRight", rightFin),
                Part("Pod", pod),
            ],
            [Part("Cable", cable)],
            [new("Launcher", new Vector3(-0.3f, -5.3f, 2.75f)), new("Muzzle", new Vector3(0.3f, -5.3f, 3.05f))]);
    }
}
