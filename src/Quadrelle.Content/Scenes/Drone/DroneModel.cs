using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// The quadcopters' drawn parts, built once per design and shared by every copy: a carbon X frame
/// with its plate stack, the battery strapped on top, the camera pod at the nose, four motors and,
/// per design, a warhead, a shell rack or a gun. Forward is +z. Each propeller is a mesh of its
/// own, built about its local z (the spin axis), so that its object can be turned on the arm.
/// </summary>
internal static class DroneModel
{
    private static readonly Color Carbon = new(0.1f, 0.1f, 0.11f);
    private static readonly Color CarbonLight = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Motor = new(0.62f, 0.64f, 0.68f);
    private static readonly Color MotorBand = new(0.75f, 0.18f, 0.12f);
    private static readonly Color Battery = new(0.92f, 0.72f, 0.12f);
    private static readonly Color Strap = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Lens = new(0.05f, 0.2f, 0.3f);
    private static readonly Color Olive = new(0.3f, 0.33f, 0.22f);
    private static readonly Color OliveDark = new(0.21f, 0.24f, 0.16f);
    private static readonly Color Copper = new(0.72f, 0.45f, 0.2f);
    private static readonly Color Trainer = new(0.93f, 0.93f, 0.9f);
    private static readonly Color TrainerOrange = new(1f, 0.45f, 0.08f);
    private static readonly Color Gunmetal = new(0.22f, 0.22f, 0.24f);

    private static readonly Lazy<Mesh>[] bodies =
    [
        new(() => Body(DroneDesign.Strike), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => Body(DroneDesign.Bomber), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => Body(DroneDesign.Trainer), LazyThreadSafetyMode.ExecutionAndPublication),
    ];

    private static readonly Lazy<Mesh>[] propellers =
    [
        new(() => Propeller(0.09f, new Color(0.95f, 0.42f, 0.1f)), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => Propeller(0.13f, Carbon), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => Propeller(0.065f, new Color(0.2f, 0.55f, 0.95f)), LazyThreadSafetyMode.ExecutionAndPublication),
    ];

    private static readonly Lazy<Mesh> shell = new(Shell, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Half the distance between opposite motors along each axis.</summary>
    public static float Arm(DroneDesign design) => design switch
    {
        DroneDesign.Bomber => 0.2f,
        DroneDesign.Trainer => 0.1f,
        _ => 0.14f,
    };

    /// <summary>The frame, motors, battery, camera and payload of <paramref name="design"/>.</summary>
    public static Mesh BodyMesh(DroneDesign design) => bodies[(int)design].Value;

    /// <summary>One propeller of <paramref name="design"/>, its blades across local x–y.</summary>
    public static Mesh PropellerMesh(DroneDesign design) => propellers[(int)design].Value;

    /// <summary>A mortar shell, nose down along −y, its fins at the top.</summary>
    public static Mesh ShellMesh => shell.Value;

    /// <summary>Length of a shell, nose to fins.</summary>
    public const float ShellLength = 0.28f;

    /// <summary>Radius of a shell's body.</summary>
    public const float ShellRadius = 0.045f;

    private static Mesh Body(DroneDesign design)
    {
        var arm = Arm(design);
        var frame = design == DroneDesign.Trainer ? Trainer : Carbon;
        var plate = design == DroneDesign.Trainer ? TrainerOrange : CarbonLight;
        var b = new MeshBuilder();
        var reach = arm * MathF.Sqrt(2f);
        // The X of arms, each a flat bar from the centre out to its motor.
        foreach (var yaw in (ReadOnlySpan<float>)[45f, 135f, 225f, 315f])
        {
            var direction = Quaternion.Euler(0f, yaw, 0f) * Vector3.UnitZ;
            b.Box(new Vector3(0.026f + arm * 0.06f, 0.012f, reach), frame, Placement.At(direction * (reach * 0.5f), new Vector3(0f, yaw, 0f)));
        }
        var core = arm * 0.75f;
        b.Box(new Vector3(core, 0.01f, core * 1.3f), plate, Placement.At(0f, 0.012f, 0f));
        b.Box(new Vector3(core * 0.85f, 0.012f, core * 1.15f), frame, Placement.At(0f, 0.05f, 0f));
        // Standoffs between the plates.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)])
        {
            b.Cylinder(0.004f, 0.04f, Motor, 6, Placement.At(x * core * 0.36f, 0.03f, z * core * 0.5f));
        }
        // The flight stack's board glimpsed between the plates.
        b.Box(new Vector3(core * 0.6f, 0.008f, core * 0.6f), new Color(0.1f, 0.35f, 0.18f), Placement.At(0f, 0.028f, 0f));
        // Battery on top, with its strap.
        var pack = new Vector3(arm * 0.5f, arm * 0.22f, arm * 0.95f);
        b.Box(pack, Battery, Placement.At(0f, 0.056f + pack.Y * 0.5f, -arm * 0.05f));
        b.Box(new Vector3(pack.X * 1.06f, pack.Y * 1.04f, 0.012f), Strap, Placement.At(0f, 0.056f + pack.Y * 0.5f, -arm * 0.05f));
        b.Box(new Vector3(pack.X * 0.5f, pack.Y * 0.2f, pack.Z * 0.6f), new Color(0.12f, 0.12f, 0.12f), Placement.At(0f, 0.056f + pack.Y * 1.05f, -arm * 0.05f));
        // The camera pod at the nose: a small box, the lens, and the video antenna behind.
        var nose = core * 0.65f + 0.01f;
        b.Box(new Vector3(0.032f, 0.03f, 0.03f), Strap, Placement.At(0f, 0.034f, nose));
        b.Cylinder(0.011f, 0.012f, Lens, 10, Placement.At(new Vector3(0f, 0.036f, nose + 0.019f), new Vector3(-78f, 0f, 0f)));
        b.Cylinder(0.003f, 0.07f, Strap, 6, Placement.At(new Vector3(0f, 0.08f, -core * 0.6f), new Vector3(-30f, 0f, 0f)));
        b.Sphere(0.009f, TrainerOrange, 8, 4, Placement.At(0f, 0.11f, -core * 0.6f - 0.02f));
        // Motors: a bell on a base, with a coloured band.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)])
        {
            var at = new Vector3(x * arm, 0f, z * arm);
            var size = 0.012f + arm * 0.07f;
            b.Cylinder(size * 1.05f, 0.01f, frame, 12, Placement.At(at + new Vector3(0f, 0.008f, 0f)));
            b.Cylinder(size, size * 0.9f, Motor, 12, Placement.At(at + new Vector3(0f, 0.013f + size * 0.45f, 0f)));
            b.Cylinder(size * 1.01f, size * 0.18f, MotorBand, 12, Placement.At(at + new Vector3(0f, 0.013f + size * 0.45f, 0f)));
            b.Cylinder(0.003f, 0.016f, Motor, 6, Placement.At(at + new Vector3(0f, 0.014f + size, 0f)));
        }
        switch (design)
        {
            case DroneDesign.Strike:
                Warhead(b, arm);
                break;
            case DroneDesign.Bomber:
                Rack(b, arm);
                break;
            case DroneDesign.Trainer:
                b.Box(new Vector3(0.03f, 0.025f, 0.05f), Gunmetal, Placement.At(0f, -0.012f, arm * 0.3f));
                b.Cylinder(0.007f, 0.09f, Gunmetal, 8, Placement.At(new Vector3(0f, -0.014f, arm * 0.3f + 0.06f), new Vector3(90f, 0f, 0f)));
                break;
        }
        return b.Build("Drone " + design);
    }

    // An anti-tank warhead under the frame, nose forward: a copper cone in an olive body with a fuse probe.
    private static void Warhead(MeshBuilder b, float arm)
    {
        var y = -0.045f;
        var forward = new Vector3(90f, 0f, 0f);
        b.Cylinder(0.036f, 0.17f, Olive, 14, Placement.At(new Vector3(0f, y, 0.02f), forward));
        b.TruncatedCone(0.036f, 0.022f, 0.07f, OliveDark, 14, Placement.At(new Vector3(0f, y, 0.14f), forward));
        b.Cylinder(0.008f, 0.06f, Copper, 8, Placement.At(new Vector3(0f, y, 0.2f), forward));
        b.Cylinder(0.03f, 0.05f, OliveDark, 12, Placement.At(new Vector3(0f, y, -0.08f), forward));
        // Zip ties holding it to the frame.
        b.Box(new Vector3(0.08f, 0.01f, 0.012f), Strap, Placement.At(0f, -0.01f, 0.05f));
        b.Box(new Vector3(0.08f, 0.01f, 0.012f), Strap, Placement.At(0f, -0.01f, -0.03f));
        b.Box(new Vector3(arm * 0.3f, 0.025f, 0.02f), OliveDark, Placement.At(0f, -0.01f, 0.01f));
    }

    // A rack of two rails under the body that the shells hang from.
    private static void Rack(MeshBuilder b, float arm)
    {
        b.Box(new Vector3(arm * 1.2f, 0.012f, 0.02f), Gunmetal, Placement.At(0f, -0.008f, 0.035f));
        b.Box(new Vector3(arm * 1.2f, 0.012f, 0.02f), Gunmetal, Placement.At(0f, -0.008f, -0.035f));
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            b.Box(new Vector3(0.012f, 0.04f, 0.09f), Gunmetal, Placement.At(x * arm * 1.2f, -0.02f, 0f));
        }
        b.Box(new Vector3(0.04f, 0.02f, 0.03f), MotorBand, Placement.At(0f, -0.02f, 0.06f));
    }

    // Two blades round a hub, pitched a little, in the x–y plane.
    private static Mesh Propeller(float radius, Color color)
    {
        var b = new MeshBuilder();
        b.Cylinder(radius * 0.14f, 0.008f, new Color(0.15f, 0.15f, 0.16f), 10, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)));
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Box(new Vector3(radius * 0.9f, radius * 0.2f, 0.003f), color, Placement.At(new Vector3(side * radius * 0.55f, 0f, 0f), new Vector3(0f, side * 12f, 0f)));
            b.Box(new Vector3(radius * 0.3f, radius * 0.14f, 0.003f), color, Placement.At(new Vector3(side * radius * 0.92f, 0f, 0f), new Vector3(0f, side * 8f, 0f)));
        }
        return b.Build("Propeller");
    }

    private static Mesh Shell()
    {
        var b = new MeshBuilder();
        var half = ShellLength * 0.5f;
        Vector2[] profile =
        [
            new(0f, -half), new(ShellRadius * 0.45f, -half + 0.015f), new(ShellRadius * 0.9f, -half + 0.05f),
            new(ShellRadius, -half + 0.1f), new(ShellRadius, half - 0.09f), new(ShellRadius * 0.45f, half - 0.05f), new(ShellRadius * 0.45f, half),
            new(0f, half),
        ];
        b.Lathe(profile, Olive, 14);
        b.Cylinder(ShellRadius * 1.02f, 0.012f, new Color(0.85f, 0.75f, 0.2f), 14, Placement.At(0f, -half + 0.07f, 0f));
        b.Cylinder(0.008f, 0.02f, Copper, 8, Placement.At(0f, -half - 0.008f, 0f));
        foreach (var yaw in (ReadOnlySpan<float>)[0f, 90f])
        {
            b.Box(new Vector3(ShellRadius * 2.2f, 0.05f, 0.003f), OliveDark, Placement.At(new Vector3(0f, half - 0.03f, 0f), new Vector3(0f, yaw, 0f)));
        }
        return b.Build("Mortar shell");
    }
}
