using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// Mk 15 Phalanx (4 m tall): a bolted deck pedestal, a turning drum with two rounded yoke arms,
    /// and between them the white radome with its seams and the electro-optic sensor, riding above
    /// the ribbed ammunition drum, the receiver and the six-barrel gatling.
    /// </summary>
    private static GunRig Phalanx()
    {
        ReadOnlySpan<Vector2> stand = [new(0.84f, 0.15f), new(0.8f, 0.22f), new(0.72f, 0.3f), new(0.68f, 0.6f), new(0.74f, 0.64f), new(0.74f, 0.7f)];
        var pedestal = new MeshBuilder()
            .Box(new Vector3(1.8f, 0.1f, 1.8f), DeckGrey, Placement.At(0f, 0.05f, 0f))
            .Box(new Vector3(1.7f, 0.05f, 1.7f), DeckGrey * 1.1f, Placement.At(0f, 0.125f, 0f))
            .Lathe(stand, HazeGrey, segments: 16);
        BoltRing(pedestal, 0.8f, 0.175f, 8);

        // The yoke arms: rounded about the trunnion, narrowing up from the drum.
        var arm = new List<Vector2> { new(-0.4f, 0.3f), new(0.4f, 0.3f), new(0.3f, 1.3f) };
        for (var i = 0; i <= 6; i++)
        {
            var angle = MathF.PI * i / 6f;
            arm.Add(new Vector2(0.3f * MathF.Cos(angle), 1.35f + 0.3f * MathF.Sin(angle)));
        }
        ReadOnlySpan<Vector2> deck = [new(-0.55f, 0.25f), new(0.45f, 0.25f), new(0.45f, 0.7f), new(0.3f, 0.78f), new(-0.55f, 0.78f)];
        ReadOnlySpan<Vector2> cabinet = [new(-1.05f, 0.25f), new(-0.5f, 0.25f), new(-0.5f, 0.95f), new(-0.95f, 0.95f), new(-1.05f, 0.85f)];
        var yoke = new MeshBuilder()
            .Cylinder(0.78f, 0.08f, Gunmetal, segments: 16, Placement.At(0f, 0.04f, 0f))
            .TruncatedCone(0.75f, 0.7f, 0.3f, HazeGrey, segments: 16, Placement.At(0f, 0.23f, 0f))
            .Extrude(deck, 1.3f, White, Placement.At(Vector3.Zero, Upright))
            .Extrude(cabinet, 1f, HazeGrey, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.6f, 0.3f, 0.02f), DeckGrey, Placement.At(0f, 0.6f, -1.055f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            yoke.Extrude(arm.ToArray(), 0.2f, White, Placement.At(new Vector3(side * 0.72f, 0f, 0f), Upright))
                .Cylinder(0.2f, 0.06f, HazeGrey, segments: 12, Placement.At(new Vector3(side * 0.85f, 1.35f, 0f), AlongX))
                .Cylinder(0.08f, 0.04f, Gunmetal, segments: 8, Placement.At(new Vector3(side * 0.88f, 1.35f, 0f), AlongX));
        }

        // The radome elevates with the gun: a white can with a rounded top, the gun slung beneath.
        ReadOnlySpan<Vector2> radome =
        [
            new(0.5f, -0.55f), new(0.55f, -0.5f), new(0.55f, 1.2f), new(0.53f, 1.4f), new(0.49f, 1.56f),
            new(0.42f, 1.7f), new(0.33f, 1.81f), new(0.2f, 1.91f), new(0f, 1.97f),
        ];
        ReadOnlySpan<Vector2> drum =
        [
            new(0.28f, -0.65f), new(0.36f, -0.6f), new(0.36f, -0.33f), new(0.38f, -0.31f), new(0.38f, -0.25f), new(0.36f, -0.23f),
            new(0.36f, 0.23f), new(0.38f, 0.25f), new(0.38f, 0.31f), new(0.36f, 0.33f), new(0.36f, 0.6f), new(0.3f, 0.65f),
        ];
        var cradle = new MeshBuilder()
            .Lathe(radome, White, segments: 20)
            .Cylinder(0.562f, 0.03f, HazeGrey, segments: 20, Placement.At(0f, 0.3f, 0f))
            .Cylinder(0.562f, 0.03f, HazeGrey, segments: 20, Placement.At(0f, 1.05f, 0f))
            .Box(new Vector3(0.16f, 0.3f, 0.34f), HazeGrey, Placement.At(-0.62f, 0.05f, 0.15f))
            .Box(new Vector3(0.1f, 0.16f, 0.02f), Black, Placement.At(-0.62f, 0.07f, 0.33f))
            .Box(new Vector3(0.04f, 0.04f, 0.3f), DeckGrey, Placement.At(-0.57f, -0.12f, 0.05f))
            .Lathe(drum, HazeGrey, segments: 14, Placement.At(new Vector3(0f, -0.8f, -0.6f), AlongZ))
            .Box(new Vector3(0.5f, 0.34f, 0.9f), HazeGrey, Placement.At(0f, -0.62f, -0.15f))
            .Box(new Vector3(0.34f, 0.3f, 0.55f), Gunmetal, Placement.At(0f, -0.8f, 0.25f))
            .Box(new Vector3(0.16f, 0.12f, 0.5f), DeckGrey, Placement.At(new Vector3(0.2f, -0.55f, 0.2f), new Vector3(-20f, 0f, 0f)));

        return new GunRig
        {
            name = "Phalanx",
            hull = [new ModelPart("Base", pedestal.Build("PhalanxBase"), Vector3.Zero)],
            turretPivot = new Vector3(0f, 0.7f, 0f),
            turretMesh = yoke.Build("PhalanxYoke"),
            barrelPivot = new Vector3(0f, 1.35f, 0f),
            barrelMesh = cradle.Build("PhalanxRadome"),
            barrelParts = [new ModelPart("Gatling", Gatling(6, 0.11f, 0.035f, 1.95f, 0.17f, "PhalanxGatling"), new Vector3(0f, -0.8f, 0.05f))],
            muzzles = [new Vector3(0f, -0.8f, 2f)],
            cameraPoint = new Vector3(0f, 4.5f, -9f),
            lobbyElevation = 25f,
        };
    }

    /// <summary>
    /// A gatling cluster about the z axis from z = 0 to <paramref name="length"/>: a rotor housing
    /// with its front plate, <paramref name="barrels"/> barrels on a circle around a centre rod,
    /// a mid clamp and a muzzle clamp; it spins about z.
    /// </summary>
    private static Mesh Gatling(int barrels, float circle, float barrelRadius, float length, float clampRadius, string name)
    {
        var gun = new MeshBuilder()
            .Cylinder(clampRadius * 1.2f, 0.42f, Gunmetal, segments: 12, Placement.At(new Vector3(0f, 0f, 0.21f), AlongZ))
            .Cylinder(clampRadius * 1.05f, 0.08f, Black, segments: 12, Placement.At(new Vector3(0f, 0f, 0.46f), AlongZ))
            .Cylinder(barrelRadius * 1.2f, length - 0.5f, Gunmetal, segments: 6, Placement.At(new Vector3(0f, 0f, 0.25f + length * 0.5f), AlongZ))
            .Cylinder(clampRadius, 0.07f, Gunmetal, segments: 12, Placement.At(new Vector3(0f, 0f, length * 0.55f), AlongZ))
            .Cylinder(clampRadius, 0.12f, Gunmetal, segments: 12, Placement.At(new Vector3(0f, 0f, length - 0.14f), AlongZ));
        for (var i = 0; i < barrels; i++)
        {
            var angle = 2f * MathF.PI * i / barrels;
            var at = new Vector3(circle * MathF.Cos(angle), circle * MathF.Sin(angle), length * 0.5f);
            gun.Cylinder(barrelRadius, length, Black, segments: 6, Placement.At(at, AlongZ));
        }
        return gun.Build(name);
    }
}
