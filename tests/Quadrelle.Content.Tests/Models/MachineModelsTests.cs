/*
 * Checks the gun vehicles and ships that stand or float as solid, body-less objects with a barrel
 * that can be aimed. Each table row gives the template, its muzzle count and whether it floats,
 * and the last value decides which height rule applies to the model's lowest point.
 */
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Models;

public class MachineModelsTests
{
    public static TheoryData<string, int, bool> Machines => new()
    {
        { "vehicles/enemy-aa-truck", 2, false },
        { "vehicles/enemy-aa-tank", 4, false },
        { "vehicles/friendly-aa-gun", 2, false },
        { "ships/enemy-aa-ship", 2, true },
        { "ships/friendly-aa-ship", 1, true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Machine_Created_IsASolidMachineWithAnAimableGun(string name, int muzzles, bool floats)
    {
        using var scene = new ModelScene();
        var machine = scene.Spawn(name);
        // Taken from the meshes, not the colliders, and with the machine left where it was
        // spawned, so it is the lowest drawn point relative to height zero.
        var bottom = ModelScene.MeshBounds(machine).min.Y;

        Assert.Equal("Machine", machine.tag);
        Assert.Equal("Hull", machine.transform.GetChild(0).gameObject.name);
        Assert.NotNull(machine.transform.GetChild(0).GetComponent<MeshRenderer>());
        // The count is exact: besides checking each muzzle, the helper fails if one numbered count
        // + 1 exists on the barrel.
        ModelScene.AssertMuzzlesAtTips(machine.transform.Find("Turret/Barrel")!, muzzles);
        Assert.False(machine.GetComponent<BoxCollider>()!.isTrigger, $"{name}: projectiles hit the machine");
        Assert.Null(machine.GetComponent<Rigidbody>());
        if (floats)
        {
            Assert.True(bottom < -1f, $"{name}: the keel at {bottom} m is not below the waterline");
        }
        else
        {
            // A land vehicle has to touch height zero within about 1 cm, neither hovering nor sunk
            // in.
            Assert.Equal(0f, bottom, 0.01f);
        }
    }
}
