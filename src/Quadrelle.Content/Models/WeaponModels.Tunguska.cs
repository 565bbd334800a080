using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// 2K22 Tunguska: a tracked hull, a turret with radars, the commander's cupola and smoke
    /// dischargers, a braced twin 30 mm gun with muzzle brakes and a capped pack of four missile
    /// tubes on each side.
    /// </summary>
    private static GunRig Tunguska()
    {
        var hull = ArmourParts.TrackedHull(7.9f, 3.25f, 1.55f, 6, RussianGreen, Rubber);

        ReadOnlySpan<Vector2> shell = [new(-1.7f, 0f), new(1.2f, 0f), new(1.7f, 0.5f), new(1.2f, 1.05f), new(-1.7f, 1.05f)];
        var turret = new MeshBuilder()
            .Extrude(shell, 2.6f, RussianGreen, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.5f, 0.3f, 0.3f), RussianGreenDark, Placement.At(0f, 0.7f, 1.35f));
        Dish(turret, 0.5f, new Vector3(0f, 0.8f, 1.55f), RussianGreenDark);
        TurretTop(turret, 1.05f, 1.2f, 0.7f, RussianGreenDark);

        var searchRadar = new MeshBuilder()
            .Box(new Vector3(0.2f, 0.45f, 0.2f), RussianGreenDark, Placement.At(0f, -0.2f, 0f))
            .Box(new Vector3(1.9f, 0.6f, 0.12f), RussianGreenDark, Placement.At(new Vector3(0f, 0.2f, 0.06f), new Vector3(-10f, 0f, 0f)));

        var weapons = new MeshBuilder()
            .Cylinder(0.12f, 3.4f, RussianGreenDark, segments: 8, Placement.At(Vector3.Zero, AlongX));
        var muzzles = new List<Vector3>();
        var tubes = new List<Vector3>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            weapons.Box(new Vector3(0.35f, 0.5f, 1.3f), RussianGreenDark, Placement.At(side * 1.45f, 0f, 0.3f))
                .Box(new Vector3(0.12f, 0.42f, 0.12f), Gunmetal, Placement.At(side * 1.45f, 0f, 1.95f));
            foreach (var y in (ReadOnlySpan<float>)[-0.13f, 0.13f])
            {
                weapons.Cylinder(0.045f, 2.4f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 1.45f, y, 2.1f), AlongZ))
                    .Cylinder(0.065f, 0.25f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 1.45f, y, 3.2f), AlongZ));
                muzzles.Add(new Vector3(side * 1.45f, y, 3.35f));
            }
            // Each pack holds two columns of two tubes.
            foreach (var column in (ReadOnlySpan<float>)[1.8f, 2.06f])
            {
                weapons.Box(new Vector3(0.25f, 0.52f, 2.6f), RussianGreen, Placement.At(side * column, 0.35f, 0.2f));
                foreach (var y in (ReadOnlySpan<float>)[0.48f, 0.22f])
                {
                    weapons.Cylinder(0.09f, 0.03f, Black, segments: 6, Placement.At(new Vector3(side * column, y, 1.49f), AlongZ));
                }
                tubes.Add(new Vector3(side * column, 0.48f, 1.5f));
                tubes.Add(new Vector3(side * column, 0.22f, 1.5f));
            }
        }

        return new GunRig
        {
            name = "Tunguska",
            hull = [new ModelPart("Hull", hull.Build("TunguskaHull"), Vector3.Zero)],
            turretPivot = new Vector3(0f, 1.55f, -0.4f),
            turretMesh = turret.Build("TunguskaTurret"),
            turretParts = [new ModelPart("Radar", searchRadar.Build("TunguskaRadar"), new Vector3(0f, 1.5f, -1.3f))],
            barrelPivot = new Vector3(0f, 0.55f, 0.3f),
            barrelMesh = weapons.Build("TunguskaWeapons"),
            muzzles = [.. muzzles],
            barrelTubes = [.. tubes],
            cameraPoint = new Vector3(0f, 5f, -13f),
            lobbyElevation = 20f,
        };
    }
}
