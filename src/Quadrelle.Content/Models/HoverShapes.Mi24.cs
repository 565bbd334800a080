using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class HoverShapes
{
    /// <summary>Mi-24 "Hind": stepped twin bubble canopies, anhedral stub wings with rocket pods, a five-blade rotor (17.5 m fuselage).</summary>
    public static HoverDesign Mi24()
    {
        ReadOnlySpan<Vector2> hull = [new(0.3f, -4.6f), new(0.95f, -3.4f), new(1.2f, -1f), new(1.2f, 1.5f), new(1f, 3.6f), new(0.75f, 5f), new(0.45f, 6.4f), new(0f, 7f)];
        var fuselage = new MeshBuilder()
            .Lathe(hull, RussianGreen, segments: 8, Placement.Trs(Vector3.Zero, AlongZ, new Vector3(0.8f, 1f, 1f)))
            .Box(new Vector3(0.4f, 0.3f, 0.4f), Gunmetal, Placement.At(0f, -0.7f, 6f))
            .Cylinder(0.04f, 0.9f, Black, segments: 6, Placement.At(new Vector3(0f, -0.75f, 6.5f), AlongZ));
        var cockpit = new MeshBuilder()
            .Sphere(1f, Glass, segments: 6, rings: 4, Placement.Trs(new Vector3(0f, 0.55f, 5.3f), Vector3.Zero, new Vector3(0.55f, 0.5f, 0.9f)))
            .Sphere(1f, Glass, segments: 6, rings: 4, Placement.Trs(new Vector3(0f, 1f, 3.6f), Vector3.Zero, new Vector3(0.6f, 0.55f, 1f)));
        var engines = new MeshBuilder()
            .Box(new Vector3(1.7f, 0.7f, 3.6f), Brown, Placement.At(0f, 1.25f, 0.4f))
            .Cylinder(0.2f, 0.8f, Gunmetal, segments: 6, Placement.At(0f, 1.9f, 0.4f))
            .Cylinder(0.3f, 0.5f, Gunmetal, segments: 6, Placement.At(new Vector3(0.5f, 1.25f, 2.4f), AlongZ))
            .Cylinder(0.3f, 0.5f, Gunmetal, segments: 6, Placement.At(new Vector3(-0.5f, 1.25f, 2.4f), AlongZ));
        ReadOnlySpan<Vector2> fin = [new(-9f, 0.5f), new(-10.3f, 2.6f), new(-10.9f, 2.6f), new(-10.3f, 0.5f)];
        var tail = new MeshBuilder()
            .TruncatedCone(0.45f, 0.22f, 5.4f, RussianGreen, segments: 8, Placement.At(new Vector3(0f, 0.55f, -7.1f), AlongZ))
            .Extrude(fin, 0.14f, Brown, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(2.6f, 0.08f, 0.7f), Brown, Placement.At(0f, 0.55f, -8.6f));
        var rightWing = new MeshBuilder()
            .Box(new Vector3(2.6f, 0.14f, 1.3f), Brown, Placement.At(new Vector3(2.1f, -0.1f, 0f), new Vector3(0f, 0f, -12f)))
            .Cylinder(0.25f, 1.6f, Gunmetal, segments: 8, Placement.At(new Vector3(2.2f, -0.6f, 0f), AlongZ))
            .Box(new Vector3(0.12f, 0.12f, 1.4f), Gunmetal, Placement.At(3.35f, -0.5f, 0f));

        return new HoverDesign(
            "Mi-24",
            "enemy_helicopter",
            [
                Part("Fuselage", fuselage),
                Part("Cockpit", cockpit, glass: true),
                Part("Engines", engines),
                Part("TailBoom", tail),
                Part("LeftWing", ModelParts.Mirrored(rightWing)),
                Part("RightWing", rightWing),
                Spinner("Rotor", MainRotor(5, 8.65f, 0.58f, 0.35f), new Vector3(0f, 2.5f, 0.4f)),
                Spinner("TailRotor", SideRotor(3, 1.95f), new Vector3(-0.25f, 2.1f, -10.4f)),
            ],
            [],
            [new("Launcher", new Vector3(-2.2f, -0.6f, 0.85f)), new("Launcher2", new Vector3(2.2f, -0.6f, 0.85f)), new("Muzzle", new Vector3(0f, -0.75f, 6.95f))]);
    }
}
