using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// F-16 as the plane-mode aircraft, in flight (15 m long): fuselage with the chin intake, the
    /// dorsal spine and the nozzle, cropped delta wings blended in by strakes, with wingtip missiles
    /// and stores under them, ventral fins, tailplanes, fin and a bubble "Canopy". Its "Turret" and
    /// "Barrel" are the fixed gun mount at the left wing root, so the gun code finds the same names.
    /// </summary>
    private static GunRig F16()
    {
        ReadOnlySpan<Vector2> fuselage =
        [
            new(0.42f, -7.5f), new(0.55f, -6.9f), new(0.62f, -5f), new(0.68f, -1f), new(0.66f, 2f),
            new(0.55f, 4f), new(0.38f, 5.6f), new(0.18f, 6.8f), new(0f, 7.5f),
        ];
        ReadOnlySpan<Vector2> wing = [new(0.55f, 3.3f), new(1.1f, 0.6f), new(4.75f, -2.3f), new(4.75f, -3.2f), new(0.6f, -3.4f)];
        ReadOnlySpan<Vector2> tailplane = [new(0.5f, -5.3f), new(2.8f, -6.8f), new(2.8f, -7.4f), new(0.5f, -7.2f)];
        ReadOnlySpan<Vector2> fin = [new(-4.3f, 0.55f), new(-6.5f, 3.6f), new(-7.2f, 3.6f), new(-7f, 0.55f)];

        // The strake blending the wing root into the fuselage up to the cockpit.
        ReadOnlySpan<Vector2> strake = [new(0.4f, 5.1f), new(0.62f, 4.3f), new(0.9f, 3.1f), new(1.2f, 0.8f), new(0.4f, 0.8f)];
        ReadOnlySpan<Vector2> ventral = [new(-4.2f, -0.2f), new(-5.4f, -0.2f), new(-5.6f, -0.7f), new(-4.9f, -0.7f)];
        ReadOnlySpan<Vector2> tank = [new(0f, -1.6f), new(0.18f, -1.3f), new(0.3f, -0.6f), new(0.3f, 0.5f), new(0.2f, 1.2f), new(0f, 1.6f)];
        var right = new MeshBuilder()
            .Extrude(wing, 0.14f, FighterGrey, Placement.At(new Vector3(0f, -0.05f, 0f), AlongZ))
            .Extrude(strake, 0.08f, FighterGrey, Placement.At(new Vector3(0f, -0.05f, 0f), AlongZ))
            .Extrude(tailplane, 0.1f, FighterGrey, Placement.At(new Vector3(0f, -0.05f, 0f), AlongZ))
            .Extrude(ventral, 0.06f, FighterGreyDark, JetShapes.Canted(new Vector3(0.35f, 0f, 0f), 20f))
            .Cylinder(0.065f, 2.9f, White, segments: 6, Placement.At(new Vector3(4.85f, 0f, -2f), AlongZ))
            // A fuel tank inboard and a second missile outboard, each on its pylon.
            .Box(new Vector3(0.08f, 0.2f, 1.2f), FighterGreyDark, Placement.At(2.2f, -0.2f, -0.6f))
            .Lathe(tank, FighterGreyDark, segments: 8, Placement.At(new Vector3(2.2f, -0.45f, -0.4f), AlongZ))
            .Box(new Vector3(0.06f, 0.16f, 0.9f), FighterGreyDark, Placement.At(3.6f, -0.18f, -1.5f))
            .Cylinder(0.065f, 2.6f, White, segments: 6, Placement.At(new Vector3(3.6f, -0.32f, -1.4f), AlongZ))
            .Cone(0.065f, 0.2f, White, segments: 6, Placement.At(new Vector3(3.6f, -0.32f, 0f), AlongZ));
        var airframe = new MeshBuilder()
            .Lathe(fuselage, FighterGrey, segments: 16, Placement.At(Vector3.Zero, AlongZ))
            .Box(new Vector3(0.9f, 0.45f, 3.1f), FighterGreyDark, Placement.At(0f, -0.6f, 1.35f))
            .Box(new Vector3(0.8f, 0.35f, 0.05f), Black, Placement.At(0f, -0.6f, 2.92f))
            .Extrude(fin, 0.14f, FighterGreyDark, Placement.At(Vector3.Zero, Upright))
            .TruncatedCone(0.44f, 0.5f, 0.6f, Gunmetal, segments: 12, Placement.At(new Vector3(0f, 0f, -7.2f), AlongZ))
            .Sphere(1f, FighterGrey, segments: 8, rings: 4, Placement.Trs(new Vector3(0f, 0.45f, -1.2f), Vector3.Zero, new Vector3(0.4f, 0.3f, 3f)))
            .Merge(right)
            .Merge(right, Placement.Trs(Vector3.Zero, Vector3.Zero, MirrorX));

        var canopy = new MeshBuilder()
            .Sphere(1f, Glass, segments: 8, rings: 4, Placement.Trs(new Vector3(0f, 0.6f, 3.6f), Vector3.Zero, new Vector3(0.5f, 0.55f, 1.7f)));
        var gun = new MeshBuilder().Cylinder(0.05f, 0.5f, Gunmetal, segments: 6, Placement.At(new Vector3(0f, 0f, 0.25f), AlongZ));

        return new GunRig
        {
            name = "F-16",
            hull =
            [
                new ModelPart("Airframe", airframe.Build("F16Airframe"), Vector3.Zero),
                new ModelPart("Canopy", canopy.Build("F16Canopy"), Vector3.Zero, glass: true),
            ],
            turretPivot = new Vector3(-0.68f, 0.22f, 2.4f),
            turretMesh = null,
            barrelPivot = Vector3.Zero,
            barrelMesh = gun.Build("F16Gun"),
            muzzles = [new Vector3(0f, 0f, 0.55f)],
            hullTubes = [new Vector3(-4.85f, 0f, -0.55f), new Vector3(4.85f, 0f, -0.55f)],
            cameraPoint = new Vector3(0.68f, 3.8f, -24.4f),
            battlePosition = new Vector3(0f, 300f, 0f),
            flies = true,
        };
    }
}
