using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>
    /// Goalkeeper: a squat, shouldered grey turret with side hatches, its ribbed search radar and
    /// IFF bar on a mast, and the seven-barrel gatling under a tracking dish with its feed horn.
    /// </summary>
    private static GunRig Goalkeeper()
    {
        ReadOnlySpan<Vector2> stand = [new(1.08f, 0.3f), new(1f, 0.36f), new(0.96f, 0.7f), new(1.02f, 0.72f), new(1.02f, 0.75f)];
        var pedestal = new MeshBuilder()
            .Box(new Vector3(2.4f, 0.22f, 2.4f), DeckGrey, Placement.At(0f, 0.11f, 0f))
            .Box(new Vector3(2.3f, 0.08f, 2.3f), DeckGrey * 1.1f, Placement.At(0f, 0.26f, 0f))
            .Lathe(stand, NavyGrey, segments: 16);
        BoltRing(pedestal, 1.08f, 0.33f, 10);

        ReadOnlySpan<Vector2> housing = [new(-1.4f, 0f), new(1f, 0f), new(1.3f, 0.45f), new(1.05f, 1.5f), new(-1.15f, 1.5f), new(-1.4f, 1.25f)];
        ReadOnlySpan<Vector2> cheek = [new(-1.35f, 0.05f), new(0.95f, 0.05f), new(1.15f, 0.4f), new(1.02f, 1.05f), new(-1.35f, 1.05f)];
        ReadOnlySpan<Vector2> mast = [new(0.2f, 1.5f), new(0.15f, 1.7f), new(0.12f, 2.4f)];
        var turret = new MeshBuilder()
            .Cylinder(1.02f, 0.08f, Gunmetal, segments: 16, Placement.At(0f, 0.04f, 0f))
            .Extrude(housing, 2.1f, HazeGrey, Placement.At(Vector3.Zero, Upright))
            .Extrude(cheek, 2.3f, HazeGrey, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.5f, 0.55f, 0.5f), NavyGrey, Placement.At(0f, 1.77f, -0.5f))
            .Box(new Vector3(0.9f, 0.12f, 0.7f), NavyGrey, Placement.At(0f, 1.56f, 0.45f))
            .Lathe(mast, NavyGrey, segments: 10, Placement.At(0f, 0f, -0.9f))
            .Box(new Vector3(0.3f, 0.12f, 0.3f), Gunmetal, Placement.At(0f, 2.36f, -0.9f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            turret.Box(new Vector3(0.02f, 0.7f, 0.8f), NavyGrey, Placement.At(side * 1.155f, 0.5f, -0.5f))
                .Box(new Vector3(0.02f, 0.08f, 0.2f), Gunmetal, Placement.At(side * 1.17f, 0.5f, -0.1f))
                .Box(new Vector3(0.02f, 0.06f, 1.9f), NavyGrey, Placement.At(side * 1.155f, 1.0f, -0.25f));
        }

        var searchRadar = new MeshBuilder()
            .Cylinder(0.16f, 0.25f, NavyGrey, segments: 10, Placement.At(0f, 0.05f, 0f))
            .Box(new Vector3(2.2f, 0.5f, 0.12f), HazeGrey, Placement.At(new Vector3(0f, 0.35f, 0.05f), new Vector3(-15f, 0f, 0f)))
            .Box(new Vector3(0.5f, 0.18f, 0.3f), NavyGrey, Placement.At(0f, 0.22f, -0.1f))
            .Box(new Vector3(1.7f, 0.1f, 0.08f), NavyGrey, Placement.At(0f, 0.13f, 0.14f));
        foreach (var height in (ReadOnlySpan<float>)[0.2f, 0.35f, 0.5f])
        {
            searchRadar.Box(new Vector3(2f, 0.03f, 0.06f), DeckGrey, Placement.At(new Vector3(0f, height, 0.05f - 0.09f), new Vector3(-15f, 0f, 0f)));
        }

        var cradle = new MeshBuilder()
            .Box(new Vector3(0.8f, 0.7f, 1.7f), NavyGrey, Placement.At(0f, 0f, 0.1f))
            .Box(new Vector3(0.9f, 0.1f, 1.5f), HazeGrey, Placement.At(0f, 0.3f, 0.05f))
            .Box(new Vector3(0.3f, 0.5f, 0.3f), NavyGrey, Placement.At(0f, 0.55f, 0.3f));
        Dish(cradle, 0.5f, new Vector3(0f, 0.95f, 0.5f), HazeGrey);

        return new GunRig
        {
            name = "Goalkeeper",
            hull = [new ModelPart("Base", pedestal.Build("GoalkeeperBase"), Vector3.Zero)],
            turretPivot = new Vector3(0f, 0.75f, 0f),
            turretMesh = turret.Build("GoalkeeperTurret"),
            turretParts = [new ModelPart("Radar", searchRadar.Build("GoalkeeperRadar"), new Vector3(0f, 2.45f, -0.9f))],
            barrelPivot = new Vector3(0f, 0.7f, 0.95f),
            barrelMesh = cradle.Build("GoalkeeperCradle"),
            barrelParts = [new ModelPart("Gatling", Gatling(7, 0.17f, 0.045f, 3f, 0.25f, "GoalkeeperGatling"), new Vector3(0f, 0f, 0.95f))],
            muzzles = [new Vector3(0f, 0f, 3.95f)],
            cameraPoint = new Vector3(0f, 5f, -11f),
            lobbyElevation = 20f,
        };
    }
}
