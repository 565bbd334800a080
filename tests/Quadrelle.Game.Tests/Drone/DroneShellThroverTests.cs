/*
 * Drops shells from a drone and checks their order, their fall and when the mission ends. Each
 * test builds a second drone with its own thrower, well away from the rig's drone, and lets it
 * start for a frame before the first drop. The end comes either from a shell hitting a marked
 * enemy or from a drop that leaves no shells, and the rig's UIManager holds the result.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;

namespace Quadrelle.Game.Tests.Drone;

public class DroneShellThroverTests
{
    // A bomber: the rig's drone hovering 10 m up with shells hanging under it, each with its own collider.
    private static (DroneShellThrover thrower, GameObject[] shells, Button button) Bomber(DroneRig rig, int count, Vector3 at)
    {
        var drone = rig.Drone<QX_DroneControllerFPV>(at);
        return rig.test.Build(() =>
        {
            var shells = new GameObject[count];
            for (var i = 0; i < count; i++)
            {
                var shell = new GameObject("Shell " + i);
                shell.transform.SetParent(drone.transform, false);
                // Spaces the shells 0.1 m apart, centred for four: -0.15, -0.05, 0.05 and 0.15 m.
                // With two shells both hang left of the middle.
                shell.transform.localPosition = new Vector3((i - 1.5f) * 0.1f, -0.18f, 0f);
                var capsule = shell.AddComponent<CapsuleCollider>();
                capsule.radius = 0.04f;
                capsule.height = 0.25f;
                shell.AddComponent<MortarShellBehaviour>();
                shells[i] = shell;
            }
            var thrower = drone.gameObject.AddComponent<DroneShellThrover>();
            thrower.shells = shells;
            thrower.shellButton = new GameObject("Drop").AddComponent<Button>();
            return (thrower, shells, thrower.shellButton);
        });
    }

    [Fact]
    public void Drops_TheLastShellFirst_WhichFallsClearOfTheDrone_AndTheLastDropEndsTheMissionNotWon()
    {
        using var rig = new DroneRig();
        var (thrower, shells, button) = Bomber(rig, 2, new Vector3(30f, 10f, 0f));
        rig.test.Frames(1);

        thrower.DropShell();
        // The shell is detached within the call itself, before any frame runs.
        Assert.Null(shells[1].transform.parent);
        Assert.NotNull(shells[0].transform.parent);
        // A fall of almost 10 m takes about 1.4 s, so two seconds cover the landing.
        rig.test.Seconds(2f);
        Assert.False(shells[1].IsAlive(), "the shell went off where it met the ground");
        Assert.True(thrower.IsAlive(), "the shell left without touching the drone or the shell beside it");
        Assert.False(rig.ui.isEnding);

        // This empties the rack of two, which disables the button and starts the end at once,
        // before the shell has landed.
        thrower.DropShell();
        Assert.False(button.interactable);
        Assert.True(rig.ui.isEnding);
        rig.RunToResult();
        Assert.False(rig.ui.isWon);
    }

    [Fact]
    public void NoShells_TheFirstPress_EndsTheMissionAsNotWon()
    {
        using var rig = new DroneRig();
        var (thrower, _, _) = Bomber(rig, 0, new Vector3(30f, 10f, 0f));
        rig.test.Frames(1);

        // With an empty array there is nothing to release, so the press itself starts the lost
        // ending.
        thrower.DropShell();

        Assert.True(rig.ui.isEnding);
        rig.RunToResult();
        Assert.True(rig.ui.losePanel!.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ShellOnAnEnemy_WinsOnlyWhileItIsMarked(bool marked, bool won)
    {
        using var rig = new DroneRig();
        rig.Box(new Vector3(30f, 1f, 0f), new Vector3(3f, 2f, 5f), TargetTags.Enemy, marked);
        // One drop out of four leaves three shells, so an ending here can only come from the hit
        // and not from an empty rack.
        var (thrower, _, _) = Bomber(rig, 4, new Vector3(30f, 10f, 0f));
        rig.test.Frames(1);

        thrower.DropShell();
        rig.test.Seconds(2f);

        Assert.Equal(won, rig.ui.isEnding);
        Assert.Equal(3, thrower.shellsLeft);
    }
}
