/*
 * Flies the plane-mode battle in a simulated world and checks the player's aircraft, its cannon,
 * cameras and instruments, and the enemy fighters. Most tests start from Flight, which resets the
 * game state, loads the scene and lets it run before handing the world over; the quiet variant
 * also clears the other aircraft. Tests then feed input, advance frames and look objects up
 * through static engine searches, so the world has to exist before any lookup and is disposed when
 * the test ends. Two tests measure allocations, and need a warm-up before the measured window.
 */
using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Scenes;
using Quadrelle.Content.Scenes.PlaneMode;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.PlaneMode;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.PlaneMode;

public class PlaneModeTests
{
    // Plane mode opened directly: the first aircraft of the list, the first map.
    private static TestWorld Flight(int seed = 1, bool quiet = false)
    {
        // GameManager holds static state, and another test here sets isPlaneMode to false.
        // Resetting before the world is made keeps that choice from leaking into this flight.
        GameManager.Reset();
        var world = new TestWorld(seed, GameScenes.Create());
        world.LoadScene(SceneNames.GameSceneAirplane);
        world.Seconds(1.5f);
        if (quiet)
        {
            // Only the fighter flies: the battle's aircraft would fire, die and bring in new waves,
            // and the AI pilot's wing would join them.
            foreach (var enemy in EngineObject.FindObjectsOfType<ShootDown>())
            {
                EngineObject.Destroy(enemy.gameObject);
            }
            EngineObject.Destroy(EngineObject.FindObjectOfType<Quadrelle.Game.Aircraft.AeryxWing>());
            // One frame passes before the world is handed over, so that a quiet test starts with
            // the removals already processed.
            world.Frames(1);
        }
        return world;
    }

    private static FighterFlight Fighter() => EngineObject.FindObjectOfType<FighterFlight>()!;

    /// <summary>
    /// Compass angle in degrees, from +Z towards +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// Climb is ignored. The result lies between -180 and 180, so two headings must be compared
    /// with Mathf.DeltaAngle and not by subtraction.
    /// </summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    [Fact]
    public void Fighter_TurnsAfterTheMouse_AndItsCannonFiresAlongTheNoseAtItsOwnSpeedPlusTheMuzzle()
    {
        using var world = Flight();
        var flight = Fighter();
        var controls = flight.GetComponent<FighterControls>()!;
        var cannon = flight.GetComponentInChildren<MisileShooter>()!;
        Assert.Equal("Player", flight.tag);
        Assert.Same(flight.transform, BattleServicesOf(world));
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        var heading = Heading(flight.transform.forward);

        // Dividing by degreesPerPixel turns an angle into mouse travel: at 0.1 degrees per pixel,
        // 60 degrees would be 600 pixels. The test therefore holds whatever the sensitivity is.
        world.input.AddMouseMotion(new Vector2(60f / controls.degreesPerPixel, 0f));
        world.Frames(1);
        // The aim direction jumps within one frame, while the nose gets five seconds to come round
        // to it. DeltaAngle takes the short way across the seam: from 170 to -130 is 60, not -300.
        Assert.InRange(Mathf.DeltaAngle(heading, Heading(controls.aimDirection)), 55f, 65f);
        world.Seconds(5f);
        Assert.InRange(Mathf.DeltaAngle(heading, Heading(flight.transform.forward)), 50f, 70f);

        world.Press(KeyCode.Space);
        world.Seconds(0.5f);
        world.Release(KeyCode.Space);
        Assert.True(cannon.shotsFired > 10, $"{cannon.shotsFired} shots");
        // Bullets come from a pool that is reused in a ring. While fewer shots than the pool holds
        // have been fired, shot n still sits at index n - 1, which the lookup of the latest bullet
        // below relies on.
        Assert.True(cannon.shotsFired < MisileShooter.PoolSize - 1, "the ring has not gone round");
        var bullet = cannon.PooledBullet(cannon.shotsFired - 1);
        var velocity = bullet.GetComponent<Rigidbody>()!.velocity;
        // The bullet has to carry the aircraft's own speed as well as the muzzle speed; the factor
        // 0.8 leaves a margin. The dot product of unit vectors above 0.99 keeps its path within
        // about 8 degrees of the nose.
        Assert.True(velocity.Length() > flight.speed + 0.8f * cannon.muzzleSpeed, $"bullet {velocity.Length()} m/s, aircraft {flight.speed} m/s");
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), flight.transform.forward) > 0.99f);
    }

    [Fact]
    public void V_SwitchesBetweenChaseAndCockpitView_AndLeavesTheSensorViewAlone()
    {
        using var world = Flight();
        var flight = Fighter();
        var camera = Camera.main!;
        var chase = camera.GetComponent<FighterCamera>()!;
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        // Remembered before V is pressed, because the test must show that the key changes the
        // camera only and leaves this toggle as it was.
        var sensor = controls.sensorVisionToggle!.isOn;
        // The camera's position in the aircraft's own frame, so the check does not depend on where
        // the aircraft is or how it is banked: negative Z is behind the tail, positive Y above it.
        var behind = flight.transform.InverseTransformPoint(camera.transform.position);
        Assert.True(behind.Z < -20f && behind.Y > 2f, $"chase camera at {behind}");

        world.Tap(KeyCode.V);
        world.Frames(2);

        Assert.True(chase.cockpitView);
        var eye = flight.transform.InverseTransformPoint(camera.transform.position);
        Assert.True(Vector3.Distance(eye, FighterFitting.EyePoint) < 6f, $"cockpit eye at {eye}");
        Assert.True(Vector3.Dot(camera.transform.forward, flight.transform.forward) > 0.99f);
        // The canopy is hidden only while the eye sits inside it; the second press of V has to
        // bring its renderer back.
        Assert.False(flight.transform.Find("Canopy")!.GetComponent<Renderer>()!.enabled);
        Assert.Equal(sensor, controls.sensorVisionToggle.isOn);

        world.Tap(KeyCode.V);
        world.Frames(2);
        Assert.False(chase.cockpitView);
        Assert.True(flight.transform.Find("Canopy")!.GetComponent<Renderer>()!.enabled);
    }

    [Fact]
    public void Instruments_ReadTheFlight_AndTheAirMapShowsGroundSeaAndCloudsThroughAThinHaze()
    {
        using var world = Flight();
        var flight = Fighter();
        var hud = EngineObject.FindObjectOfType<FlightHud>()!;
        world.Frames(1);

        // The flight keeps its speed in metres per second and the instrument shows kilometres per
        // hour: 100 m/s reads as 360. Both sides go through NumberText, so rounding cannot make
        // them differ.
        Assert.Equal(NumberText.Of(flight.speed * 3.6f), hud.speedText!.text);
        Assert.Equal(NumberText.Of(flight.altitude), hud.altitudeText!.text);
        Assert.InRange(flight.altitude, 200f, 600f);
        Assert.Equal(NumberText.Of(flight.throttle * 100f), hud.throttleText!.text);
        // The last argument is a precision: fill and throttle need to agree to three decimals
        // only.
        Assert.Equal(flight.throttle, hud.throttleFill!.fillAmount, 3);
        Assert.Equal("36", hud.flaresText!.text);
        Assert.Equal(FighterFitting.Missiles.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.missilesText!.text);

        Assert.True(RenderSettings.fog);
        Assert.Equal(FighterFitting.FogDensity, RenderSettings.fogDensity);
        Assert.True(GameObject.Find("Clouds")!.activeInHierarchy);
        Assert.NotNull(EngineObject.FindObjectOfType<TerrainCollider>());
        Assert.NotNull(GameObject.FindWithTag("Water"));
    }

    [Fact]
    public void SteadyFlight_WithItsInstrumentsAndTheChaseView_AllocatesNothingPerFrame()
    {
        using var world = Flight(seed: 3, quiet: true);
        var controls = Fighter().GetComponent<FighterControls>()!;
        // Whatever is made once at the start gets two seconds to be made, so that it does not
        // count against the steady frames.
        world.Seconds(2f);

        var bytes = Allocations.Steady(() =>
        {
            // 60 frames at 0.3 degrees each turn the aim by 18 degrees in the measured window.
            for (var i = 0; i < 60; i++)
            {
                // A gentle turn keeps every instrument changing.
                world.input.AddMouseMotion(new Vector2(0.3f / controls.degreesPerPixel, 0f));
                world.Frames(1);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(Content.Fighters.FighterTemplates.PathFighter)]
    [InlineData(Content.Fighters.FighterTemplates.Attacker)]
    public void ThirtyFighters_AndTheCannonFiring_AllocateNothingPerFrame(string kind)
    {
        using var world = Flight(seed: 4, quiet: true);
        var spawner = EngineObject.FindObjectOfType<EnemySpawner>()!;
        var template = GameContent.Library.Template(kind);
        // The fighters are held by their common type, AircraftDamage. The OfType loops further
        // down pick out the ones they apply to and simply do nothing for a kind that has none.
        var fighters = world.Build(() => Enumerable.Range(0, 30).Select(_ => spawner.Release(template).GetComponent<AircraftDamage>()!).ToArray());
        foreach (var fighter in fighters)
        {
            // The cannon fires into the crowd throughout. With this many hit points no fighter is
            // shot down, so all thirty are still flying when the window opens.
            fighter.HP = float.MaxValue;
        }
        world.Press(KeyCode.Space);
        var controls = Fighter().GetComponent<FighterControls>()!;
        // Circling in the fight, a degree of mouse turn a frame.
        void Fly(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                world.input.AddMouseMotion(new Vector2(1f / controls.degreesPerPixel, 0f));
                world.Frames(1);
            }
        }
        // 480 frames of a degree each, more than a full circle, come before the measurement so
        // that first-time work is done outside it.
        Fly(8 * 60);
        // Missiles, flares, their blasts and the impact a gun round leaves where it lands are made
        // by the rules themselves, each when it happens: none happens in the window, so what is
        // measured is the flying, the guns and the hits.
        foreach (var fighter in fighters.OfType<AIFlightManager>())
        {
            fighter.flareTime = -100f;
        }
        foreach (var weapon in fighters.OfType<Aeryx2>().SelectMany(f => f.IWeapons).Where(w => w.type != Quadrelle.Game.Aircraft.IWeapon.Type.Gun))
        {
            weapon.numberOfBullets = 0;
            weapon.enabled = false;
        }
        foreach (var gun in fighters.OfType<Aeryx2>().SelectMany(f => f.IWeapons).Where(w => w.type == Quadrelle.Game.Aircraft.IWeapon.Type.Gun))
        {
            foreach (var round in gun.bulletList)
            {
                round.GetComponent<Quadrelle.Game.Aircraft.IMoverBullet>()!.destroy = null;
            }
            // A muzzle flash makes its particle buffer the first time it shows: every gun's has.
            if (gun.attackEffect is { } flash && !flash.activeSelf)
            {
                // Shown for one frame and hidden again, so the buffer exists before the window
                // even for a gun that has not fired yet. A flash already showing is left alone.
                flash.SetActive(true);
                world.Frames(1);
                flash.SetActive(false);
            }
        }
        // Gives whatever was launched before the changes above time to end before anything is
        // measured.
        world.Seconds(5f);
        // The indicators make each new distance label once; those are theirs, not the fighters'.
        EngineObject.FindObjectOfType<OffScreenIndicator>()!.enabled = false;

        var bytes = Allocations.Steady(() => Fly(60));

        Assert.Equal(0, bytes);
        // The count covers the whole flight, warm-up included. Passing PoolSize means the cannon
        // has begun to reuse its bullets, which is the state the test wants to cover.
        Assert.True(EngineObject.FindObjectOfType<MisileShooter>()!.shotsFired > MisileShooter.PoolSize, "the ring has gone round");
    }

    [Fact]
    public void PathFighter_InPlaneMode_FliesItsPathAndIsShotDownByTheRules()
    {
        using var world = Flight(seed: 2, quiet: true);
        var spawner = EngineObject.FindObjectOfType<EnemySpawner>()!;
        var fighter = world.Build(() => spawner.Release(GameContent.Library.Template(Content.Fighters.FighterTemplates.PathFighter)));
        var manager = fighter.GetComponent<AIFlightManager>()!;
        var start = fighter.transform.position;
        world.Seconds(2f);
        Assert.True(Vector3.Distance(start, fighter.transform.position) > 100f, "it flies its path");

        // The hit is handed straight to TakeContact with an object tagged "missile", so the result
        // does not hang on a missile finding its target.
        var missile = world.Build(() => new GameObject("Missile") { tag = "missile" });
        manager.TakeContact(missile, fighter.transform.position, Vector3.Zero);
        world.Seconds(1f);

        // A kill shows in three places: the fighter is no longer active, the battle's counter goes
        // up by exactly one, and a parachute appears.
        Assert.False(manager.Active);
        Assert.Equal(1, EngineObject.FindObjectOfType<InGameControls>()!.killedEnemyCount);
        Assert.NotNull(EngineObject.FindObjectOfType<ParachuteBehaviour>());
    }

    [Theory]
    [InlineData("GameSceneAirplane")]
    [InlineData("GameScene")]
    public void AutonomousFighter_InEitherBattle_DivesOnThePlayerAndFiresAtIt(string scene)
    {
        GameManager.Reset();
        // The mode is chosen before the world is made and the scene loaded. Only the GameScene row
        // changes it; the other flies with what Reset leaves.
        if (scene == "GameScene")
        {
            GameManager.isPlaneMode = false;
        }
        using var world = new TestWorld(5, GameScenes.Create());
        world.LoadScene(scene);
        world.Seconds(1.5f);
        var spawner = EngineObject.FindObjectOfType<EnemySpawner>()!;
        var fighter = world.Build(() => spawner.Release(GameContent.Library.Template(Content.Fighters.FighterTemplates.Attacker)));
        var pilot = fighter.GetComponent<Aeryx2>()!;
        var player = GameObject.FindWithTag("Player")!;
        var attacked = false;
        var closest = float.MaxValue;

        // Runs for at most 3600 frames and stops early once the fighter has both attacked the
        // player and released a round.
        for (var i = 0; i < 60 * 60 && !(attacked && pilot.IWeapons.Any(w => w.released > 0)); i++)
        {
            world.Frames(1);
            // Latched with |=, since the pilot may have left the attacking state again by the time
            // a round is released. The closest distance serves only the failure message.
            attacked |= pilot.info.AIstate == Aeryx2.State.Attacking && pilot.info.Target == player;
            closest = MathF.Min(closest, Vector3.Distance(fighter.transform.position, player.transform.position));
        }

        Assert.True(attacked, $"it attacks the player (closest {closest} m)");
        Assert.Contains(pilot.IWeapons, w => w.released > 0);
        Assert.True(pilot.Active, $"HP {pilot.HP} at {fighter.transform.position}, alt {pilot.info.Alt}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Instruments_InEveryWindow_StayOnScreen_ClearOfEachOtherAndOfTheBattlesControls(int width, int height)
    {
        using var world = Flight();
        // The window is resized after the scene has been built, and the two frames that follow let
        // the layout catch up before any rectangle is read.
        world.world.screenWidth = width;
        world.world.screenHeight = height;
        world.Frames(2);

        var flight = GameObject.Find("Flight HUD")!.transform;
        var hud = GameObject.Find("HUD")!.transform;
        // The parts are found by name under two separate canvases' roots, so renaming one of them
        // in the scene breaks this test with a null reference.
        var parts = new[] { "Keys", "Stores", "Speed box", "Altitude box", "Throttle backing" }.Select(name => (name, part: flight.Find(name)!))
            .Concat(new[] { "Status", "Score plate", "Pause", RocketShooter.FireButtonName }.Select(name => (name, part: hud.Find(name)!)))
            .Select(p => (p.name, rect: p.part.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.x >= 0f && rect.y >= 0f && rect.xMax <= width && rect.yMax <= height, $"{name} at {rect} leaves the {width} × {height} screen");
            foreach (var (other, at) in parts.Where(p => p.name != name))
            {
                // Two rectangles overlap only if their spans cross on both axes. The comparisons
                // are strict, so parts that merely share an edge pass: spans 0 to 100 and 100 to
                // 200 do not cross.
                Assert.False(rect.x < at.xMax && at.x < rect.xMax && rect.y < at.yMax && at.y < rect.yMax, $"{name} at {rect} lies over {other} at {at}");
            }
        }
    }

    /// <summary>
    /// Null when no battle services are current, which then fails the Assert.Same on the player's
    /// transform.
    /// </summary>
    private static Transform? BattleServicesOf(TestWorld world) => Quadrelle.Game.Combat.BattleServices.Current?.playerGun;
}
