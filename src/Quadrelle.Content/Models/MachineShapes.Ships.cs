using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class MachineShapes
{
    /// <summary>A dark grey corvette with a twin-barrelled turret forward (38 m long): a raised forecastle, a bridge leaning out over its windows, a raked funnel, life rafts and a radome aft.</summary>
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
        // The bridge leans out over its windows; the funnel is raked aft and capped in black.
        ReadOnlySpan<Vector2> bridge = [new(1.5f, 4.8f), new(4.5f, 4.8f), new(4.75f, 6f), new(1.5f, 6f)];
        ReadOnlySpan<Vector2> funnel = [new(-7.3f, 2.2f), new(-4.7f, 2.2f), new(-5.3f, 5f), new(-7.7f, 5f)];
        ReadOnlySpan<Vector2> forecastle = [new(0f, 19.2f), new(2.1f, 14f), new(-2.1f, 14f)];
        var hull = new MeshBuilder()
            .Extrude(deck, 1.6f, Waterline, Placement.At(new Vector3(0f, -0.7f, 0f), AlongZ))
            .Extrude(deck, 2.1f, paint, Placement.At(new Vector3(0f, 1.15f, 0f), AlongZ))
            .Extrude(forecastle, 0.35f, paint, Placement.At(new Vector3(0f, 2.37f, 0f), AlongZ))
            .Box(new Vector3(5f, 2.6f, 7f), paint, Placement.At(0f, 3.5f, 2f))
            .Extrude(bridge, 4f, paint, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(3.9f, 0.4f, 0.05f), Black, Placement.At(new Vector3(0f, 5.55f, 4.68f), new Vector3(-12f, 0f, 0f)))
            .Box(new Vector3(5.8f, 0.12f, 1f), dark, Placement.At(0f, 5.2f, 4f))
            .Extrude(funnel, 2.2f, dark, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(2f, 0.3f, 2.2f), Black, Placement.At(0f, 5.15f, -6.5f))
            .Box(new Vector3(4f, 1.6f, 5f), paint, Placement.At(0f, 3f, -11f))
            .Cylinder(0.25f, 8f, dark, segments: 6, Placement.At(0f, 10.5f, 1.5f))
            .Box(new Vector3(4f, 0.15f, 0.15f), dark, Placement.At(0f, 12f, 1.5f))
            .Box(new Vector3(2.6f, 0.12f, 0.12f), dark, Placement.At(0f, 9.5f, 1.5f))
            .Cylinder(0.8f, 0.8f, paint, segments: 8, Placement.At(0f, 4.2f, -12f))
            .Sphere(0.8f, White, segments: 8, rings: 4, Placement.At(0f, 4.6f, -12f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Life-raft canisters beside the superstructure, and a row of portholes along it.
            foreach (var z in (ReadOnlySpan<float>)[-2.5f, -3.6f])
            {
                hull.Cylinder(0.3f, 0.9f, White, segments: 8, Placement.At(new Vector3(side * 2.7f, 2.55f, z), AlongZ));
            }
            for (var i = 0; i < 4; i++)
            {
                hull.Box(new Vector3(0.04f, 0.3f, 0.3f), Black, Placement.At(side * 2.51f, 3.8f, -0.5f + 1.4f * i));
            }
        }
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
