using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class JetShapes
{
    /// <summary>Su-25: a long nose, straight shoulder wings with tip pods, rocket pods and bombs, bulging engine nacelles along the fuselage, one fin; sand and green (15.5 m long).</summary>
    public static JetDesign Su25()
    {
        ReadOnlySpan<Vector2> body = [new(0.55f, -5f), new(0.75f, -3f), new(0.8f, 0.5f), new(0.78f, 3f)];
        var centre = new MeshBuilder().Lathe(body, Sand, segments: 12, Placement.At(Vector3.Zero, AlongZ));
        ReadOnlySpan<Vector2> noseOutline = [new(0.78f, 3f), new(0.7f, 5f), new(0.45f, 6.8f), new(0.15f, 8f), new(0f, 8.3f)];
        var nose = new MeshBuilder().Lathe(noseOutline, SandDark, segments: 12, Placement.At(Vector3.Zero, AlongZ));
        var hump = new MeshBuilder().Box(new Vector3(0.5f, 0.35f, 2.6f), RussianGreen, Placement.At(0f, 0.78f, 1.6f));

        ReadOnlySpan<Vector2> innerWing = [new(0.7f, 1.2f), new(4f, 0.45f), new(4f, -1.6f), new(0.7f, -2.5f)];
        ReadOnlySpan<Vector2> outerWing = [new(4f, 0.45f), new(7f, -0.2f), new(7f, -1.2f), new(4f, -1.6f)];
        var tipPod = new MeshBuilder().Cylinder(0.14f, 2f, RussianGreenDark, segments: 6, Placement.At(new Vector3(7.05f, 0.45f, -0.6f), AlongZ));
        // Under each wing a rocket pod and two bombs on pylons.
        ReadOnlySpan<Vector2> bomb = [new(0f, -0.9f), new(0.12f, -0.75f), new(0.2f, -0.3f), new(0.2f, 0.4f), new(0.12f, 0.8f), new(0f, 0.9f)];
        var rocketPod = new MeshBuilder()
            .Box(new Vector3(0.08f, 0.3f, 1.2f), Gunmetal, Placement.At(2.6f, 0.3f, -0.3f))
            .Cylinder(0.25f, 2f, Gunmetal, segments: 6, Placement.At(new Vector3(2.6f, 0f, -0.3f), AlongZ));
        var stores = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[4.2f, 5.6f])
        {
            stores.Box(new Vector3(0.07f, 0.2f, 1f), Gunmetal, Placement.At(x, 0.28f, -0.5f))
                .Lathe(bomb, OliveDrab, segments: 6, Placement.At(new Vector3(x, -0.02f, -0.5f), AlongZ))
                .Box(new Vector3(0.02f, 0.3f, 0.25f), OliveDrab, Placement.At(x, -0.02f, -1.3f));
        }
        var (leftInner, rightInner) = Pair("Inner", Planform(innerWing, 0.16f, 0.45f, RussianGreen));
        var (leftOuter, rightOuter) = Pair("Outer", Planform(outerWing, 0.14f, 0.45f, Sand));
        var (leftTip, rightTip) = Pair("Tip", tipPod);
        var (leftPod, rightPod) = Pair("Pod", rocketPod);
        var (leftStores, rightStores) = Pair("Stores", stores);

        ReadOnlySpan<Vector2> innerTail = [new(0.3f, -5.2f), new(1.5f, -5.584f), new(1.5f, -6.804f), new(0.3f, -6.9f)];
        ReadOnlySpan<Vector2> outerTail = [new(1.5f, -5.584f), new(2.8f, -6f), new(2.8f, -6.7f), new(1.5f, -6.804f)];
        var (leftTailInner, rightTailInner) = Pair("Inner", Planform(innerTail, 0.1f, 0.6f, Sand));
        var (leftTailOuter, rightTailOuter) = Pair("Outer", Planform(outerTail, 0.08f, 0.6f, RussianGreen));

        var canopy = new MeshBuilder().Sphere(1f, Glass, segments: 6, rings: 4, Placement.Trs(new Vector3(0f, 0.8f, 4.5f), Vector3.Zero, new Vector3(0.5f, 0.42f, 1.1f)));
        var seat = new MeshBuilder().Box(new Vector3(0.45f, 0.4f, 0.6f), Gunmetal, Placement.At(0f, 0.7f, 4.3f));

        // The engines bulge out along the fuselage, from framed intakes under the wing roots to paired nozzles.
        ReadOnlySpan<Vector2> nacelleOutline = [new(0.42f, -5.4f), new(0.55f, -4.8f), new(0.65f, -3f), new(0.65f, 0.8f), new(0.55f, 1.6f)];
        var nacelle = new MeshBuilder()
            .Lathe(nacelleOutline, RussianGreen, segments: 8, Placement.At(new Vector3(1f, -0.1f, 0f), AlongZ))
            .TruncatedCone(0.36f, 0.42f, 0.4f, Gunmetal, segments: 8, Placement.At(new Vector3(1f, -0.1f, -5.6f), AlongZ));
        var intake = FramedIntake(new Vector3(1f, -0.05f, 2f), new Vector3(0.75f, 0.9f, 1f), 0.1f, 0.05f, SandDark);
        var (leftNacelle, rightNacelle) = Pair("Nacelle", nacelle);
        var (leftIntake, rightIntake) = Pair("Intake", intake);

        ReadOnlySpan<Vector2> coneOutline = [new(0.3f, -7.2f), new(0.55f, -6.3f), new(0.75f, -5f)];
        var tailCone = new MeshBuilder().Lathe(coneOutline, Sand, segments: 6, Placement.At(Vector3.Zero, AlongZ));
        ReadOnlySpan<Vector2> finOutline = [new(-4f, 0.65f), new(-5.6f, 3.5f), new(-6.1f, 3.5f), new(-6.1f, 0.65f)];
        ReadOnlySpan<Vector2> rudderOutline = [new(-6.1f, 0.65f), new(-6.1f, 3.5f), new(-6.5f, 3.5f), new(-6.8f, 0.65f)];
        var fin = new MeshBuilder().Extrude(finOutline, 0.14f, RussianGreen, Placement.At(Vector3.Zero, Upright));
        var rudder = new MeshBuilder().Extrude(rudderOutline, 0.12f, Sand, Placement.At(Vector3.Zero, Upright));

        JetGroup[] groups =
        [
            new("Fuselage", [ModelParts.Centred("CentreBody", centre), ModelParts.Centred("Nose", nose), ModelParts.Centred("Spine", hump)]),
            new("LeftWing", [leftInner, leftOuter, leftTip, leftPod, leftStores]),
            new("RightWing", [rightInner, rightOuter, rightTip, rightPod, rightStores]),
            new("LeftTailplane", [leftTailInner, leftTailOuter]),
            new("RightTailplane", [rightTailInner, rightTailOuter]),
            new("Cockpit", [ModelParts.Centred("Canopy", canopy, glass: true), ModelParts.Centred("Seat", seat)]),
            new("Engines", [leftNacelle, rightNacelle, leftIntake, rightIntake]),
            new("Tail", [ModelParts.Centred("TailCone", tailCone), ModelParts.Centred("Fin", fin), ModelParts.Centred("Rudder", rudder)]),
        ];
        return new JetDesign("Su-25", groups, new Vector3(-0.35f, -0.55f, 5.8f), [new Vector3(-2.6f, 0f, 0.72f), new Vector3(2.6f, 0f, 0.72f)]);
    }
}
