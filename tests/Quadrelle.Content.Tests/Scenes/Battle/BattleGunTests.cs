/*
 * Drives the player's cannon inside full battles, first by simulated mouse and keys, then through
 * a BattleBot, and checks its aim, rate of fire, target lock, hits and memory use. Each test gets
 * its world from Battle, which chooses the weapon through static GameManager fields before the
 * scene loads. The tests reset those fields at their end, and Battle resets them at its start, so
 * a test that stops early does not pass its weapon on to the next one here. Time moves only when a
 * test runs frames or seconds, so input takes effect in the frames after it.
 */
using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Autoplay;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class BattleGunTests
{
    /// <summary>
    /// Returns a battle that has already run for 1.5 s with the given weapon; the caller owns the
    /// world and disposes it.
    /// </summary>
    private static TestWorld Battle(int gun, int seed = 1)
    {
        // The reset comes before the assignments so that it cannot undo them, and both fields are
        // set before the scene loads.
        GameManager.Reset();
        GameManager.currentGun = gun;
        // Mode and scene both follow from the weapon's configured type, so a plane weapon cannot
        // end up in the ground scene or the other way round.
        var plane = GameContent.Config.gunList.guns[gun].gunType == GunType.plane;
        GameManager.isPlaneMode = plane;
        var world = new TestWorld(seed, GameScenes.Create());
        world.LoadScene(plane ? SceneNames.GameSceneAirplane : SceneNames.GameScene);
        world.Seconds(1.5f);
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryGroundWeapon_MouseTurnsItsAim_AndSpaceFiresItsCannon(int gun)
    {
        using var world = Battle(gun);
        var cannon = EngineObject.FindObjectOfType<MisileShooter>()!;
        Assert.NotNull(cannon);
        Assert.Equal("Player", cannon.transform.root.tag);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        // The vector from cannon to target point stands for the direction of aim, so the later
        // angle measures how far the gun turned.
        var aim = cannon.targetPoint!.position - cannon.transform.position;

        world.MoveMouse(new Vector2(200f, 80f));
        world.Frames(2);
        var turned = cannon.targetPoint.position - cannon.transform.position;
        Assert.True(Vector3.Angle(aim, turned) > 20f, $"the aim turned from {aim} to {turned}");
        Assert.True(turned.Y > aim.Y, "moving the mouse up raises the aim");

        world.Press(KeyCode.Space);
        world.Seconds(1f);
        world.Release(KeyCode.Space);
        world.Frames(2);

        // One second of holding the key gives about 50 shots with each of the five weapons; the
        // margin of five either way absorbs frame rounding.
        Assert.InRange(cannon.shotsFired, 45, 55);
        Assert.False(cannon.isPressed);
        var camera = Camera.main!;
        var onScreen = camera.WorldToScreenPoint(cannon.targetPoint.position);
        // Z must be positive because a point behind the camera can also project to coordinates
        // inside the window.
        Assert.True(onScreen.Z > 0f && onScreen.X > 0f && onScreen.X < world.world.screenWidth && onScreen.Y > 0f && onScreen.Y < world.world.screenHeight,
            $"the view follows the aim: the target point is at {onScreen}");
        GameManager.Reset();
    }

    [Fact]
    public void Battle_HelpPanelOpen_FreesThePointer_AndTheStickSchemeShowsTheStick()
    {
        using var world = Battle(0);
        // The same key opens and closes the panel: the first tap frees the pointer, the second
        // locks it again.
        world.Tap(KeyCode.H);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
        world.Tap(KeyCode.H);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        var settings = SettingsControl.Instance!;
        // Switching the toggle on stands in for a click. One frame later the scheme must be in the
        // settings and the stored preferences, with the stick shown and the pointer free.
        settings.controlToggles[AimControls.StickScheme].isOn = true;
        world.Frames(1);

        Assert.Equal(AimControls.StickScheme, settings.control);
        Assert.Equal(AimControls.StickScheme, world.preferences.GetInt(PrefKeys.Control));
        Assert.All(settings.mobileControls, c => Assert.True(c.activeSelf));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        GameManager.Reset();
    }

    [Fact]
    public void Battle_JetAhead_ShowsTheLockButton_AndTheLockKeyTurnsTheGunOntoIt()
    {
        using var world = Battle(2);
        var cannon = EngineObject.FindObjectOfType<MisileShooter>()!;
        // The unit vector along the aim, times 400, gives a point on the line of fire. The jet is
        // then placed 25 to the side and 20 up: if the aim runs along z, that is about 4.6 degrees
        // off, more than the 3 degrees allowed after locking.
        var ahead = cannon.transform.position + Vector3.Normalize(cannon.targetPoint!.position - cannon.transform.position) * 400f;
        var jet = world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(ahead + new Vector3(25f, 20f, 0f), Vector3.Zero));
        var button = EngineObject.FindObjectOfType<LockToEnemy>()!.lockToggle!;
        Assert.True(world.RunUntil(() => button.activeSelf, 0.5f), "the lock button shows");

        world.Tap(KeyCode.L);
        world.Seconds(3f);

        var aim = cannon.targetPoint.position - cannon.transform.position;
        Assert.True(Vector3.Angle(aim, jet.transform.position - cannon.transform.position) < 3f, "the lock holds the gun on the jet");
        world.Tap(KeyCode.L);
        Assert.False(EngineObject.FindObjectOfType<LockToEnemy>()!.lockToEnemy);
        GameManager.Reset();
    }

    [Fact]
    public void Bot_InTheBattle_LeadsAndHitsPassingJets()
    {
        using var world = Battle(0, seed: 5);
        var bot = world.Build(() => new GameObject("Bot").AddComponent<BattleBot>());
        var gunAt = GameObject.FindWithTag("Player")!.transform.position;
        // The second vector is the jet's velocity. The jets cross the gun's position in x after
        // about 3.3 s (600 / 180 and 500 / 150), so the eight seconds of play cover both approach
        // and departure.
        var jets = world.Build(() => new[]
        {
            Quadrelle.Testing.Game.Aircraft.Spawn(gunAt + new Vector3(-600f, 160f, 350f), new Vector3(180f, 0f, 0f)),
            Quadrelle.Testing.Game.Aircraft.Spawn(gunAt + new Vector3(500f, 220f, 500f), new Vector3(-150f, 0f, -20f)),
        });
        // Only the passing jets are the bot's to choose: the battle's own units leave the indicators.
        foreach (var other in EngineObject.FindObjectsOfType<Target>().Where(t => !jets.Any(j => j.gameObject == t.gameObject)))
        {
            // Only the Target component goes, not its unit, and it goes at once, before the eight
            // seconds of play begin.
            EngineObject.DestroyImmediate(other);
        }

        world.Seconds(8f);

        var cannon = EngineObject.FindObjectOfType<MisileShooter>()!;
        Assert.True(cannon.shotsFired > 0, "the bot fires");
        var hits = jets.Sum(j => j.hits);
        Assert.True(hits >= 3, $"the bot hit {hits} times with {cannon.shotsFired} shots");
        Assert.NotNull(bot.target);
        GameManager.Reset();
    }

    [Fact]
    public void Bot_FiringInTheBattle_AllocatesNothingPerFrameOnceTheRingHasGoneRound()
    {
        using var world = Battle(0, seed: 9);
        // Only the stand-in flies: the battle's own aircraft would shoot, die and bring in waves,
        // whose new copies are no part of what firing costs.
        foreach (var enemy in EngineObject.FindObjectsOfType<ShootDown>())
        {
            // Here the whole aircraft is removed, not just its Target, since it must neither shoot
            // nor count as a kill.
            EngineObject.Destroy(enemy.gameObject);
        }
        world.Build(() => new GameObject("Bot").AddComponent<BattleBot>());
        var gunAt = GameObject.FindWithTag("Player")!.transform.position;
        // Still, so the indicator's distance label (each new number is made once) stays the same.
        world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(gunAt + new Vector3(-300f, 200f, 300f), Vector3.Zero));
        var cannon = EngineObject.FindObjectOfType<MisileShooter>()!;
        // Each pooled bullet pays for its first flight once (its body joins the physics).
        Assert.True(world.RunUntil(() => cannon.shotsFired > MisileShooter.PoolSize + 10, 40f), $"{cannon.shotsFired} shots");
        // Counted again after the warm-up, so the later comparison proves that the gun fired while
        // memory was measured; a silent gun would also show zero bytes.
        var shots = cannon.shotsFired;

        var bytes = Allocations.Steady(() => world.Seconds(1f));

        Assert.True(cannon.shotsFired > shots, "the bot fires during the window");
        Assert.Equal(0, bytes);
        GameManager.Reset();
    }

    [Fact]
    public void Bot_AtNoArmourWithTheRepairOffer_GivesUpAndTheBattleIsLost()
    {
        using var world = Battle(0, seed: 3);
        world.Build(() => new GameObject("Bot").AddComponent<BattleBot>());
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        world.Seconds(2.5f);

        // The damage is ten times a full bar of 100, so health runs out in one call. The bot then
        // has to decline the repair offer by itself, as the test presses nothing.
        controls.GetDamage(1000f);
        Assert.True(world.RunUntil(() => controls.finished, 1f), "the battle ends");

        Assert.False(controls.healthCardPanel!.activeSelf, "the offer is gone");
        Assert.True(controls.losePanel!.activeSelf, "the loss shows");
        Assert.Equal("lost", world.world.stats["outcome"].ToString());
        GameManager.Reset();
    }
}
