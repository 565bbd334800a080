/*
 * Checks that WaypointRoutes turns lists of positions into roads and routes with the right order,
 * heights, tag and colour, and refuses bad input. Objects are made inside TestWorld.Build, and a
 * frame must run before their waypoints are read, since the list is still empty straight after the
 * build.
 */
using System.Numerics;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Vehicles;

public class WaypointRoutesTests
{
    [Fact]
    public void Road_OnTheGround_ListsItsPointsInOrderWhenTheSceneStarts()
    {
        using var world = new TestWorld();
        // The height function replaces the given y: the first point drops from 50 to 0, and the
        // third rises to 0.1 * 10 + 10 = 11.
        var road = world.Build(() => WaypointRoutes.Road("Road", [new(0f, 50f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f)], (x, z) => 0.1f * x + z));
        Assert.Empty(road.waypoints);

        world.Frames(1);

        Assert.Equal(["Waypoint 0", "Waypoint 1", "Waypoint 2"], road.waypoints.Select(w => w.name));
        Assert.Equal([new(0f, 0f, 0f), new(10f, 1f, 0f), new(10f, 11f, 10f)], road.waypoints.Select(w => w.transform.position));
        Assert.Equal(road.waypoints, WaypointRoutes.Points(road));
        Assert.Equal(road.waypoints.Select(w => w.transform), WaypointRoutes.Transforms(road));
    }

    [Fact]
    public void Route_InTheSky_KeepsItsHeightsAndTag()
    {
        using var world = new TestWorld();
        var route = world.Build(() => WaypointRoutes.Route("Sky", WaypointRoutes.Loop(new Vector3(0f, 300f, 0f), 500f, 400f, 4), "Waypoint"));
        world.Frames(1);

        Assert.Equal("Waypoint", route.tag);
        Assert.Equal(WaypointsTool.GuideColor, route.color);
        Near.Equal(new Vector3(0f, 300f, 400f), route.waypoints[0].transform.position, 1e-3f, "north first");
        Near.Equal(new Vector3(500f, 300f, 0f), route.waypoints[1].transform.position, 1e-3f, "then east: clockwise from above");
        Assert.Same(route.gameObject, GameObject.FindWithTag("Waypoint"));
    }

    [Fact]
    public void Builders_RefuseRoutesWithoutPointsOrWithBadOnes()
    {
        using var world = new TestWorld();

        Assert.Throws<ArgumentException>(() => world.Build(() => WaypointRoutes.Road("Empty", [])));
        Assert.Throws<ArgumentException>(() => world.Build(() => WaypointRoutes.Route("Broken", [new(float.NaN, 0f, 0f)])));
        // Loop refuses a zero count itself, outside any Build. Assert.Throws wants the exact type,
        // so the ArgumentException checks above would not accept this subclass.
        Assert.Throws<ArgumentOutOfRangeException>(() => WaypointRoutes.Loop(Vector3.Zero, 10f, 10f, 0));
    }
}
