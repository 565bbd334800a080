using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

/// <summary>
/// The meshes of a soldier 1.8 m tall, each built about its own joint: hips, torso, head, arms
/// (hanging from the shoulder), legs (hanging from the hip, feet at the ground), a rifle held in
/// the right hand, and a parachute canopy with its cords (rim at its origin).
/// </summary>
internal sealed record SoldierFigure(Mesh hips, Mesh torso, Mesh head, Mesh arm, Mesh leg, Mesh rifle, Mesh parachute)
{
    public static readonly Vector3 HipsJoint = new(0f, 0.95f, 0f);
    public static readonly Vector3 WaistJoint = new(0f, 0.05f, 0f);
    public static readonly Vector3 NeckJoint = new(0f, 0.48f, 0f);
    public static readonly Vector3 Shoulder = new(0.26f, 0.44f, 0f);
    public static readonly Vector3 HipJoint = new(0.1f, -0.05f, 0f);
    public static readonly Vector3 Hand = new(0f, -0.62f, 0.05f);

    // Ragdoll boxes in each limb's own space, a little inside its mesh and clear of its
    // neighbours, so that limbs handed to physics do not start out pushing each other apart.
    public static readonly Bounds HipsBox = Box(new(-0.16f, -0.07f, -0.1f), new(0.16f, 0.04f, 0.1f));
    public static readonly Bounds TorsoBox = Box(new(-0.19f, 0.02f, -0.13f), new(0.19f, 0.46f, 0.13f));
    public static readonly Bounds HeadBox = Box(new(-0.1f, 0.05f, -0.12f), new(0.1f, 0.3f, 0.12f));
    public static readonly Bounds ArmBox = Box(new(-0.05f, -0.67f, -0.06f), new(0.05f, -0.02f, 0.06f));
    public static readonly Bounds LegBox = Box(new(-0.065f, -0.9f, -0.095f), new(0.065f, -0.03f, 0.175f));

    /// <summary>The canopy's box in the parachute's space: the shell alone, not the cords below it.</summary>
    public static readonly Bounds CanopyBox = Box(new(-CanopyRadius, 0f, -CanopyRadius), new(CanopyRadius, 1.85f, CanopyRadius));

    private const float CanopyRadius = 3.5f;

    /// <summary>Height of the canopy's rim above the feet; the cords meet at the shoulders.</summary>
    public const float CanopyHeight = 5.3f;

    public static SoldierFigure Build()
    {
        var hips = new MeshBuilder()
            .Box(new Vector3(0.34f, 0.22f, 0.2f), UniformDark)
            .Box(new Vector3(0.36f, 0.05f, 0.22f), Boot, Placement.At(0f, 0.06f, 0f));
        // The torso narrows to the waist; over it the vest with its magazine pouches, and a pack behind.
        ReadOnlySpan<Vector2> chest = [new(-0.16f, 0f), new(0.16f, 0f), new(0.2f, 0.36f), new(0.19f, 0.46f), new(-0.19f, 0.46f), new(-0.2f, 0.36f)];
        var torso = new MeshBuilder()
            .Extrude(chest, 0.22f, Uniform)
            .Box(new Vector3(0.4f, 0.28f, 0.26f), UniformDark, Placement.At(0f, 0.3f, 0f))
            .Box(new Vector3(0.28f, 0.3f, 0.12f), UniformDark * 0.85f, Placement.At(0f, 0.27f, -0.18f))
            .Box(new Vector3(0.06f, 0.34f, 0.02f), Boot, Placement.At(0.12f, 0.3f, 0.135f))
            .Box(new Vector3(0.06f, 0.34f, 0.02f), Boot, Placement.At(-0.12f, 0.3f, 0.135f))
            .Box(new Vector3(0.3f, 0.1f, 0.04f), UniformDark * 0.8f, Placement.At(0f, 0.22f, 0.14f));
        ReadOnlySpan<Vector2> helmet = [new(0.15f, -0.005f), new(0.145f, 0.03f), new(0.13f, 0.07f), new(0.1f, 0.1f), new(0.055f, 0.118f), new(0f, 0.125f)];
        var head = new MeshBuilder()
            .Box(new Vector3(0.1f, 0.08f, 0.1f), Skin, Placement.At(0f, 0.03f, 0f))
            .Box(new Vector3(0.18f, 0.21f, 0.2f), Skin, Placement.At(0f, 0.165f, 0.01f))
            .Lathe(helmet, OliveDrab, segments: 10, Placement.At(0f, 0.19f, 0f));
        var arm = new MeshBuilder()
            .Box(new Vector3(0.11f, 0.3f, 0.12f), Uniform, Placement.At(0f, -0.13f, 0f))
            .Box(new Vector3(0.1f, 0.3f, 0.11f), Uniform * 0.93f, Placement.At(0f, -0.42f, 0.005f))
            .Box(new Vector3(0.08f, 0.1f, 0.09f), Skin, Placement.At(0f, -0.61f, 0f));
        var leg = new MeshBuilder()
            .Box(new Vector3(0.14f, 0.42f, 0.16f), UniformDark, Placement.At(0f, -0.21f, 0f))
            .Box(new Vector3(0.125f, 0.4f, 0.14f), UniformDark * 0.95f, Placement.At(0f, -0.6f, 0f))
            .Box(new Vector3(0.13f, 0.1f, 0.27f), Boot, Placement.At(0f, -0.85f, 0.04f));
        // A Kalashnikov-style rifle: stock, receiver, handguard, magazine and grip, barrel.
        var rifle = new MeshBuilder()
            .Box(new Vector3(0.05f, 0.08f, 0.42f), Gunmetal, Placement.At(0f, 0f, 0.16f))
            .Box(new Vector3(0.03f, 0.02f, 0.08f), Gunmetal, Placement.At(0f, 0.04f, 0.25f))
            .Box(new Vector3(0.045f, 0.1f, 0.25f), Brown, Placement.At(0f, -0.02f, -0.15f))
            .Box(new Vector3(0.05f, 0.06f, 0.2f), Brown, Placement.At(0f, -0.01f, 0.45f))
            .Box(new Vector3(0.04f, 0.16f, 0.06f), Black, Placement.At(0f, -0.1f, 0.2f))
            .Box(new Vector3(0.035f, 0.09f, 0.04f), Black, Placement.At(new Vector3(0f, -0.08f, 0.06f), new Vector3(15f, 0f, 0f)))
            .Cylinder(0.015f, 0.3f, Black, segments: 6, Placement.At(new Vector3(0f, 0.01f, 0.6f), AlongZ));
        return new SoldierFigure(
            hips.Build("SoldierHips"), torso.Build("SoldierTorso"), head.Build("SoldierHead"), arm.Build("SoldierArm"),
            leg.Build("SoldierLeg"), rifle.Build("SoldierRifle"), Parachute().Build("Parachute"));
    }

    private static Bounds Box(Vector3 min, Vector3 max)
    {
        var box = new Bounds();
        box.SetMinMax(min, max);
        return box;
    }

    private static MeshBuilder Parachute()
    {
        // Out along the top, back in along the underside: a shell that is hollow from below.
        ReadOnlySpan<Vector2> canopy = [new(0f, 1.55f), new(1.8f, 1.3f), new(3f, 0.65f), new(CanopyRadius, 0f), new(3.1f, 0.85f), new(1.9f, 1.6f), new(0f, 1.85f)];
        var parachute = new MeshBuilder().Lathe(canopy, ModelColors.Canopy, segments: 12);
        var shoulders = Shoulder.Y + WaistJoint.Y + HipsJoint.Y - CanopyHeight;
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI * (0.25f + 0.5f * i);
            var rim = new Vector3(3.3f * MathF.Cos(angle), 0.1f, 3.3f * MathF.Sin(angle));
            var hand = new Vector3(MathF.Sign(rim.X) * Shoulder.X, shoulders, 0f);
            var cord = rim - hand;
            parachute.Box(Vector3.One, Cord, Placement.Trs((rim + hand) * 0.5f, Quaternion.FromToRotation(Vector3.UnitY, cord), new Vector3(0.03f, cord.Length(), 0.03f)));
        }
        return parachute;
    }
}
