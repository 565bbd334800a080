/*
 * Builds the meshes of two armoured vehicles in code from boxes, cylinders, lathed and extruded
 * outlines, and packs each as a GunRig of hull parts, turret, barrel and muzzle points. Both
 * builders follow the same path: hull, then turret, then gun, each gathered in a mesh builder of
 * its own and built under a name starting with the caller's. Hull pieces are placed in model
 * space, turret pieces around the turret pivot and gun pieces around the barrel pivot, so a shape
 * moved in one space can need its pivot or muzzle moved too. No state is kept between calls.
 */
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Models;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// The ground vehicles' own models, in model space (ground at y = 0, nose along +z), laid out as
/// every turning gun is: the hull parts ("Hull" first), "Turret" turning about y and "Barrel"
/// pitching about x with the "Muzzle" points at its tips.
/// </summary>
internal static class VehicleShapes
{
    /// <summary>A T-72 style main battle tank (6.9 m hull, 9.6 m with the gun forward).</summary>
    public static GunRig BattleTank(string name, Color paint, Color trim)
    {
        // Hull fittings and the turret pivot are placed from these, but the turret and gun use
        // plain numbers and do not follow a change. Heights built on deck rest a piece on it: the
        // grille, 0.06 high and centred at deck + 0.03, has its underside at exactly 1.4.
        const float length = 6.9f, width = 3.5f, deck = 1.4f;
        var dark = paint * 0.8f;
        // The fenders are centred at half the width plus half their own 0.06 thickness, 1.75 +
        // 0.03 = 1.78, so their inner faces lie flush with the hull's sides at 1.75.
        var hull = ArmourParts.TrackedHull(length, width, deck, 6, paint, Rubber)
            // Fenders over the tracks, with stowage bins along them.
            .Box(new Vector3(0.06f, 0.25f, length - 0.9f), dark, Placement.At(width * 0.5f + 0.03f, 1.02f, -0.2f))
            .Box(new Vector3(0.06f, 0.25f, length - 0.9f), dark, Placement.At(-width * 0.5f - 0.03f, 1.02f, -0.2f))
            .Box(new Vector3(0.5f, 0.35f, 1.6f), trim, Placement.At(1.3f, deck + 0.17f, -1.2f))
            .Box(new Vector3(0.5f, 0.35f, 1.1f), trim, Placement.At(-1.3f, deck + 0.17f, -1.6f))
            // Engine deck: grille and exhaust on the left, two fuel drums and the unditching log at the rear.
            .Box(new Vector3(1.8f, 0.06f, 1.4f), Gunmetal, Placement.At(0f, deck + 0.03f, -2.5f))
            .Box(new Vector3(0.35f, 0.3f, 0.7f), Black, Placement.At(-width * 0.5f + 0.2f, 1.15f, -2.1f))
            .Cylinder(0.28f, 0.85f, trim * 0.9f, segments: 8, Placement.At(new Vector3(0.55f, deck + 0.3f, -length * 0.5f + 0.05f), AlongX))
            .Cylinder(0.28f, 0.85f, trim * 0.9f, segments: 8, Placement.At(new Vector3(-0.55f, deck + 0.3f, -length * 0.5f + 0.05f), AlongX))
            .Cylinder(0.14f, 2.8f, Brown, segments: 6, Placement.At(new Vector3(0f, deck - 0.1f, -length * 0.5f - 0.2f), AlongX))
            // Driver's hatch and periscopes on the glacis; headlights on the fenders.
            .Box(new Vector3(0.55f, 0.08f, 0.5f), dark, Placement.At(0f, deck + 0.04f, 2.1f))
            .Box(new Vector3(0.4f, 0.08f, 0.06f), Glass * 0.5f, Placement.At(0f, deck + 0.1f, 2.4f))
            .Box(new Vector3(0.16f, 0.16f, 0.12f), White, Placement.At(1.4f, 1.08f, length * 0.5f - 0.42f))
            .Box(new Vector3(0.16f, 0.16f, 0.12f), White, Placement.At(-1.4f, 1.08f, length * 0.5f - 0.42f));

        // Each point is a radius and a height, from the turret's foot upwards; the last radius of
        // 0 closes the roof at 0.8. The lathe's 1.1 scale along z makes the widest ring 1.55
        // across each side but about 1.7 to front and rear.
        ReadOnlySpan<Vector2> dome = [new(1.45f, 0f), new(1.55f, 0.18f), new(1.42f, 0.5f), new(1.05f, 0.74f), new(0f, 0.8f)];
        var turret = new MeshBuilder()
            .Lathe(dome, paint, segments: 14, Placement.Trs(new Vector3(0f, 0f, -0.1f), Vector3.Zero, new Vector3(1f, 1f, 1.1f)))
            // Commander's cupola with its machine gun, the gunner's hatch, the searchlight and the smoke launchers.
            .Cylinder(0.36f, 0.22f, dark, segments: 10, Placement.At(0.55f, 0.88f, -0.35f))
            .Cylinder(0.3f, 0.06f, paint, segments: 10, Placement.At(0.55f, 1.02f, -0.35f))
            .Box(new Vector3(0.08f, 0.08f, 1.1f), Gunmetal, Placement.At(0.55f, 1.16f, 0.05f))
            .Box(new Vector3(0.12f, 0.18f, 0.12f), Gunmetal, Placement.At(0.55f, 1.08f, -0.35f))
            .Cylinder(0.3f, 0.08f, dark, segments: 10, Placement.At(-0.55f, 0.82f, -0.3f))
            .Box(new Vector3(0.34f, 0.3f, 0.28f), Gunmetal, Placement.At(0.62f, 0.55f, 1.05f))
            .Box(new Vector3(0.28f, 0.24f, 0.04f), Glass, Placement.At(0.62f, 0.55f, 1.2f))
            .Box(new Vector3(2.2f, 0.42f, 0.5f), trim, Placement.At(0f, 0.35f, -1.85f));
        // The sign mirrors one row of launcher tubes onto both flanks, so the two rows cannot
        // drift apart.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each tube sits 0.1 further out, 0.04 lower and 0.12 further back than the one
            // before, which keeps the row close to the round dome: the first is at 0.95, 0.6, 0.95
            // and the last at 1.25, 0.48, 0.59.
            for (var k = 0; k < 4; k++)
            {
                // The returned builder is dropped here, so the loop relies on the call adding to
                // turret itself.
                turret.Cylinder(0.05f, 0.28f, Gunmetal, segments: 6,
                    Placement.At(new Vector3(side * (0.95f + 0.1f * k), 0.6f - 0.04f * k, 0.95f - 0.12f * k), new Vector3(-60f, 0f, 0f)));
            }
        }

        // The origin is the pitch axis and the bore runs along +z. The tube is 4.7 long about z =
        // 2.7, so it ends at 5.05, as does the dark ring at its tip; the muzzle point below
        // repeats that number and must move with them.
        var gun = new MeshBuilder()
            .Box(new Vector3(0.7f, 0.5f, 0.45f), dark, Placement.At(0f, 0f, 0.1f))
            .Cylinder(0.1f, 4.7f, paint, segments: 10, Placement.At(new Vector3(0f, 0f, 2.7f), AlongZ))
            .Cylinder(0.15f, 0.65f, paint, segments: 10, Placement.At(new Vector3(0f, 0f, 2.05f), AlongZ))
            .Cylinder(0.12f, 0.18f, dark, segments: 10, Placement.At(new Vector3(0f, 0f, 1.0f), AlongZ))
            .Cylinder(0.12f, 0.18f, dark, segments: 10, Placement.At(new Vector3(0f, 0f, 3.3f), AlongZ))
            .Cylinder(0.12f, 0.14f, Gunmetal, segments: 10, Placement.At(new Vector3(0f, 0f, 4.98f), AlongZ));
        // The pivots nest: the barrel's is measured from the turret's, and the muzzle from the
        // barrel's. With the gun forward the muzzle is at height 1.4 + 0.45 = 1.85 and z = -0.2 +
        // 1.25 + 5.05 = 6.1, which is 9.55 m from the hull's rear at -3.45.
        return new GunRig
        {
            name = name,
            hull = [new ModelPart("Hull", hull.Build(name + " hull"), Vector3.Zero)],
            turretPivot = new Vector3(0f, deck, -0.2f),
            turretMesh = turret.Build(name + " turret"),
            barrelPivot = new Vector3(0f, 0.45f, 1.25f),
            barrelMesh = gun.Build(name + " gun"),
            muzzles = [new Vector3(0f, 0f, 5.05f)],
        };
    }

    /// <summary>A BTR-80 style eight-wheeled armoured carrier with a small machine-gun turret (7.6 m long).</summary>
    public static GunRig Carrier(string name, Color paint, Color trim)
    {
        var dark = paint * 0.8f;
        // Side outline seen along the vehicle: X is the distance towards the nose and Y the
        // height, extruded across the width. Its flat top at 2.1 is the roof that the hatches and
        // the turret pivot are set to by hand.
        ReadOnlySpan<Vector2> side =
        [
            new(-3.55f, 0.6f), new(3.1f, 0.6f), new(3.8f, 1.25f), new(3.3f, 1.8f), new(1.9f, 2.1f), new(-3.3f, 2.1f), new(-3.75f, 1.55f),
        ];
        // Reaches up to 0.8, past the hull's underside at 0.6, so no gap shows between them. Being
        // 2.2 wide against 2.9, it leaves room for the wheels on both sides.
        ReadOnlySpan<Vector2> belly = [new(-3.3f, 0.45f), new(3f, 0.45f), new(3.4f, 0.8f), new(-3.5f, 0.8f)];
        var hull = new MeshBuilder()
            .Extrude(side, 2.9f, paint, Placement.At(Vector3.Zero, Upright))
            .Extrude(belly, 2.2f, dark, Placement.At(Vector3.Zero, Upright))
            // Driver's and commander's vision blocks on the front slope, roof hatches, side doors.
            .Box(new Vector3(0.7f, 0.28f, 0.05f), Glass * 0.6f, Placement.At(new Vector3(0.5f, 1.85f, 3.0f), new Vector3(-62f, 0f, 0f)))
            .Box(new Vector3(0.7f, 0.28f, 0.05f), Glass * 0.6f, Placement.At(new Vector3(-0.5f, 1.85f, 3.0f), new Vector3(-62f, 0f, 0f)))
            .Box(new Vector3(0.6f, 0.07f, 0.6f), dark, Placement.At(0.6f, 2.13f, 1.4f))
            .Box(new Vector3(0.6f, 0.07f, 0.6f), dark, Placement.At(-0.6f, 2.13f, 1.4f))
            .Box(new Vector3(0.9f, 0.07f, 1.2f), dark, Placement.At(0f, 2.13f, -2.2f))
            .Box(new Vector3(0.05f, 0.7f, 0.8f), dark, Placement.At(1.46f, 1.45f, -0.05f))
            .Box(new Vector3(0.05f, 0.7f, 0.8f), dark, Placement.At(-1.46f, 1.45f, -0.05f))
            // Trim vane and headlights at the nose, exhausts and a spare-wheel rack at the rear.
            .Box(new Vector3(2.4f, 0.06f, 0.5f), trim, Placement.At(new Vector3(0f, 1.5f, 3.55f), new Vector3(-40f, 0f, 0f)))
            .Box(new Vector3(0.18f, 0.18f, 0.1f), White, Placement.At(1.05f, 1.55f, 3.45f))
            .Box(new Vector3(0.18f, 0.18f, 0.1f), White, Placement.At(-1.05f, 1.55f, 3.45f))
            .Box(new Vector3(0.5f, 0.25f, 0.3f), Black, Placement.At(1.1f, 1.75f, -3.45f))
            .Box(new Vector3(0.5f, 0.25f, 0.3f), Black, Placement.At(-1.1f, 1.75f, -3.45f))
            .Box(new Vector3(1.2f, 0.2f, 0.4f), trim, Placement.At(0f, 2.2f, -3.0f));
        // Wheel arches: the wheels tuck into the sides.
        var wheel = new MeshBuilder()
            .Cylinder(0.58f, 0.45f, Rubber, segments: 10, Placement.At(Vector3.Zero, AlongX))
            .Cylinder(0.3f, 0.47f, Gunmetal, segments: 8, Placement.At(Vector3.Zero, AlongX))
            .Build(name + " wheel");
        // Front to rear, in two pairs 1.3 m apart with a wider 2 m gap between them.
        ReadOnlySpan<float> axles = [2.45f, 1.15f, -0.85f, -2.15f];
        // The hull has to go in first: it leads the rig's parts, and the wheel numbers below count
        // on it.
        var parts = new List<ModelPart> { new("Hull", hull.Build(name + " hull"), Vector3.Zero) };
        foreach (var z in axles)
        {
            foreach (var x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            {
                // With the hull already in the list, Count - 1 numbers the wheels 0 to 7, left
                // before right on each axle. All share one mesh centred on its axle, and the
                // height of 0.58 equals the wheel's radius, so they touch the ground at y = 0.
                parts.Add(new ModelPart(ModelParts.Numbered("Wheel", parts.Count - 1), wheel, new Vector3(x, 0.58f, z)));
            }
        }

        var turret = new MeshBuilder()
            .TruncatedCone(0.72f, 0.55f, 0.55f, paint, segments: 10, Placement.At(0f, 0.275f, 0f))
            .Cylinder(0.2f, 0.12f, dark, segments: 8, Placement.At(-0.2f, 0.6f, -0.15f))
            .Box(new Vector3(0.16f, 0.14f, 0.2f), Glass * 0.6f, Placement.At(0.25f, 0.62f, 0.3f));
        // The main gun sits 0.06 off centre and its collar ends at 2.1 + 0.1 = 2.2, where the
        // muzzle point is. The thinner barrel beside it has no muzzle point.
        var gun = new MeshBuilder()
            .Box(new Vector3(0.36f, 0.3f, 0.35f), dark, Placement.At(0f, 0f, 0.1f))
            .Cylinder(0.055f, 1.9f, Gunmetal, segments: 8, Placement.At(new Vector3(0.06f, 0f, 1.2f), AlongZ))
            .Cylinder(0.085f, 0.2f, Gunmetal, segments: 8, Placement.At(new Vector3(0.06f, 0f, 2.1f), AlongZ))
            .Cylinder(0.03f, 0.9f, Gunmetal, segments: 6, Placement.At(new Vector3(-0.12f, -0.04f, 0.7f), AlongZ));
        return new GunRig
        {
            name = name,
            hull = [.. parts],
            turretPivot = new Vector3(0f, 2.1f, 0.9f),
            turretMesh = turret.Build(name + " turret"),
            barrelPivot = new Vector3(0f, 0.4f, 0.5f),
            barrelMesh = gun.Build(name + " gun"),
            muzzles = [new Vector3(0.06f, 0f, 2.2f)],
        };
    }
}
