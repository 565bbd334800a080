using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// AH-64 Apache as a player weapon: a narrow body with tandem canopy, the sensor turret on the
    /// nose, avionics bays, engine pods with their exhaust suppressors, stub wings with a rocket pod
    /// and a rack of four missiles each, the radar dome over a four-blade "Rotor", a scissor
    /// "TailRotor", and the chin gun as "Turret" and "Barrel" (17.7 m long with the rotor, wheels at y = 0).
    /// </summary>
    private static GunRig Apache()
    {
        ReadOnlySpan<Vector2> side =
        [
            new(5.2f, 1.45f), new(4.9f, 1f), new(3.6f, 0.8f), new(0f, 0.85f), new(-1.8f, 1.2f), new(-2.6f, 1.75f),
            new(-2.6f, 2.35f), new(-0.4f, 2.45f), new(0.9f, 2.3f), new(4.2f, 1.9f), new(5f, 1.7f),
        ];
        ReadOnlySpan<Vector2> fin = [new(-6.5f, 2f), new(-7.3f, 3.5f), new(-7.8f, 3.5f), new(-7.6f, 1f), new(-7.15f, 1f)];
        var body = new MeshBuilder()
            .Extrude(side, 1f, OliveDrab, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.5f, 0.45f, 0.35f), Gunmetal, Placement.At(0f, 1.35f, 5.05f))
            .Cylinder(0.27f, 0.6f, Gunmetal, segments: 10, Placement.At(new Vector3(0f, 1.3f, 5.28f), AlongX))
            .Box(new Vector3(0.16f, 0.14f, 0.04f), Glass * 0.5f, Placement.At(-0.12f, 1.32f, 5.53f))
            .Box(new Vector3(0.12f, 0.12f, 0.04f), Glass * 0.5f, Placement.At(0.14f, 1.22f, 5.53f))
            .Sphere(0.14f, Gunmetal, segments: 8, rings: 4, Placement.At(0f, 1.78f, 5.05f))
            .TruncatedCone(0.45f, 0.22f, 4.6f, OliveDrab, segments: 8, Placement.At(new Vector3(0f, 2.05f, -4.9f), AlongZ))
            .Extrude(fin, 0.14f, OliveDrab, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(3.2f, 0.08f, 0.7f), OliveDrab, Placement.At(0f, 1.6f, -7.2f))
            .Box(new Vector3(4.6f, 0.12f, 1f), OliveDrab, Placement.At(0f, 1.9f, 0.1f))
            .Cylinder(0.16f, 0.9f, Gunmetal, segments: 6, Placement.At(0f, 2.85f, -0.3f))
            .Sphere(0.45f, OliveDrab, segments: 8, rings: 4, Placement.Trs(new Vector3(0f, 3.75f, -0.3f), Vector3.Zero, new Vector3(1f, 0.55f, 1f)))
            .Box(new Vector3(0.08f, 0.75f, 0.08f), Gunmetal, Placement.At(0f, 0.6f, -7.35f))
            .Cylinder(0.15f, 0.12f, Rubber, segments: 6, Placement.At(new Vector3(0f, 0.15f, -7.35f), AlongX));
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Engine pods with their intakes and the exhaust suppressors turned out to the side.
            body.Cylinder(0.38f, 2.6f, OliveDrab, segments: 8, Placement.At(new Vector3(x * 0.75f, 2.15f, -0.6f), AlongZ))
                .Cylinder(0.3f, 0.06f, Gunmetal, segments: 8, Placement.At(new Vector3(x * 0.75f, 2.15f, 0.72f), AlongZ))
                .Box(new Vector3(0.3f, 0.34f, 0.6f), Gunmetal, Placement.At(new Vector3(x * 0.9f, 2.2f, -2.05f), new Vector3(0f, x * 25f, 0f)))
                // The avionics bays along the cockpit, the main gear.
                .Box(new Vector3(0.3f, 0.55f, 2.6f), OliveDrab * 0.9f, Placement.At(x * 0.6f, 1.3f, 2f))
                .Box(new Vector3(0.1f, 1f, 0.1f), Gunmetal, Placement.At(x * 0.95f, 0.8f, 1.8f))
                .Box(new Vector3(0.5f, 0.08f, 0.08f), Gunmetal, Placement.At(x * 0.72f, 1.1f, 1.8f))
                .Cylinder(0.3f, 0.2f, Rubber, segments: 8, Placement.At(new Vector3(x * 1f, 0.3f, 1.8f), AlongX))
                // Under each stub wing a rocket pod inboard and four missiles on a rack outboard.
                .Box(new Vector3(0.08f, 0.2f, 0.6f), Gunmetal, Placement.At(x * 1.4f, 1.75f, 0.1f))
                .Cylinder(0.25f, 1.4f, OliveDrab, segments: 8, Placement.At(new Vector3(x * 1.4f, 1.55f, 0.1f), AlongZ))
                .Cylinder(0.2f, 0.04f, Black, segments: 8, Placement.At(new Vector3(x * 1.4f, 1.55f, 0.81f), AlongZ))
                .Box(new Vector3(0.45f, 0.12f, 1.5f), Gunmetal, Placement.At(x * 2.1f, 1.7f, 0.1f));
            foreach (var dx in (ReadOnlySpan<float>)[-0.12f, 0.12f])
            {
                foreach (var y in (ReadOnlySpan<float>)[1.55f, 1.33f])
                {
                    body.Cylinder(0.09f, 1.3f, OliveDrab * 0.8f, segments: 6, Placement.At(new Vector3(x * 2.1f + dx, y, 0f), AlongZ))
                        .Cone(0.09f, 0.2f, OliveDrab * 0.8f, segments: 6, Placement.At(new Vector3(x * 2.1f + dx, y, 0.75f), AlongZ));
                }
            }
        }

        ReadOnlySpan<Vector2> glazing = [new(0.9f, 2.28f), new(4.2f, 1.88f), new(3.9f, 2.3f), new(2.7f, 2.6f), new(1f, 2.85f)];
        var canopy = new MeshBuilder().Extrude(glazing, 0.85f, Glass, Placement.At(Vector3.Zero, Upright));

        var rotor = new MeshBuilder()
            .Cylinder(0.3f, 0.25f, Gunmetal, segments: 8)
            .Box(new Vector3(14.6f, 0.05f, 0.5f), RotorGrey)
            .Box(new Vector3(0.5f, 0.05f, 14.6f), RotorGrey);
        var tailRotor = new MeshBuilder()
            .Box(new Vector3(0.04f, 2.8f, 0.25f), RotorGrey, Placement.At(Vector3.Zero, new Vector3(27f, 0f, 0f)))
            .Box(new Vector3(0.04f, 2.8f, 0.25f), RotorGrey, Placement.At(Vector3.Zero, new Vector3(-27f, 0f, 0f)));

        var chin = new MeshBuilder().Cylinder(0.25f, 0.3f, Gunmetal, segments: 8);
        var gun = new MeshBuilder()
            .Box(new Vector3(0.2f, 0.22f, 0.7f), Gunmetal, Placement.At(0f, 0f, 0.15f))
            .Cylinder(0.04f, 1.3f, Black, segments: 6, Placement.At(new Vector3(0f, 0f, 1f), AlongZ));

        return new GunRig
        {
            name = "Apache",
            hull =
            [
                new ModelPart("Body", body.Build("ApacheBody"), Vector3.Zero),
                new ModelPart("Canopy", canopy.Build("ApacheCanopy"), Vector3.Zero, glass: true),
                new ModelPart("Rotor", rotor.Build("ApacheRotor"), new Vector3(0f, 3.4f, -0.3f)),
                new ModelPart("TailRotor", tailRotor.Build("ApacheTailRotor"), new Vector3(-0.2f, 3f, -7.55f)),
            ],
            turretPivot = new Vector3(0f, 0.95f, 4.4f),
            turretMesh = chin.Build("ApacheChinTurret"),
            barrelPivot = new Vector3(0f, -0.1f, 0f),
            barrelMesh = gun.Build("ApacheGun"),
            muzzles = [new Vector3(0f, 0f, 1.65f)],
            hullTubes = [new Vector3(-2.1f, 1.55f, 0.85f), new Vector3(2.1f, 1.55f, 0.85f), new Vector3(-1.4f, 1.55f, 0.8f), new Vector3(1.4f, 1.55f, 0.8f)],
            cameraPoint = new Vector3(0f, 5f, -18.4f),
            battlePosition = new Vector3(0f, BattleLayout.PlayerGround + 12f, 0f),
            flies = true,
            lobbyElevation = 10f,
        };
    }
}
