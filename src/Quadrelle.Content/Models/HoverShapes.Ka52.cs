using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class HoverShapes
{
    /// <summary>Ka-52 "Alligator": side-by-side cockpit, coaxial three-blade rotors, a twin-finned tail, a side cannon; dark grey (13 m fuselage).</summary>
    public static HoverDesign Ka52()
    {
        ReadOnlySpan<Vector2> hull = [new(0.35f, -3f), new(1f, -2.2f), new(1.15f, 0f), new(1.1f, 2.2f), new(0.9f, 3.6f), new(0.5f, 5f), new(0f, 5.6f)];
        var fuselage = new MeshBuilder()
            .Lathe(hull, AlligatorGrey, segments: 8, Placement.At(Vector3.Zero, AlongZ))
            .Box(new Vector3(0.3f, 0.35f, 1.4f), Gunmetal, Placement.At(0.95f, -0.3f, 1.2f))
            .Cylinder(0.05f, 1.6f, Black, segments: 6, Placement.At(new Vector3(0.95f, -0.3f, 2.5f), AlongZ));
        var cockpit = new MeshBuilder()
            .Sphere(1f, Glass, segments: 8, rings: 4, Placement.Trs(new Vector3(0f, 0.65f, 3f), Vector3.Zero, new Vector3(0.95f, 0.6f, 1.2f)));
        var engines = new MeshBuilder()
            .Cylinder(0.35f, 2.4f, AlligatorGrey, segments: 8, Placement.At(new Vector3(0.9f, 0.9f, -0.3f), AlongZ))
            .Cylinder(0.35f, 2.4f, AlligatorGrey, segments: 8, Placement.At(new Vector3(-0.9f, 0.9f, -0.3f), AlongZ))
            .Cylinder(0.25f, 2f, Gunmetal, segments: 8, Placement.At(0f, 1.8f, 0f));
        ReadOnlySpan<Vector2> fin = [new(-6.3f, 0.5f), new(-7.2f, 2.2f), new(-7.8f, 2.2f), new(-7.6f, 0.5f)];
        var tail = new MeshBuilder()
            .TruncatedCone(0.55f, 0.3f, 4.7f, AlligatorGrey, segments: 8, Placement.At(new Vector3(0f, 0.3f, -5.15f), AlongZ))
            .Extrude(fin, 0.14f, AlligatorGrey, Placement.At(Vector3.Zero, Upright));
        var stabiliser = new MeshBuilder()
            .Box(new Vector3(3.4f, 0.1f, 0.8f), AlligatorGrey, Placement.At(0f, 0.6f, -6.8f))
            .Box(new Vector3(0.08f, 1.2f, 0.8f), AlligatorGrey, Placement.At(1.7f, 0.8f, -6.8f))
            .Box(new Vector3(0.08f, 1.2f, 0.8f), AlligatorGrey, Placement.At(-1.7f, 0.8f, -6.8f));
        var rightWing = new MeshBuilder()
            .Box(new Vector3(2.2f, 0.14f, 1.1f), AlligatorGrey, Placement.At(1.9f, 0.2f, 0.3f))
            .Cylinder(0.22f, 1.6f, Gunmetal, segments: 8, Placement.At(new Vector3(2f, -0.3f, 0.3f), AlongZ));
        var rotor = MainRotor(3, 7.25f, 0.5f, 0.35f);

        return new HoverDesign(
            "Ka-52",
            "enemy_helicopter",
            [
                Part("Fuselage", fuselage),
                Part("Cockpit", cockpit, glass: true),
                Part("Engines", engines),
                Part("TailBoom", tail),
                Part("Stabiliser", stabiliser),
                Part("LeftWing", ModelParts.Mirrored(rightWing)),
                Part("RightWing", rightWing),
                Spinner("Rotor", rotor, new Vector3(0f, 2.3f, 0f)),
                Spinner("UpperRotor", rotor, new Vector3(0f, 3.3f, 0f)),
            ],
            [],
            [new("Launcher", new Vector3(-2f, -0.3f, 1.1f)), new("Launcher2", new Vector3(2f, -0.3f, 1.1f)), new("Muzzle", new Vector3(0.95f, -0.3f, 3.3f))]);
    }
}
