using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class JetShapes
{
    /// <summary>
    /// Shahed-136: a cropped delta wing on a slim body, tip winglets above and below, a pusher
    /// propeller at the tail (3.5 m long, 2.5 m span). No gun: it is the weapon.
    /// </summary>
    public static JetDesign Shahed()
    {
        ReadOnlySpan<Vector2> bodyOutline = [new(0.2f, -1.5f), new(0.22f, -0.2f), new(0.22f, 0.9f)];
        var body = new MeshBuilder().Lathe(bodyOutline, DroneGrey, segments: 8, Placement.At(Vector3.Zero, AlongZ));
        var bay = new MeshBuilder().Box(new Vector3(0.18f, 0.08f, 0.6f), HazeGrey, Placement.At(0f, 0.22f, 0.2f));

        ReadOnlySpan<Vector2> innerWing = [new(0.2f, 0.9f), new(0.7f, -0.1f), new(0.7f, -1.5f), new(0.2f, -1.5f)];
        ReadOnlySpan<Vector2> outerWing = [new(0.7f, -0.1f), new(1.25f, -1.2f), new(1.25f, -1.5f), new(0.7f, -1.5f)];
        var (leftInner, rightInner) = Pair("Inner", Planform(innerWing, 0.08f, 0f, DroneGrey));
        var (leftOuter, rightOuter) = Pair("Outer", Planform(outerWing, 0.06f, 0f, DroneGrey));

        ReadOnlySpan<Vector2> upperOutline = [new(-1f, 0f), new(-1.45f, 0.35f), new(-1.58f, 0.35f), new(-1.55f, 0f)];
        ReadOnlySpan<Vector2> lowerOutline = [new(-1f, 0f), new(-1.55f, 0f), new(-1.58f, -0.3f), new(-1.45f, -0.3f)];
        var (leftUpper, rightUpper) = Pair("Upper", new MeshBuilder().Extrude(upperOutline, 0.03f, DroneGrey, Placement.At(new Vector3(1.27f, 0f, 0f), Upright)));
        var (leftLower, rightLower) = Pair("Lower", new MeshBuilder().Extrude(lowerOutline, 0.03f, DroneGrey, Placement.At(new Vector3(1.27f, 0f, 0f), Upright)));

        ReadOnlySpan<Vector2> noseOutline = [new(0.22f, 0.9f), new(0.18f, 1.4f), new(0.08f, 1.7f), new(0f, 1.75f)];
        var warhead = new MeshBuilder().Lathe(noseOutline, Warhead, segments: 8, Placement.At(Vector3.Zero, AlongZ));
        var fuze = new MeshBuilder().Box(new Vector3(0.1f, 0.06f, 0.2f), Gunmetal, Placement.At(0f, -0.2f, 1.1f));

        var engine = new MeshBuilder().Box(new Vector3(0.3f, 0.26f, 0.35f), Gunmetal, Placement.At(0f, 0.05f, -1.3f));
        var exhaust = new MeshBuilder().Cylinder(0.04f, 0.25f, Black, segments: 6, Placement.At(new Vector3(0.12f, -0.2f, -1.35f), AlongZ));

        ReadOnlySpan<Vector2> coneOutline = [new(0.08f, -1.72f), new(0.2f, -1.5f)];
        var cone = new MeshBuilder().Lathe(coneOutline, DroneGrey, segments: 8, Placement.At(Vector3.Zero, AlongZ));
        var propeller = new MeshBuilder().Box(new Vector3(0.76f, 0.08f, 0.03f), Black, Placement.At(0f, 0f, -1.75f));

        JetGroup[] groups =
        [
            new("Fuselage", [ModelParts.Centred("Body", body), ModelParts.Centred("Bay", bay)]),
            new("LeftWing", [leftInner, leftOuter]),
            new("RightWing", [rightInner, rightOuter]),
            new("LeftWinglet", [leftUpper, leftLower]),
            new("RightWinglet", [rightUpper, rightLower]),
            new("Warhead", [ModelParts.Centred("Warhead", warhead), ModelParts.Centred("Fuze", fuze)]),
            new("Engines", [ModelParts.Centred("Engine", engine), ModelParts.Centred("Exhaust", exhaust)]),
            new("Tail", [ModelParts.Centred("TailCone", cone), ModelParts.Centred("Propeller", propeller)]),
        ];
        return new JetDesign("Shahed-136", groups, null, []);
    }
}
