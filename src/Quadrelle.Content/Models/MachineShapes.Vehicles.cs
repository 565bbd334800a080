using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class MachineShapes
{
    /// <summary>
    /// A six-wheeled army truck in sand (7.4 m long): a long hood with its grille and headlights
    /// between arched front fenders, a cab with a raked windscreen and side windows, the fuel tank,
    /// spare wheel and exhaust behind it, and a twin 23 mm mount on a pedestal on its bed, high
    /// enough to fire over the cab.
    /// </summary>
    public static GunRig AaTruck()
    {
        ReadOnlySpan<Vector2> hood = [new(2.25f, 1.02f), new(3.55f, 1.02f), new(3.6f, 1.1f), new(3.6f, 1.7f), new(3.45f, 1.85f), new(2.25f, 1.9f)];
        ReadOnlySpan<Vector2> fender = [new(2.2f, 1f), new(3.55f, 1f), new(3.5f, 1.25f), new(3.2f, 1.38f), new(2.6f, 1.38f), new(2.3f, 1.25f)];
        ReadOnlySpan<Vector2> cab = [new(0.75f, 1.05f), new(2.25f, 1.05f), new(2.25f, 2.1f), new(2.05f, 2.55f), new(0.75f, 2.55f)];
        var hull = new MeshBuilder()
            .Box(new Vector3(1f, 0.3f, 7f), Gunmetal, Placement.At(0f, 0.9f, 0f))
            .Extrude(hood, 1.5f, Sand, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(1.1f, 0.55f, 0.03f), Gunmetal, Placement.At(0f, 1.4f, 3.615f))
            .Extrude(cab, 2.3f, Sand, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(2.1f, 0.42f, 0.04f), Glass * 0.6f, Placement.At(new Vector3(0f, 2.33f, 2.17f), new Vector3(-24f, 0f, 0f)))
            .Box(new Vector3(2.4f, 0.2f, 0.2f), Gunmetal, Placement.At(0f, 0.95f, 3.6f))
            .Box(new Vector3(2.5f, 0.15f, 4f), SandDark, Placement.At(0f, 1.3f, -1.6f))
            .Box(new Vector3(0.06f, 0.45f, 4f), Sand, Placement.At(1.22f, 1.6f, -1.6f))
            .Box(new Vector3(0.06f, 0.45f, 4f), Sand, Placement.At(-1.22f, 1.6f, -1.6f))
            .Box(new Vector3(2.5f, 0.45f, 0.06f), Sand, Placement.At(0f, 1.6f, -3.57f))
            .Box(new Vector3(2.5f, 0.45f, 0.06f), Sand, Placement.At(0f, 1.6f, 0.37f))
            .Box(new Vector3(1f, 0.5f, 1f), SandDark, Placement.At(0f, 1.625f, -1.8f))
            .Cylinder(0.5f, 0.25f, Rubber, segments: 8, Placement.At(new Vector3(0f, 1.7f, 0.55f), AlongZ))
            .Cylinder(0.06f, 0.9f, Black, segments: 6, Placement.At(1.05f, 2f, 0.85f))
            .Cylinder(0.25f, 1f, SandDark, segments: 8, Placement.At(new Vector3(0.9f, 0.8f, 1.2f), AlongZ))
            .Box(new Vector3(2.2f, 0.15f, 0.15f), Gunmetal, Placement.At(0f, 0.95f, -3.45f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            hull.Extrude(fender, 0.45f, SandDark, Placement.At(new Vector3(side * 0.97f, 0f, 0f), Upright))
                .Cylinder(0.1f, 0.06f, White, segments: 6, Placement.At(new Vector3(side * 0.95f, 1.2f, 3.56f), AlongZ))
                .Box(new Vector3(0.02f, 0.45f, 0.8f), Glass * 0.6f, Placement.At(side * 1.16f, 2.15f, 1.55f))
                .Box(new Vector3(0.02f, 0.9f, 0.03f), SandDark, Placement.At(side * 1.16f, 1.6f, 1.05f))
                .Box(new Vector3(0.4f, 0.4f, 0.03f), Rubber, Placement.At(side * 1f, 0.55f, -2.95f))
                .Box(new Vector3(0.12f, 0.08f, 0.04f), Warhead, Placement.At(side * 0.95f, 0.95f, -3.54f));
        }
        // Hubs on both faces: the one wheel mesh serves both sides of the truck.
        var wheel = new MeshBuilder()
            .Cylinder(0.55f, 0.36f, Rubber, segments: 8, Placement.At(Vector3.Zero, AlongX))
            .Cone(0.22f, 0.02f, SandDark, segments: 6, Placement.At(new Vector3(0.19f, 0f, 0f), new Vector3(0f, 0f, -90f)))
            .Cone(0.22f, 0.02f, SandDark, segments: 6, Placement.At(new Vector3(-0.19f, 0f, 0f), new Vector3(0f, 0f, 90f)))
            .Build("TruckWheel");
        var (mount, guns) = TwinMount(SandDark, "Truck");
        ReadOnlySpan<Vector3> axles =
        [
            new(-1f, 0.55f, 2.9f), new(1f, 0.55f, 2.9f), new(-1f, 0.55f, -0.9f),
            new(1f, 0.55f, -0.9f), new(-1f, 0.55f, -2.3f), new(1f, 0.55f, -2.3f),
        ];
        return new GunRig
        {
            name = "AA truck",
            hull = [new ModelPart("Hull", hull.Build("TruckHull"), Vector3.Zero), .. Wheels(wheel, axles)],
            turretPivot = new Vector3(0f, 1.875f, -1.8f),
            turretMesh = mount,
            barrelPivot = TwinMountTrunnion,
            barrelMesh = guns,
            muzzles = TwinMountMuzzles,
        };
    }

    /// <summary>A ZSU-23-4 style tank: tracked hull, a wide flat turret with stowage bins, hatches and a radar dish behind, and four barrels with flash hiders in a mantlet (6.5 m long).</summary>
    public static GunRig AaTank()
    {
        var hull = ArmourParts.TrackedHull(6.5f, 3.1f, 1.5f, 6, RussianGreen, Rubber);
        ReadOnlySpan<Vector2> shell = [new(-1.6f, 0f), new(1.4f, 0f), new(1.7f, 0.3f), new(1.4f, 0.75f), new(-1.6f, 0.75f)];
        var turret = new MeshBuilder()
            .Extrude(shell, 2.8f, RussianGreen, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(1f, 0.45f, 0.35f), RussianGreenDark, Placement.At(0f, 0.35f, 1.45f))
            .Cylinder(0.28f, 0.12f, RussianGreenDark, segments: 8, Placement.At(-0.6f, 0.81f, -0.3f))
            .Cylinder(0.22f, 0.1f, RussianGreenDark, segments: 8, Placement.At(0.65f, 0.8f, 0.5f))
            .Box(new Vector3(0.14f, 0.06f, 0.04f), Glass * 0.5f, Placement.At(0.65f, 0.83f, 0.73f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Stowage bins along the turret sides, a vent grille on each cheek.
            turret.Box(new Vector3(0.15f, 0.35f, 2f), RussianGreenDark, Placement.At(side * 1.47f, 0.38f, -0.3f))
                .Box(new Vector3(0.5f, 0.04f, 0.6f), Gunmetal, Placement.At(side * 0.9f, 0.77f, -1.1f));
        }
        var radar = new MeshBuilder()
            .Box(new Vector3(0.2f, 0.5f, 0.2f), RussianGreenDark, Placement.At(0f, 0.25f, 0f))
            .Cylinder(0.55f, 0.15f, RussianGreenDark, segments: 8, Placement.At(new Vector3(0f, 0.7f, 0f), new Vector3(70f, 0f, 0f)));
        var guns = new MeshBuilder().Box(new Vector3(1.2f, 0.5f, 0.4f), RussianGreenDark, Placement.At(0f, 0f, 0f));
        var muzzles = new List<Vector3>();
        foreach (var x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            foreach (var y in (ReadOnlySpan<float>)[-0.14f, 0.14f])
            {
                guns.Cylinder(0.04f, 2.4f, Gunmetal, segments: 6, Placement.At(new Vector3(x, y, 1.4f), AlongZ))
                    .Cylinder(0.06f, 0.16f, Black, segments: 6, Placement.At(new Vector3(x, y, 2.5f), AlongZ));
                muzzles.Add(new Vector3(x, y, 2.6f));
            }
        }
        return new GunRig
        {
            name = "AA tank",
            hull = [new ModelPart("Hull", hull.Build("AaTankHull"), Vector3.Zero)],
            turretPivot = new Vector3(0f, 1.5f, -0.2f),
            turretMesh = turret.Build("AaTankTurret"),
            turretParts = [new ModelPart("Radar", radar.Build("AaTankRadar"), new Vector3(0f, 0.75f, -1.2f))],
            barrelPivot = new Vector3(0f, 0.4f, 1.5f),
            barrelMesh = guns.Build("AaTankGuns"),
            muzzles = [.. muzzles],
        };
    }

    /// <summary>A towed twin 23 mm gun in green: a two-wheeled carriage with outriggers under the mount.</summary>
    public static GunRig AaGun()
    {
        var carriage = new MeshBuilder()
            .Box(new Vector3(1.6f, 0.2f, 1.8f), NatoGreenDark, Placement.At(0f, 0.45f, 0f))
            .Box(new Vector3(0.12f, 0.12f, 1.6f), NatoGreenDark, Placement.At(0f, 0.45f, -1.6f))
            .Box(new Vector3(0.15f, 0.1f, 1.2f), NatoGreenDark, Placement.At(new Vector3(1.1f, 0.3f, 0.9f), new Vector3(0f, 45f, 0f)))
            .Box(new Vector3(0.15f, 0.1f, 1.2f), NatoGreenDark, Placement.At(new Vector3(-1.1f, 0.3f, 0.9f), new Vector3(0f, -45f, 0f)))
            .Box(new Vector3(0.3f, 0.35f, 0.3f), Gunmetal, Placement.At(0f, 0.175f, -2.3f));
        var wheel = new MeshBuilder().Cylinder(0.4f, 0.25f, Rubber, segments: 8, Placement.At(Vector3.Zero, AlongX)).Build("GunWheel");
        var (mount, guns) = TwinMount(NatoGreen, "Gun");
        return new GunRig
        {
            name = "AA gun",
            hull = [new ModelPart("Hull", carriage.Build("GunCarriage"), Vector3.Zero), .. Wheels(wheel, [new(-0.95f, 0.4f, -0.2f), new(0.95f, 0.4f, -0.2f)])],
            turretPivot = new Vector3(0f, 0.55f, 0f),
            turretMesh = mount,
            barrelPivot = TwinMountTrunnion,
            barrelMesh = guns,
            muzzles = TwinMountMuzzles,
        };
    }
}
