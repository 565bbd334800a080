/*
 * Lays out the airfield as objects under one parent, using meshes built in code. Build creates the
 * "Airfield" object and hangs the pieces on it, sending hangars, tower and tanks through Structure
 * for their tag and box collider. Each mesh sits in a Lazy, so it is made on first use and then
 * shared by repeated pieces and later builds. Paving takes its runway figures from AirBaseGround
 * and its pads from the same positions the scene uses to place helicopters, so moving a pad moves
 * both.
 */
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The airfield: a marked runway with a parallel taxiway, the apron, three arched hangars, the
/// control tower, fuel tanks, a radar, a windsock and the helicopter pads. Buildings are solid
/// and tagged "Machine"; the paving is drawn only (the ground under it is the terrain).
/// </summary>
internal static class AirBaseField
{
    public const string StructureTag = "Machine";

    /// <summary>The pad the player's helicopter starts on, and the one the base's helicopter takes off from.</summary>
    public static readonly Vector3 PlayerPad = new(-540f, AirBaseGround.AirfieldLevel, -600f);

    public static readonly Vector3 HelicopterPad = new(-480f, AirBaseGround.AirfieldLevel, -600f);

    /// <summary>Where the apron's parked transport stands.</summary>
    public static readonly Vector3 ParkingSpot = new(-520f, AirBaseGround.AirfieldLevel, -800f);

    private static readonly Color Asphalt = new(0.2f, 0.21f, 0.22f);
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    private static readonly Color Marking = new(0.92f, 0.92f, 0.88f);
    private static readonly Color Taxi = new(0.9f, 0.78f, 0.2f);
    private static readonly Color Hangar = new(0.46f, 0.5f, 0.46f);
    private static readonly Color HangarDoor = new(0.28f, 0.3f, 0.28f);
    private static readonly Color Wall = new(0.78f, 0.76f, 0.7f);
    private static readonly Color Window = new(0.3f, 0.45f, 0.55f);
    private static readonly Color Tank = new(0.82f, 0.82f, 0.8f);
    private static readonly Color Signal = new(0.95f, 0.45f, 0.1f);

    /// <summary>
    /// Paving reads the pad positions and colours, and Lazy holds the call back until Build asks
    /// for the value, when those static fields are set.
    /// </summary>
    private static readonly Lazy<Mesh> paving = new(Paving);
    /// <summary>
    /// The cylinder lies along x with its axis at ground height, so the lower half is buried and an
    /// arch 20 m high and 40 m wide shows. The door at x = −18.1 covers the end at −18, on the
    /// apron side.
    /// </summary>
    private static readonly Lazy<Mesh> hangar = new(() => new MeshBuilder()
        .Cylinder(20f, 36f, Hangar, segments: 16, Placement.At(Vector3.Zero, new Vector3(0f, 0f, 90f)))
        .Box(new Vector3(0.4f, 16f, 30f), HangarDoor, Placement.At(-18.1f, 8f, 0f))
        .Build("Hangar"));
    /// <summary>
    /// Stacked by height: shaft 0 to 16, cab to 20, roof to 20.8, mast to 26.8. Changing one part
    /// means moving those above it.
    /// </summary>
    private static readonly Lazy<Mesh> tower = new(() => new MeshBuilder()
        .Box(new Vector3(8f, 16f, 8f), Wall, Placement.At(0f, 8f, 0f))
        .Box(new Vector3(11f, 4f, 11f), Window, Placement.At(0f, 18f, 0f))
        .Box(new Vector3(12f, 0.8f, 12f), Wall, Placement.At(0f, 20.4f, 0f))
        .Cylinder(0.15f, 6f, Marking, segments: 6, Placement.At(3f, 23.8f, 3f))
        .Build("Control tower"));
    private static readonly Lazy<Mesh> fuelTank = new(() => new MeshBuilder()
        .Cylinder(6f, 9f, Tank, segments: 14, Placement.At(0f, 4.5f, 0f))
        .Cylinder(6.2f, 0.4f, Concrete, segments: 14, Placement.At(0f, 0.2f, 0f))
        .Build("Fuel tank"));
    private static readonly Lazy<Mesh> radar = new(() => new MeshBuilder()
        .Box(new Vector3(1.2f, 12f, 1.2f), Concrete, Placement.At(0f, 6f, 0f))
        .Box(new Vector3(9f, 3f, 0.4f), Marking, Placement.At(new Vector3(0f, 13.5f, 0f), new Vector3(-15f, 0f, 0f)))
        .Build("Radar"));
    /// <summary>
    /// Tipped 80 degrees, the 3 m sock lies almost level; the 1.6 m offset starts it at the pole's
    /// surface instead of through its middle.
    /// </summary>
    private static readonly Lazy<Mesh> windsock = new(() => new MeshBuilder()
        .Cylinder(0.12f, 8f, Marking, segments: 6, Placement.At(0f, 4f, 0f))
        .TruncatedCone(0.5f, 0.25f, 3f, Signal, segments: 8, Placement.At(new Vector3(0f, 7.6f, 1.6f), new Vector3(80f, 0f, 0f)))
        .Build("Windsock"));

    public static void Build(Transform parent)
    {
        var field = new GameObject("Airfield");
        field.transform.SetParent(parent, false);
        // Placed at zero because its vertices already hold airfield coordinates; the other meshes
        // are modelled round their own base.
        SceneParts.Solid("Paving", paving.Value, Vector3.Zero, parent: field.transform);
        for (var i = 0; i < 3; i++)
        {
            // Hangars stand at z = −860, −780 and −700, and their 40 m width leaves 40 m gaps
            // between them.
            Structure(field.transform, $"Hangar {i + 1}", hangar.Value, new Vector3(-420f, AirBaseGround.AirfieldLevel, -860f + 80f * i), new Vector3(36f, 20f, 40f), new Vector3(0f, 10f, 0f));
        }
        // The box stops just above the roof and leaves the mast out; its 11 m width follows the
        // cab, not the 8 m shaft.
        Structure(field.transform, "Control tower", tower.Value, new Vector3(-575f, AirBaseGround.AirfieldLevel, -520f), new Vector3(11f, 21f, 11f), new Vector3(0f, 10.5f, 0f));
        Structure(field.transform, "Fuel tank 1", fuelTank.Value, new Vector3(-455f, AirBaseGround.AirfieldLevel, -1010f), new Vector3(12f, 9f, 12f), new Vector3(0f, 4.5f, 0f));
        Structure(field.transform, "Fuel tank 2", fuelTank.Value, new Vector3(-425f, AirBaseGround.AirfieldLevel, -1010f), new Vector3(12f, 9f, 12f), new Vector3(0f, 4.5f, 0f));
        SceneParts.Solid("Radar", radar.Value, new Vector3(-470f, AirBaseGround.AirfieldLevel, -470f), parent: field.transform);
        SceneParts.Solid("Windsock", windsock.Value, new Vector3(-660f, AirBaseGround.AirfieldLevel, -300f), parent: field.transform);
    }

    /// <summary>
    /// The collider's size and centre are in the object's own space, whose origin is at ground
    /// level, so the centre has to be half the height up.
    /// </summary>
    private static void Structure(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Vector3 centre)
    {
        var go = SceneParts.Solid(name, mesh, at, parent: parent);
        go.tag = StructureTag;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
    }

    // Runway, taxiway, links, apron and pads in one drawn mesh, a hand's breadth above the levelled ground.
    private static Mesh Paving()
    {
        // This is the middle of the slabs, not their top: the 0.12 m runway spans 4.00 to 4.12.
        // Where slabs overlap, thickness therefore decides which one shows.
        const float y = AirBaseGround.AirfieldLevel + 0.06f;
        var start = AirBaseGround.RunwayStart;
        var length = AirBaseGround.RunwayLength;
        var mid = start.Z + length * 0.5f;
        var p = new MeshBuilder();
        p.Box(new Vector3(AirBaseGround.RunwayWidth, 0.12f, length), Asphalt, Placement.At(start.X, y, mid));
        // Dashes of 20 m with 20 m gaps, centred from z = −1090 to −250; −210 fails the strict
        // test, which makes 22.
        for (var z = start.Z + 60f; z < start.Z + length - 60f; z += 40f)
        {
            p.Box(new Vector3(1f, 0.14f, 20f), Marking, Placement.At(start.X, y, z));
        }
        foreach (var end in new[] { start.Z + 12f, start.Z + length - 12f })
        {
            for (var k = 0; k < 8; k++)
            {
                // Eight bars run from x = −718 to about −682, which centres them on the runway's
                // line at −700.
                var x = start.X - 18f + k * 5.14f;
                p.Box(new Vector3(1.8f, 0.14f, 20f), Marking, Placement.At(x, y, end));
            }
        }
        p.Box(new Vector3(0.6f, 0.14f, length - 10f), Marking, Placement.At(start.X - AirBaseGround.RunwayWidth * 0.5f + 1f, y, mid));
        p.Box(new Vector3(0.6f, 0.14f, length - 10f), Marking, Placement.At(start.X + AirBaseGround.RunwayWidth * 0.5f - 1f, y, mid));
        const float taxiX = -625f;
        p.Box(new Vector3(18f, 0.1f, 880f), Asphalt, Placement.At(taxiX, y, mid));
        p.Box(new Vector3(0.4f, 0.12f, 880f), Taxi, Placement.At(taxiX, y, mid));
        foreach (var z in new[] { start.Z + 50f, mid, start.Z + length - 50f })
        {
            // Each link spans the runway's and taxiway's centre lines; its top is 1 cm below the
            // runway's, so the runway covers the overlap.
            p.Box(new Vector3(75f, 0.1f, 18f), Asphalt, Placement.At((start.X + taxiX) * 0.5f, y, z));
        }
        // Lowered 1 cm so that the next slab, which overlaps it from x = −605 to −590, shows on
        // top without two surfaces at one height.
        p.Box(new Vector3(150f, 0.1f, 300f), Concrete, Placement.At(-530f, y - 0.01f, -780f));
        p.Box(new Vector3(30f, 0.1f, 18f), Asphalt, Placement.At(-605f, y, -780f));
        foreach (var pad in new[] { PlayerPad, HelicopterPad })
        {
            p.Cylinder(13f, 0.1f, Concrete, segments: 16, Placement.At(pad.X, y, pad.Z));
            p.Box(new Vector3(1.2f, 0.13f, 8f), Marking, Placement.At(pad.X - 2.5f, y, pad.Z));
            p.Box(new Vector3(1.2f, 0.13f, 8f), Marking, Placement.At(pad.X + 2.5f, y, pad.Z));
            // Crossbar of the H: it reaches 2 m each way, just past the uprights' inner edges at
            // 1.9 m, so no gap shows.
            p.Box(new Vector3(4f, 0.13f, 1.2f), Marking, Placement.At(pad.X, y, pad.Z));
        }
        return p.Build("Airfield paving");
    }
}
