/*
 * Flies AERYX pilots in a simulated Airspace and checks their mode changes, fuel, damage, routes,
 * weapon use and keyboard control. A test places its target or route first, then builds the pilot,
 * whose configure callback sets fields before any frame runs, and adds a gun where one is needed.
 * Time moves only through air.world, one 0.02 s physics step a frame, so frame counts translate
 * directly into steps. Results are read from the pilot's and the gun's public state.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Game.Tests.Aircraft;

public sealed class AERYXTests
{
    /// <summary>
    /// Hangs a single-muzzle gun on a pilot that is already built and enters it in the pilot's
    /// weapons. The holder is parented before the weapon is added, so the weapon has the aircraft
    /// as its root from the start. The muzzle is the holder itself, at the aircraft's origin.
    /// </summary>
    private static IWeapon Gun(Airspace air, AERYX pilot) => air.world.Build(() =>
    {
        var holder = new GameObject("Gun");
        holder.transform.SetParent(pilot.transform, false);
        var gun = holder.AddComponent<IWeapon>();
        gun.Bullet = air.Store("Round");
        gun.BulletOut = [holder.transform];
        pilot.weapons.Gun = gun;
        return gun;
    });

    /// <summary>
    /// The two distances straddle the minimum attack range, with the target straight ahead at the
    /// same height so that distance alone decides. The test asks for any past Combat mode, as the
    /// jet may have moved on by the third frame.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(60f, true)]
    public void GunOnlyJet_EntersCombatFromWaypoint_OnlyInsideTheMinimumAttackRange(float distance, bool attacks)
    {
        using var air = new Airspace();
        air.Target(new Vector3(0f, 200f, distance));
        var jet = air.Pilot(AERYX.Type.JetFigther, new Vector3(0f, 200f, 0f));
        Gun(air, jet);
        air.world.Frames(3);
        Assert.Equal(attacks, jet.WasInMode(AERYX.Mode.Combat));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fuel_FallsAHundredthAStepWhileTheEngineRuns_AndBelowTheMinimumTheAircraftDropsItsTargetAndLands(bool unlimited)
    {
        using var air = new Airspace();
        air.Target(new Vector3(0f, 200f, 3000f));
        var jet = air.Pilot(AERYX.Type.JetFigther, new Vector3(0f, 200f, 0f), configure: p =>
        {
            p.Fuel.UnlimitFuel = unlimited;
            // At 0.01 a step, the first frame leaves 25.01 and the third 24.99, so the fuel passes
            // below 25 during the test and not at its start.
            p.Fuel.Fuel = 25.02f;
        });
        Gun(air, jet);
        air.world.Frames(1);
        Assert.NotNull(jet.TargetInfo.Target);
        Assert.Equal(unlimited ? 25.02f : 25.01f, jet.Fuel.Fuel, 4);

        air.world.Frames(2);
        if (unlimited)
        {
            // No tolerance here: unlimited fuel must not be touched at all, whereas the falling
            // value is compared to four decimals because of float rounding.
            Assert.Equal(25.02f, jet.Fuel.Fuel);
            Assert.NotEqual(AERYX.Mode.Land, jet.AirInfo.mode);
            return;
        }
        Assert.Equal(24.99f, jet.Fuel.Fuel, 4);
        Assert.True(jet.Sensors.FuelLow);
        Assert.Null(jet.TargetInfo.Target);
        Assert.Equal(AERYX.Mode.Land, jet.AirInfo.mode);
        // The target still stands in the world, so these two seconds show that a landing aircraft
        // does not pick it up again.
        air.world.Seconds(2f);
        Assert.Null(jet.TargetInfo.Target);
    }

    [Theory]
    [InlineData("Terrain", true)]
    [InlineData("Untagged", false)]
    public void Contact_TheTerrainKillsAtAnySpeed_OtherThingsCostTheImpactSpeed(string tag, bool dies)
    {
        using var air = new Airspace();
        var blast = air.Effect("Blast");
        var slab = air.world.Build(() =>
        {
            var go = new GameObject("Slab") { tag = tag };
            go.transform.position = new Vector3(0f, 100f, 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(50f, 2f, 50f);
            return go;
        });
        // Engine off, sinking onto the slab at walking pace.
        var helicopter = air.Pilot(AERYX.Type.Helicopter, new Vector3(0f, 104f, 0f), configure: p =>
        {
            p.effects.Explode = blast;
            // No object carries this tag, so the pilot finds no target and combat cannot disturb
            // the descent.
            p.targetSet.TargetTag = "Nothing";
        });
        // The first frame runs before the overrides, so the pilot's start-up cannot write over
        // them. Gravity is off to keep the sink rate near the 1.5 m/s set here.
        air.world.Frames(1);
        helicopter.Sensors.Engine = false;
        helicopter.AirInfo.EngineForce = 0f;
        helicopter.Settings.rb!.useGravity = false;
        helicopter.Settings.rb.velocity = new Vector3(0f, -1.5f, 0f);
        air.world.Seconds(2f);
        Assert.Equal(dies, !helicopter.IsAlive());
        Assert.Equal(dies ? 1 : 0, air.Made("Blast"));
        if (!dies)
        {
            // The cost should be close to the contact speed of about 1.5. The lower bound leaves
            // room for some gain in speed, and the upper one rejects a helicopter with 100 health
            // that never touched the slab.
            Assert.InRange(helicopter.AirInfo.Health, 97f, 99.9f);
        }
        Assert.True(slab.IsAlive());
    }

    [Fact]
    public void Route_WithOneWaypoint_StaysTheGoal()
    {
        using var air = new Airspace();
        var route = air.Route(new Vector3(0f, 80f, 300f));
        var helicopter = air.Pilot(AERYX.Type.Helicopter, new Vector3(0f, 80f, 0f), configure: p =>
        {
            p.targetSet.TargetTag = "Nothing";
            p.Waypoint.WaypointBase = route;
        });
        // With one waypoint the successor of index 0 is 0 again, so neither the index nor the goal
        // position may change before, at or after arrival. Sampling each second for 30 seconds
        // covers the approach over 300 m as well.
        for (var i = 0; i < 30; i++)
        {
            air.world.Seconds(1f);
            Assert.Equal(0, helicopter.Waypoint.currentWaypoint);
            Assert.Equal(route.transform.GetChild(0).position, helicopter.Settings.PositionTarget);
        }
    }

    [Fact]
    public void Route_IsToured_InChildOrder_FromTheNearestWaypoint_EachReachedWithinItsRadius()
    {
        using var air = new Airspace();
        var corners = new[] { new Vector3(0f, 80f, 400f), new Vector3(400f, 80f, 400f), new Vector3(400f, 80f, 0f), new Vector3(0f, 80f, 0f) };
        var route = air.Route(corners);
        // The start is about 28 m from corner 2, the nearest, and so already inside the 40 m
        // radius. The heading of -90 degrees points the nose along negative x, toward corner 3.
        var helicopter = air.Pilot(AERYX.Type.Helicopter, new Vector3(380f, 80f, 20f), heading: -90f, configure: p =>
        {
            p.targetSet.TargetTag = "Nothing";
            p.Waypoint.WaypointBase = route;
            p.Waypoint.NextWayDistance = 40f;
        });
        var visited = new List<int>();
        var closest = float.PositiveInfinity;
        // The limit of 6000 frames is 120 simulated seconds. A helicopter that gets stuck leaves
        // the list short, and the final comparison fails instead of the loop running forever.
        for (var i = 0; i < 6000 && visited.Count < 7; i++)
        {
            air.world.Frames(1);
            var goal = helicopter.Waypoint.currentWaypoint;
            // Adding 3 modulo 4 steps one waypoint back without going negative: for goal 0 it
            // gives corner 3, the one before it in the tour.
            closest = MathF.Min(closest, Vector3.Distance(helicopter.transform.position, corners[(goal + 3) % 4]));
            if (visited.Count == 0 || visited[^1] != goal)
            {
                visited.Add(goal);
                Assert.True(visited.Count == 1 || closest < 40f, $"left waypoint {(goal + 3) % 4} {closest:0} m away");
                closest = float.PositiveInfinity;
            }
        }
        // The list starts at 3 because corner 2 counts as reached at once. Seven entries take the
        // tour past the wrap from 3 to 0 twice.
        Assert.Equal([3, 0, 1, 2, 3, 0, 1], visited);
    }

    [Fact]
    public void Jet_StartingOnTheGround_TakesOffByItself_AndGoesOnToItsRoute()
    {
        using var air = new Airspace();
        // Without a target the pilot's every frame sends it back to its route before it can take off.
        air.Target(new Vector3(1500f, 0f, 1500f));
        var route = air.Route(new Vector3(0f, 300f, 3000f), new Vector3(1000f, 300f, 3000f));
        // The climb-out pitches the nose toward a point 45 m above the world's origin: far ahead of the runway.
        var jet = air.Pilot(AERYX.Type.JetFigther, new Vector3(0f, 0.3f, -1500f), configure: p =>
        {
            p.Waypoint.WaypointBase = route;
            p.Settings.Speed = 10f;
        });
        air.world.Frames(1);
        Assert.True(jet.WasInMode(AERYX.Mode.EngineOff));
        Assert.True(jet.Sensors.Gears);
        // The modes are awaited in order, each with its own time limit, so a failure shows which
        // stage the take-off stuck in. Idle is checked afterwards as a past mode, since it may be
        // over before a test could catch it.
        Assert.True(air.world.RunUntil(() => jet.AirInfo.mode == AERYX.Mode.TakeOff, 1f));
        Assert.True(air.world.RunUntil(() => jet.AirInfo.mode == AERYX.Mode.Waypoint, 30f), $"still {jet.AirInfo.mode} at {jet.transform.position}");
        Assert.True(jet.WasInMode(AERYX.Mode.Idle));
        Assert.False(jet.Sensors.Gears);
        Assert.True(jet.AirInfo.height > 10f);
        // Reaching the Waypoint mode is not enough: a jet that levels off too low would hit the
        // ground shortly after, so it flies on for five seconds.
        air.world.Seconds(5f);
        Assert.True(jet.IsAlive(), "the jet struck the ground");
        Assert.True(jet.transform.position.Y > 15f, $"the jet flew on at {jet.transform.position}");
    }

    [Fact]
    public void AI_HoldsTheTrigger_OnlyWhileAttackingATargetWithinTheWeaponsRange()
    {
        using var air = new Airspace();
        air.Target(new Vector3(0f, 100f, 700f));
        var helicopter = air.Pilot(AERYX.Type.Helicopter, new Vector3(0f, 100f, 0f));
        var gun = Gun(air, helicopter);
        // The target is 700 m away, so the helicopter can be in combat while its gun is still 400
        // m out of reach. It must close in before the first shot.
        gun.AttackRange = 300f;
        air.world.Frames(5);
        Assert.Equal(AERYX.Mode.Combat, helicopter.AirInfo.mode);
        Assert.Equal(0, gun.released);
        // The run stops once a shot has been released, so the distance read next is the one at
        // about the moment of firing.
        Assert.True(air.world.RunUntil(() => gun.released > 0, 30f), "the gun never fired");
        Assert.True(helicopter.TargetInfo.TargetDistance < 300f, $"fired from {helicopter.TargetInfo.TargetDistance:0} m");
    }

    [Fact]
    public void Wreck_TaggedByTheHitRules_FallsWithItsSpeed_AndNeitherSteersNorFires()
    {
        using var air = new Airspace();
        air.Target(new Vector3(0f, 300f, 200f));
        var jet = air.Pilot(AERYX.Type.JetFigther, new Vector3(0f, 300f, 0f));
        var gun = Gun(air, jet);
        // A second of flight gives the jet the speed that the wreck must keep.
        air.world.Seconds(1f);
        // The tag is the only thing changed here; the pilot has to notice it and shut down itself
        // and its gun within two frames.
        jet.tag = AERYX.DiedTag;
        air.world.Frames(2);
        Assert.False(jet.enabled);
        Assert.False(gun.enabled);
        Assert.False(gun.fire);
        Assert.True(jet.Settings.rb!.useGravity);
        Assert.True(jet.Settings.rb.velocity.Length() > 40f);
        // The count is taken after the shutdown, because the jet may rightly have fired at its
        // target, 200 m ahead, while alive.
        var released = gun.released;
        air.world.Seconds(3f);
        Assert.Equal(released, gun.released);
        Assert.True(jet.transform.position.Y < 300f);
    }

    [Fact]
    public void Keyboard_ShiftAndControlSetTheEngine_TheWheelChoosesTheWeapon_AndTheButtonFiresOnlyAtATargetInRange()
    {
        using var air = new Airspace();
        var target = air.Target(new Vector3(0f, 50f, 600f));
        var helicopter = air.Pilot(AERYX.Type.Helicopter, new Vector3(0f, 50f, 0f), configure: p => p.control = AERYX.Control.PC);
        var gun = Gun(air, helicopter);
        air.world.Frames(1);
        var force = helicopter.AirInfo.EngineForce;
        air.world.Press(KeyCode.LeftShift);
        air.world.Frames(10);
        air.world.Release(KeyCode.LeftShift);
        // Ten frames of Shift add 1, or 0.1 a frame. Ten of Control then take off 1.2, or 0.12 a
        // frame, which ends 0.2 below the starting force.
        Assert.Equal(force + 1f, helicopter.AirInfo.EngineForce, 3);
        air.world.Press(KeyCode.LeftControl);
        air.world.Frames(10);
        air.world.Release(KeyCode.LeftControl);
        Assert.Equal(force - 0.2f, helicopter.AirInfo.EngineForce, 3);

        air.world.input.AddScroll(new Vector2(0f, 1f));
        air.world.Frames(1);
        Assert.Equal(1, helicopter.weapons.indexWps);
        Assert.Equal(AERYX.weapon.Gun, helicopter.weapons.WepType);

        air.world.Press(KeyCode.Mouse0);
        air.world.Frames(2);
        Assert.False(gun.fire, "the gun fired at a target beyond its reach");
        // The button stays down while the target moves from 600 m to 200 m, so range alone turns
        // the trigger on.
        target.transform.position = new Vector3(0f, 50f, 200f);
        air.world.Frames(2);
        Assert.True(gun.fire);
        air.world.Release(KeyCode.Mouse0);
        air.world.Frames(1);
        Assert.False(gun.fire);

        // From index 1 a single notch down reaches 0; the other four check that further scrolling
        // still ends with no weapon chosen.
        for (var i = 0; i < 5; i++)
        {
            air.world.input.AddScroll(new Vector2(0f, -1f));
            air.world.Frames(1);
        }
        Assert.Equal(0, helicopter.weapons.indexWps);
        Assert.Equal(AERYX.weapon.None, helicopter.weapons.WepType);
    }
}
