using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>Mk 15 Phalanx: deck pedestal, a yoke, and the white radome riding above the six-barrel gatling (4 m tall).</summary>
    private static GunRig Phalanx()
    {
        var pedestal = new MeshBuilder()
            .Box(new Vector3(1.8f, 0.15f, 1.8f), DeckGrey, Placement.At(0f, 0.075f, 0f))
            .TruncatedCone(0.8f, 0.7f, 0.55f, HazeGrey, transform: Placement.At(0f, 0.425f, 0f));

        var yoke = new MeshBuilder()
            .Cylinder(0.75f, 0.25f, HazeGrey, transform: Placement.At(0f, 0.125f, 0f))
            .Box(new Vector3(1.3f, 0.5f, 1.1f), White, Placement.At(0f, 0.5f, -0.1f))
            .Box(new Vector3(1f, 0.7f, 0.5f), HazeGrey, Placement.At(0f, 0.6f, -0.8f))
            .Box(new Vector3(0.2f, 1.1f, 0.7f), White, Placement.At(0.72f, 1f, 0f))
            .Box(new Vector3(0.2f, 1.1f, 0.7f), White, Placement.At(-0.72f, 1f, 0f));

        // The radome elevates with the gun: a white can with a rounded top, the gun slung beneath.
        ReadOnlySpan<Vector2> radome = [new(0.55f, -0.55f), new(0.55f, 1.25f), new(0.5f, 1.55f), new(0.38f, 1.78f), new(0.2f, 1.92f), new(0f, 1.97f)];
        var cradle = new MeshBuilder()
            .Lathe(radome, White, segments: 12)
            .Cylinder(0.28f, 0.1f, Gunmetal, segments: 8, Placement.At(new Vector3(0f, 0.35f, 0.52f), AlongZ))
            .Box(new Vector3(0.45f, 0.4f, 1.2f), HazeGrey, Placement.At(0f, -0.75f, -0.1f))
            .Cylinder(0.38f, 1.3f, HazeGrey, segments: 10, Placement.At(new Vector3(0f, -0.8f, -0.6f), AlongZ));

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
    /// A gatling cluster about the z axis from z = 0 to <paramref name="length"/>: a rotor housing,
    /// <paramref name="barrels"/> barrels on a circle and two clamps; it spins about z.
    /// </summary>
    private static Mesh Gatling(int barrels, float circle, float barrelRadius, float length, float clampRadius, string name)
    {
        var gun = new MeshBuilder()
            .Cylinder(clampRadius * 1.2f, 0.5f, Gunmetal, segments: 8, Placement.At(new Vector3(0f, 0f, 0.25f), AlongZ))
            .Cylinder(clampRadius, 0.08f, Gunmetal, segments: 8, Placement.At(new Vector3(0f, 0f, length * 0.55f), AlongZ))
            .Cylinder(clampRadius, 0.1f, Gunmetal, segments: 8, Placement.At(new Vector3(0f, 0f, length - 0.1f), AlongZ));
        for (var i = 0; i < barrels; i++)
        {
            var angle = 2f * MathF.PI * i / barrels;
            var at = new Vector3(circle * MathF.Cos(angle), circle * MathF.Sin(angle), length * 0.5f);
            gun.Cylinder(barrelRadius, length, Black, segments: 6, Placement.At(at, AlongZ));
        }
        return gun.Build(name);
    }
}
