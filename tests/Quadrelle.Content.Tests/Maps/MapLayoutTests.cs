/*
 * Tests the flight paths, drawn meshes and template names of the battle maps. The path test
 * follows each loop waypoint by waypoint, measuring distance and turning round the world origin,
 * where the player stands, and sampling the clearance between waypoints. The mesh test
 * instantiates one template twice in the same world to see that the copies share their meshes.
 */
using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Maps;

public class MapLayoutTests
{
    [Theory]
    [MemberData(nameof(MapCopy.all), MemberType = typeof(MapCopy))]
    public void Map_Paths_LoopRoundThePlayerInOrderClearOfTheGround(int map, MapKind kind)
    {
        using var m = new MapCopy(map, kind);
        var (nearest, farthest, lowest, highest) = kind == MapKind.Ground ? (150f, 600f, 60f, 250f) : (500f, 1800f, 200f, 700f);

        var paths = m.root.transform.Find("Paths")!;
        Assert.InRange(paths.childCount, 2, 3);
        for (var k = 0; k < paths.childCount; k++)
        {
            var path = paths.GetChild(k);
            Assert.Equal($"Path {k}", path.name);
            Assert.Equal(MapTags.Waypoint, path.tag);
            Assert.True(path.childCount >= 8, $"{path.name} has {path.childCount} waypoints");
            var turned = 0f;
            for (var i = 0; i < path.childCount; i++)
            {
                var a = path.GetChild(i).position;
                // The modulo joins the last waypoint to the first, so the closing leg gets the
                // same checks as the others.
                var b = path.GetChild((i + 1) % path.childCount).position;
                Assert.InRange(MapCopy.Flat(a), nearest, farthest);
                Assert.InRange(a.Y, lowest, highest);
                var step = Vector3.SignedAngle(a with { Y = 0f }, b with { Y = 0f }, Vector3.up);
                Assert.True(MathF.Abs(step) is > 5f and < 90f, $"{path.name}: waypoint {i} to {i + 1} turns {step}° round the player");
                // The sum is zero only before the first step, since each accepted step exceeds 5
                // degrees. Later steps must keep the sign of the turn so far.
                Assert.True(turned == 0f || MathF.Sign(step) == MathF.Sign(turned), $"{path.name} turns back at waypoint {i}");
                turned += step;
                // If rounding skips t = 1, the end point is still covered as the start of the next
                // leg.
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var p = Vector3.Lerp(a, b, t);
                    Assert.True(p.Y - m.Ground(p) > 40f, $"{path.name} passes {p.Y - m.Ground(p)} m over the ground at {p}");
                }
            }
            // One round sums to 360 in either direction, for instance 8 steps of 45. A loop that
            // circled twice would reach 720 and fail.
            Assert.Equal(360f, MathF.Abs(turned), 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(MapCopy.all), MemberType = typeof(MapCopy))]
    public void Map_Built_DrawsCulledChunksWithinTheTriangleBudget_SharedBetweenCopies(int map, MapKind kind)
    {
        using var m = new MapCopy(map, kind);
        // The terrain in m was looked up before this copy existed, so the chunks counted below
        // belong to the first copy.
        var second = EngineObject.Instantiate(MapCopy.library.Template(BattleMaps.Template(map, kind)));

        var filters = m.root.GetComponentsInChildren<MeshFilter>(true);
        var triangles = filters.Sum(f => f.sharedMesh!.triangles.Length / 3);
        Assert.True(triangles < 60_000, $"{triangles} triangles");
        var chunks = m.terrain.GetComponentsInChildren<MeshFilter>();
        Assert.True(chunks.Length >= 16, $"the ground is drawn in {chunks.Length} pieces");
        // The limit is 2048 triangles, two for each cell of a 32 by 32 grid.
        Assert.All(chunks, c => Assert.True(c.sharedMesh!.triangles.Length / 3 <= 32 * 32 * 2, $"{c.name} is larger than a chunk"));
        var again = second.GetComponentsInChildren<MeshFilter>(true);
        Assert.Equal(filters.Select(f => f.sharedMesh), again.Select(f => f.sharedMesh));
    }

    [Fact]
    public void Template_OutsideTheMaps_Throws()
    {
        // Maps are numbered from 0, so count is the first number past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => BattleMaps.Template(BattleMaps.count, MapKind.Ground));
        Assert.Throws<ArgumentOutOfRangeException>(() => BattleMaps.Template(-1, MapKind.Air));
        Assert.Equal("maps/6/air", BattleMaps.Template(6, MapKind.Air));
    }
}
