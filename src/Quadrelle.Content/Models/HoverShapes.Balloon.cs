using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class HoverShapes
{
    /// <summary>Length of the mooring cable hanging below the balloon.</summary>
    private const float CableLength = 60f;

    /// <summary>A barrage balloon: a blunt envelope with a nose cap, three inflated teardrop tail fins, a weapon pod slung beneath on its rigging, and its mooring "Cable" (19 m long).</summary>
    public static HoverDesign Balloon()
    {
        ReadOnlySpan<Vector2> outline =
        [
            new(0f, -9.5f), new(1.4f, -8f), new(2.6f, -5f), new(3.5f, -1f), new(3.8f, 3f),
            new(3.6f, 5.8f), new(2.9f, 7.9f), new(1.6f, 9.15f), new(0f, 9.5f),
        ];
        var envelope = new MeshBuilder()
            .Lathe(outline, BalloonSilver, segments: 16, Placement.At(Vector3.Zero, AlongZ))
            .Lathe([new(0f, 9.3f), new(0.9f, 9.34f), new(0.9f, 9.37f), new(0f, 9.5f)], NavyGrey, segments: 8, Placement.At(Vector3.Zero, AlongZ));
        // Each fin an inflated teardrop, round at the front and drawn to a point at the back.
        ReadOnlySpan<Vector2> drop = [new(0f, -1f), new(0.45f, -0.72f), new(0.88f, -0.2f), new(1f, 0.2f), new(0.85f, 0.65f), new(0.45f, 0.93f), new(0f, 1f)];
        var fin = new MeshBuilder().Lathe(drop, BalloonSilver, segments: 8, Placement.At(Vector3.Zero, AlongZ));
        var lobe = new Vector3(0.45f, 1.8f, 2.4f);
        var topFin = new MeshBuilder().Merge(fin, Placement.Trs(new Vector3(0f, 2.6f, -7f), Vector3.Zero, lobe));
        var rightFin = new MeshBuilder().Merge(fin, Placement.Trs(new Vector3(2.25f, -1.3f, -7f), new Vector3(0f, 0f, -120f), lobe));
        var pod = new MeshBuilder()
            .Box(new Vector3(1f, 0.8f, 1.8f), NavyGrey, Placement.At(0f, -5.2f, 1f))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(0.4f, -4.2f, 1f))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(-0.4f, -4.2f, 1f))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(new Vector3(0f, -4.2f, 0.6f), new Vector3(-25f, 0f, 0f)))
            .Box(new Vector3(0.05f, 1.6f, 0.05f), Cord, Placement.At(new Vector3(0f, -4.2f, 1.4f), new Vector3(25f, 0f, 0f)))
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
