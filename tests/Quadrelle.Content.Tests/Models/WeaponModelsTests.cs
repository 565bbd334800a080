/*
 * Checks the player's weapons in their two forms, the battle model that aims and fires and the
 * lobby model shown on a turntable. The battle tests turn the turret and barrel by hand and test
 * where the muzzles and target point end up, then test the resting pose and the body. The lobby
 * test spawns both forms side by side, because the lobby model has to reuse the battle model's
 * meshes at another size.
 */
using System.Numerics;
using Quadrelle.Content.Models;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Models;

public class WeaponModelsTests
{
    /// <summary>Each weapon with its muzzle count and whether it flies.</summary>
    public static TheoryData<string, int, bool> Weapons => new()
    {
        { "phalanx", 1, false },
        { "goalkeeper", 1, false },
        { "gepard", 2, false },
        { "tunguska", 4, false },
        { "apache", 1, true },
        { "f16", 1, true },
    };

    /// <summary>
    /// Codes alone, for the test that needs neither muzzle count nor flight; the list is the one
    /// from which the lobby template names are built.
    /// </summary>
    public static TheoryData<string> Codes => new(ModelScene.weaponCodes);

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Battle_TurretTurnedAndBarrelRaised_MuzzlesAndTargetPointFollowTheBarrel(string code, int muzzles, bool _)
    {
        using var scene = new ModelScene();
        var gun = scene.Spawn($"guns/{code}/battle");
        var turret = gun.transform.Find("Turret")!;
        var barrel = turret.Find("Barrel")!;
        var target = barrel.Find("TargetPoint")!;
        var camera = turret.Find("CameraPoint")!;

        Assert.Equal("Player", gun.tag);
        // Measured in the barrel's own space, so the result does not depend on how the turret or
        // barrel is turned.
        ModelScene.AssertMuzzlesAtTips(barrel, muzzles);
        Assert.True(camera.localPosition.Z < -5f && camera.localPosition.Y > 2f, $"{code}: the camera mount {camera.localPosition} is not behind and above the turret");

        // Yaw goes on the turret and pitch on its child, so the two combine. A negative pitch
        // raises the barrel: 40° and -30° give a forward of about (0.56, 0.50, 0.66), which is
        // what the limits of 0.5 and 0.49 at the end are set against.
        turret.localRotation = Quaternion.Euler(0f, 40f, 0f);
        barrel.localRotation = Quaternion.Euler(-30f, 0f, 0f);
        var from = Vector3.Zero;
        for (var i = 0; i < muzzles; i++)
        {
            // Dividing each position before adding gives the mean: four muzzles contribute a
            // quarter each. With several barrels the aim line starts from their middle, not from
            // one of them.
            from += barrel.Find(i == 0 ? "Muzzle" : $"Muzzle{i + 1}")!.position / muzzles;
        }
        var aim = target.position - from;

        Assert.Equal(50f, aim.Length(), 0.01f);
        // A dot product above 0.9999 keeps the angle under about 0.8°, so the target point has to
        // move with the barrel and lie straight ahead of the muzzles.
        Assert.True(Vector3.Dot(Vector3.Normalize(aim), barrel.forward) > 0.9999f, $"{code}: the target point lies off the barrel's line");
        Assert.True(barrel.forward.Y > 0.49f && barrel.forward.X > 0.5f, $"{code}: the barrel points {barrel.forward} after turning right and rising");
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Battle_Created_StandsOrFliesAtItsOwnPoseInsideATriggerBox(string code, int _, bool flies)
    {
        using var scene = new ModelScene();
        var gun = scene.Spawn($"guns/{code}/battle");
        var body = gun.GetComponent<Rigidbody>();
        var ground = ModelScene.MeshBounds(gun).min.Y;

        Assert.True(gun.GetComponent<BoxCollider>()!.isTrigger, $"{code}: enemy fire reaches the weapon through a trigger");
        if (flies)
        {
            // The lowest mesh point, not the pivot, has to clear the ground by 5 m, so landing
            // gear or a hanging gun counts.
            Assert.True(ground > BattleLayout.PlayerGround + 5f, $"{code} starts at {ground} m, on the ground");
            Assert.True(body is { isKinematic: true, useGravity: false }, $"{code}: an aircraft carries a kinematic body for its flight code");
        }
        else
        {
            Assert.Equal(BattleLayout.PlayerGround, ground, 0.01f);
            // Ground weapons carry no body at all, unlike the kinematic one required of aircraft
            // above.
            Assert.Null(body);
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Lobby_Created_IsTheBattleModelAtDisplaySizeWithItsBaseOnTheTurntableAxis(string code)
    {
        using var scene = new ModelScene();
        var lobby = scene.Spawn($"guns/{code}/lobby");
        var battle = scene.Spawn($"guns/{code}/battle");
        // A null space yields world positions, so any scaling in the lobby model is already
        // included in the measured size.
        var world = ModelScene.VerticesIn(null, lobby.transform);
        var min = world.Aggregate(Vector3.Min);
        var max = world.Aggregate(Vector3.Max);
        var size = max - min;

        Assert.Equal(GameObject.Untagged, lobby.tag);
        Assert.Empty(lobby.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(lobby.transform.Find("Turret/Barrel/Muzzle"));
        // Only the longest side has to match the display size, so a long aircraft and a tall gun
        // both fill the same space and keep their proportions.
        Assert.Equal(ModelTemplates.lobbyDisplaySize, MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.01f);
        Assert.Equal(0f, min.Y, 0.01f);
        // The first child is the base. Its centre is the middle of its bounding box, not the mean
        // of its vertices, so dense detail on one side does not shift it.
        var footing = ModelScene.VerticesIn(null, lobby.transform.GetChild(0));
        var centre = (footing.Aggregate(Vector3.Min) + footing.Aggregate(Vector3.Max)) * 0.5f;
        Assert.True(MathF.Abs(centre.X) < 0.01f && MathF.Abs(centre.Z) < 0.01f, $"{code}: the base is centred at {centre}, off the turntable's axis");
        // Lobby meshes have to be found among those of the battle model, so the difference in size
        // must come from transforms and not from rescaled copies.
        var battleMeshes = battle.GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh).ToHashSet();
        Assert.All(lobby.GetComponentsInChildren<MeshFilter>(), f => Assert.Contains(f.sharedMesh, battleMeshes));
    }
}
