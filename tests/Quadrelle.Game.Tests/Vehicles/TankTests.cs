using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Vehicles;

public class TankTests
{
    private static Tank Tank(VehicleRange range, Vector3 at, GameObject[] waypoints, Action<Tank>? configure = null) => range.world.Build(() =>
    {
        var hull = VehicleRange.Hull("Tank", at);
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(hull.transform, false);
        var tank = hull.AddComponent<Tank>();
        tank.waypoints = waypoints;
        tank.Smoke = smoke;
        tank.Explode = range.Effect("Explosion");
        configure?.Invoke(tank);
        return tank;
    });

    [Fact]
    public void Route_Tour_VisitsEveryWaypointInOrderRoundAndRound()
    {
        using var range = new VehicleRange();
        var corners = range.Points(new(0f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, 0f), new(0f, 0f, 0f));
        var tank = Tank(range, Vector3.Zero, corners);
        var visits = new List<int>();
        var nearest = new float[4];
        Array.Fill(nearest, float.MaxValue);

        for (var frame = 0; frame < 1000; frame++)
        {
            var before = (int)tank.current;
            range.world.Frames(1);
            for (var i = 0; i < 4; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(tank.transform.position, corners[i].transform.position));
            }
            if ((int)tank.current != before)
            {
                visits.Add((int)tank.current);
            }
        }

        // 20 s at 5 m/s is 100 m: the 80 m square once and a quarter.
        Assert.Equal([1, 2, 3, 0, 1], visits);
        Assert.All(nearest, d => Assert.True(d < tank.WPradius, $"a corner was missed by {d} m"));
        Assert.Equal(corners[(int)tank.current].transform.position, tank.currentAngles);
    }

    [Fact]
    public void Route_OneWaypoint_DrivesOntoItAndStaysThere()
    {
        using var range = new VehicleRange();
        var only = range.Points(new Vector3(10f, 0f, 10f));
        var tank = Tank(range, Vector3.Zero, only);

        range.world.Seconds(10f);

        Assert.Equal(0, (int)tank.current);
        Near.Equal(only[0].transform.position, tank.transform.position, 1e-4f, "the tank's place");
        var heading = tank.transform.rotation;
        Assert.False(float.IsNaN(heading.X) || float.IsNaN(heading.W), "turning toward the point it stands on");
        Near.Equal(Quaternion.LookRotation(new Vector3(1f, 0f, 1f)), heading, 0.5f, "facing the way it came");
    }

    [Fact]
    public void Route_Random_StartsAndGoesOnAtRandomWaypoints()
    {
        using var range = new VehicleRange();
        var points = range.Points(new(0f, 0f, 12f), new(12f, 0f, 0f), new(0f, 0f, -12f), new(-12f, 0f, 0f));
        var tank = Tank(range, Vector3.Zero, points, t => t.random = true);
        var seen = new HashSet<int>();

        for (var frame = 0; frame < 3000; frame++)
        {
            range.world.Frames(1);
            seen.Add((int)tank.current);
        }

        Assert.True(seen.Count >= 3, $"only waypoints {string.Join(", ", seen)} came up");
        Assert.All(seen, i => Assert.InRange(i, 0, points.Length - 1));
    }

    [Fact]
    public void Waiting_FromTheStart_StandsStillWithACruiseSpeedOfZero()
    {
        using var range = new VehicleRange();
        var tank = Tank(range, Vector3.Zero, range.Points(new Vector3(0f, 0f, 30f)), t => t.wait = true);

        range.world.Seconds(2f);

        Assert.Equal(0f, tank.speedTmp);
        Assert.Equal(Vector3.Zero, tank.transform.position);
    }

    [Fact]
    public void Hits_BelowThirty_SmokeAndStopForGood_AndAtZeroItExplodesOnce()
    {
        using var range = new VehicleRange();
        var tank = Tank(range, Vector3.Zero, range.Points(new Vector3(0f, 0f, 200f)));
        range.world.Frames(1);
        Assert.False(tank.Smoke!.activeSelf, "no smoke on a healthy tank");

        // Each round meets the tank at about 200 m/s and takes a fifth of that: 40.
        range.Fire(tank.transform.position, 200f);
        range.world.Seconds(0.3f);
        Assert.InRange(tank.Health, 58f, 62f);
        Assert.False(tank.Smoke.activeSelf, "60 is not yet badly hit");

        range.Fire(tank.transform.position, 200f);
        range.world.Seconds(0.3f);
        Assert.InRange(tank.Health, 18f, 22f);
        Assert.True(tank.Smoke.activeSelf, "below 30 it smokes");
        Assert.True(tank.wait, "and stops for good");
        var stopped = tank.transform.position;
        range.world.Seconds(2f);
        Assert.Equal(stopped, tank.transform.position);
        Assert.Equal(0, range.Made("Explosion"));

        for (var i = 0; i < 3; i++)
        {
            range.Fire(tank.transform.position + new Vector3(i - 1f, 0f, 0f), 200f);
        }
        range.world.Seconds(0.3f);

        Assert.Equal(0f, tank.Health);
        Assert.False(tank.gameObject.IsAlive(), "at zero the tank is gone");
        Assert.Equal(1, range.Made("Explosion"));
        Near.Equal(stopped, range.made.Single().transform.position, 1e-4f, "the explosion stands where the tank stood");
    }

    [Fact]
    public void Hits_OfOtherTags_DoNoHarm()
    {
        using var range = new VehicleRange();
        var tank = Tank(range, Vector3.Zero, []);

        range.Fire(tank.transform.position, 200f, tag: "enemy_bullet");
        range.world.Seconds(0.3f);

        Assert.Equal(100f, tank.Health);
    }

    [Fact]
    public void Hits_ByATriggerRound_CountItsSpeedAgainstTheTank()
    {
        using var range = new VehicleRange();
        var tank = Tank(range, Vector3.Zero, []);

        range.Fire(tank.transform.position, 150f, trigger: true);
        range.world.Seconds(0.3f);

        Near.Equal(70f, tank.Health, 0.01f, "health after a 150 m/s round");
    }
}
