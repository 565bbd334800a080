using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class JetShapes
{
    /// <summary>MiG-29: a slim nose with its sensor ball, wide-set engine nacelles behind framed intakes under the root extensions, finned missiles, twin canted fins (17.3 m long).</summary>
    public static JetDesign Mig29()
    {
        ReadOnlySpan<Vector2> spine = [new(0.35f, -6.8f), new(0.6f, -4.5f), new(0.78f, -1f), new(0.8f, 3.5f)];
        var centre = new MeshBuilder()
            .Lathe(spine, FulcrumGrey, segments: 12, Placement.At(Vector3.Zero, AlongZ))
            .Box(new Vector3(2f, 0.35f, 7f), FulcrumBlue, Placement.At(0f, -0.25f, -1.6f));
        ReadOnlySpan<Vector2> noseOutline = [new(0.8f, 3.5f), new(0.72f, 5.2f), new(0.5f, 6.8f), new(0.22f, 8f), new(0f, 8.6f)];
        // The infrared sensor ball stands on the nose ahead of the canopy.
        var nose = new MeshBuilder()
            .Lathe(noseOutline, HazeGrey, segments: 12, Placement.At(Vector3.Zero, AlongZ))
            .Sphere(0.12f, Glass * 0.5f, segments: 8, rings: 4, Placement.At(0.18f, 0.62f, 6.4f));
        var hump = new MeshBuilder().Box(new Vector3(0.6f, 0.3f, 3f), FulcrumGrey, Placement.At(0f, 0.8f, 1.8f));

        ReadOnlySpan<Vector2> innerWing = [new(0.9f, 5f), new(1.7f, 1.5f), new(3.2f, -0.04f), new(3.2f, -3.99f), new(1.2f, -4.3f)];
        ReadOnlySpan<Vector2> outerWing = [new(3.2f, -0.04f), new(5.7f, -2.6f), new(5.7f, -3.6f), new(3.2f, -3.99f)];
        var missile = new MeshBuilder()
            .Box(new Vector3(0.08f, 0.25f, 1f), FulcrumBlue, Placement.At(3.9f, -0.12f, -1.6f))
            .Cylinder(0.1f, 3.2f, White, segments: 6, Placement.At(new Vector3(3.9f, -0.35f, -1.3f), AlongZ))
            .Box(new Vector3(0.4f, 0.02f, 0.3f), White, Placement.At(3.9f, -0.35f, -2.6f))
            .Box(new Vector3(0.3f, 0.02f, 0.12f), White, Placement.At(3.9f, -0.35f, 0.05f));
        var (leftInner, rightInner) = Pair("Inner", Planform(innerWing, 0.14f, 0.05f, FulcrumGrey));
        var (leftOuter, rightOuter) = Pair("Outer", Planform(outerWing, 0.12f, 0.05f, FulcrumGrey));
        var (leftMissile, rightMissile) = Pair("Missile", missile);

        ReadOnlySpan<Vector2> innerTail = [new(1.3f, -6f), new(2.6f, -6.915f), new(2.6f, -8.448f), new(1.3f, -8.4f)];
        ReadOnlySpan<Vector2> outerTail = [new(2.6f, -6.915f), new(4f, -7.9f), new(4f, -8.5f), new(2.6f, -8.448f)];
        var (leftTailInner, rightTailInner) = Pair("Inner", Planform(innerTail, 0.1f, -0.3f, FulcrumGrey));
        var (leftTailOuter, rightTailOuter) = Pair("Outer", Planform(outerTail, 0.08f, -0.3f, FulcrumGrey));

        var canopy = new MeshBuilder().Sphere(1f, Glass, segments: 12, rings: 6, Placement.Trs(new Vector3(0f, 0.72f, 5f), Vector3.Zero, new Vector3(0.45f, 0.45f, 1.4f)));
        var seat = new MeshBuilder().Box(new Vector3(0.45f, 0.4f, 0.6f), Gunmetal, Placement.At(0f, 0.6f, 4.8f));

        ReadOnlySpan<Vector2> nacelleOutline = [new(0.45f, -8f), new(0.58f, -7.2f), new(0.62f, -5.5f), new(0.62f, 0.6f)];
        var nacelle = new MeshBuilder()
            .Lathe(nacelleOutline, FulcrumBlue, segments: 6, Placement.At(new Vector3(1.05f, -0.35f, 0f), AlongZ))
            .TruncatedCone(0.4f, 0.47f, 0.5f, Gunmetal, segments: 6, Placement.At(new Vector3(1.05f, -0.35f, -8.25f), AlongZ));
        var intake = FramedIntake(new Vector3(1.05f, -0.45f, 1.75f), new Vector3(0.95f, 0.8f, 2.6f), 0.1f, 0.1f, FulcrumBlue);
        var (leftNacelle, rightNacelle) = Pair("Nacelle", nacelle);
        var (leftIntake, rightIntake) = Pair("Intake", intake);

        var tailCone = new MeshBuilder().Box(new Vector3(0.9f, 0.25f, 1.6f), FulcrumBlue, Placement.At(0f, -0.2f, -7.6f));
        ReadOnlySpan<Vector2> finOutline = [new(-4.9f, 0.3f), new(-7.3f, 3.3f), new(-8f, 3.3f), new(-8.1f, 0.3f)];
        var fin = new MeshBuilder().Extrude(finOutline, 0.12f, FulcrumGrey, Canted(new Vector3(1.35f, -0.1f, 0f), -8f));
        var (leftFin, rightFin) = Pair("Fin", fin);

        JetGroup[] groups =
        [
            new("Fuselage", [ModelParts.Centred("CentreBody", centre), ModelParts.Centred("Nose", nose), ModelParts.Centred("Spine", hump)]),
            new("LeftWing", [leftInner, leftOuter, leftMissile]),
            new("RightWing", [rightInner, rightOuter, rightMissile]),
            new("LeftTailplane", [leftTailInner, leftTailOuter]),
            new("RightTailplane", [rightTailInner, rightTailOuter]),
            new("Cockpit", [ModelParts.Centred("Canopy", canopy, glass: true), ModelParts.Centred("Seat", seat)]),
            new("Engines", [leftNacelle, rightNacelle, leftIntake, rightIntake]),
            new("Tail", [ModelParts.Centred("TailCone", tailCone), leftFin, rightFin]),
        ];
        return new JetDesign("MiG-29", groups, new Vector3(-1.05f, 0.1f, 3.3f), [new Vector3(-3.9f, -0.35f, 0.35f), new Vector3(3.9f, -0.35f, 0.35f)]);
    }
}
