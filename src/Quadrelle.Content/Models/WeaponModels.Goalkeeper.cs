using System.Numerics;
using Quadrelle.Content.Meshes;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>Goalkeeper: a squat grey turret with its search radar on a mast and the seven-barrel gatling under a tracking dish.</summary>
    private static GunRig Goalkeeper()
    {
        var pedestal = new MeshBuilder()
            .Box(new Vector3(2.4f, 0.3f, 2.4f), DeckGrey, Placement.At(0f, 0.15f, 0f))
            .Cylinder(1f, 0.45f, NavyGrey, transform: Placement.At(0f, 0.525f, 0f));

        ReadOnlySpan<Vector2> housing = [new(-1.4f, 0f), new(1f, 0f), new(1.3f, 0.45f), new(1.05f, 1.5f), new(-1.4f, 1.5f)];
        var turret = new MeshBuilder()
            .Extrude(housing, 2.3f, HazeGrey, Placement.At(Vector3.Zero, Upright))
            .Box(new Vector3(0.35f, 0.9f, 0.35f), NavyGrey, Placement.At(0f, 1.95f, -0.9f));

        var searchRadar = new MeshBuilder()
            .Box(new Vector3(0.3f, 0.25f, 0.3f), NavyGrey, Placement.At(0f, 0.05f, 0f))
            .Box(new Vector3(2.2f, 0.5f, 0.12f), HazeGrey, Placement.At(new Vector3(0f, 0.35f, 0.05f), new Vector3(-15f, 0f, 0f)));

        var cradle = new MeshBuilder()
            .Box(new Vector3(0.8f, 0.7f, 1.7f), NavyGrey, Placement.At(0f, 0f, 0.1f))
            .Box(new Vector3(0.3f, 0.5f, 0.3f), NavyGrey, Placement.At(0f, 0.55f, 0.3f))
            .Cylinder(0.5f, 0.2f, HazeGrey, transform: Placement.At(new Vector3(0f, 0.95f, 0.5f), AlongZ));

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
