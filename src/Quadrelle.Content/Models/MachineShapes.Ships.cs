using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class MachineShapes
{
    /// <summary>A dark grey corvette with a twin-barrelled turret forward (38 m long).</summary>
    public static GunRig EnemyShip() => Corvette("Enemy AA ship", NavyGrey * 0.8f, twinBarrels: true);

    /// <summary>A haze grey corvette with a single-barrelled turret forward (38 m long).</summary>
    public static GunRig FriendlyShip() => Corvette("Friendly AA ship", HazeGrey, twinBarrels: false);

    private static GunRig Corvette(string name, Color paint, bool twinBarrels)
    {
        ReadOnlySpan<Vector2> deck =
        [
            new(0f, 20f), new(2.3f, 14f), new(3.2f, 5f), new(3.2f, -12f), new(2.8f, -18f),
            new(-2.8f, -18f), new(-3.2f, -12f), new(-3.2f, 5f), new(-2.3f, 14f),
        ];
        var dark = paint * 0.75f;
        var hull = new MeshBuilder()
            .Extrude(deck, 1.6f, Waterline, Placement.At(new Vector3(0f, -0.7f, 0f), AlongZ))
            .Extrude(deck, 2.1f, paint, Placement.At(new Vector3(0f, 1.15f, 0f), AlongZ))
            .Box(new Vector3(5f, 2.6f, 7f), paint, Placement.At(0f, 3.5f, 2f))
            .Box(new Vector3(4f, 1.2f, 3f), paint, Placement.At(0f, 5.4f, 3f))
            .Box(new Vector3(4.05f, 0.4f, 0.05f), Black, Placement.At(0f, 5.5f, 4.52f))
            .Box(new Vector3(2.2f, 2.4f, 3f), dark, Placement.At(0f, 3.4f, -6f))
            .Box(new Vector3(4f, 1.6f, 5f), paint, Placement.At(0f, 3f, -11f))
            .Cylinder(0.25f, 8f, dark, segments: 6, Placement.At(0f, 10.5f, 1.5f))
            .Box(new Vector3(4f, 0.15f, 0.15f), dark, Placement.At(0f, 12f, 1.5f))
            .Cylinder(0.8f, 0.8f, paint, segments: 8, Placement.At(0f, 4.2f, -12f))
            .Sphere(0.8f, White, segments: 8, rings: 4, Placement.At(0f, 4.6f, -12f));
        var radar = new MeshBuilder()
            .Box(new Vector3(0.3f, 0.3f, 0.3f), dark, Placement.At(0f, 0.15f, 0f))
            .Box(new Vector3(2f, 0.45f, 0.15f), dark, Placement.At(0f, 0.5f, 0f));

        ReadOnlySpan<Vector2> shell = [new(-1.4f, 0f), new(1f, 0f), new(1.5f, 0.4f), new(1.1f, 1.2f), new(-1.4f, 1.2f)];
        var turret = new MeshBuilder().Extrude(shell, 2.4f, paint, Placement.At(Vector3.Zero, Upright));
        var barrel = new MeshBuilder();
        var muzzles = new List<Vector3>();
        foreach (var x in twinBarrels ? (ReadOnlySpan<float>)[-0.3f, 0.3f] : [0f])
        {
            barrel.TruncatedCone(0.2f, 0.15f, 0.8f, dark, segments: 8, Placement.At(new Vector3(x, 0f, 0.4f), AlongZ))
                .Cylinder(0.1f, 4.2f, dark, segments: 8, Placement.At(new Vector3(x, 0f, 2.1f), AlongZ));
            muzzles.Add(new Vector3(x, 0f, 4.25f));
        }
        return new GunRig
        {
            name = name,
            hull = [new ModelPart("Hull", hull.Build(name + " hull"), Vector3.Zero), new ModelPart("Radar", radar.Build(name + " radar"), new Vector3(0f, 14.5f, 1.5f))],
            turretPivot = new Vector3(0f, 2.2f, 11.5f),
            turretMesh = turret.Build(name + " turret"),
            barrelPivot = new Vector3(0f, 0.6f, 0.9f),
            barrelMesh = barrel.Build(name + " guns"),
            muzzles = [.. muzzles],
        };
    }
}
