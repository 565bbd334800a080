using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// Flakpanzer Gepard: a tracked hull, a turret with the commander's cupola and smoke dischargers,
    /// the search radar behind and the tracking dish in front, and a jacketed 35 mm cannon with a
    /// muzzle brake in a housing on each side.
    /// </summary>
    private static GunRig Gepard()
    {
        var hull = ArmourParts.TrackedHull(6.9f, 3.3f, 1.6f, 5, NatoGreen, Rubber);

        ReadOnlySpan<Vector2> shell = [new(-1.9f, 0f), new(1.3f, 0f), new(1.7f, 0.45f), new(1.4f, 1f), new(-1.9f, 1f)];
        var turret = new MeshBuilder()
            .Extrude(shell, 2.5f, NatoGreen, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.5f, 0.3f, 0.35f), NatoGreenDark, Placement.At(0f, 0.62f, 1.45f));
        Dish(turret, 0.45f, new Vector3(0f, 0.72f, 1.62f), NatoGreenDark);
        TurretTop(turret, 1f, 1.15f, 0.9f, NatoGreenDark);

        var searchRadar = new MeshBuilder()
            .Box(new Vector3(0.15f, 0.5f, 0.15f), NatoGreenDark, Placement.At(0f, -0.25f, 0f))
            .Box(new Vector3(1.7f, 0.55f, 0.12f), NatoGreenDark, Placement.At(new Vector3(0f, 0.15f, 0.08f), new Vector3(-15f, 0f, 0f)));

        var guns = new MeshBuilder()
            .Cylinder(0.12f, 3f, NatoGreenDark, segments: 8, Placement.At(Vector3.Zero, AlongX));
        foreach (var side in (ReadOnlySpan<float>)[-1.5f, 1.5f])
        {
            guns.Box(new Vector3(0.5f, 0.65f, 2.2f), NatoGreen, Placement.At(side, 0f, 0.1f))
                .Box(new Vector3(0.44f, 0.06f, 1.6f), NatoGreenDark, Placement.At(side, 0.35f, -0.1f))
                .Box(new Vector3(0.3f, 0.3f, 0.3f), NatoGreenDark, Placement.At(side, 0.05f, 1.3f))
                .Cylinder(0.06f, 3f, Gunmetal, segments: 8, Placement.At(new Vector3(side, 0.1f, 2.7f), AlongZ))
                .Cylinder(0.085f, 0.9f, Gunmetal, segments: 8, Placement.At(new Vector3(side, 0.1f, 1.85f), AlongZ))
                .Cylinder(0.1f, 0.35f, Gunmetal, segments: 8, Placement.At(new Vector3(side, 0.1f, 4.3f), AlongZ))
                .Box(new Vector3(0.22f, 0.06f, 0.2f), Black, Placement.At(side, 0.1f, 4.3f));
        }

        return new GunRig
        {
            name = "Gepard",
            hull = [new ModelPart("Hull", hull.Build("GepardHull"), Vector3.Zero)],
            turretPivot = new Vector3(0f, 1.6f, -0.6f),
            turretMesh = turret.Build("GepardTurret"),
            turretParts = [new ModelPart("Radar", searchRadar.Build("GepardRadar"), new Vector3(0f, 1.5f, -1.45f))],
            barrelPivot = new Vector3(0f, 0.55f, 0.4f),
            barrelMesh = guns.Build("GepardGuns"),
            muzzles = [new Vector3(-1.5f, 0.1f, 4.48f), new Vector3(1.5f, 0.1f, 4.48f)],
            cameraPoint = new Vector3(0f, 5f, -12f),
            lobbyElevation = 25f,
        };
    }
}
