/*
 * Checks that the tagged positions of each built map are usable: land ones on dry ground, sea ones
 * on open water, and all land ones linked by walkable routes. Positions are found by tag in the
 * world that MapCopy creates, then handed to OnDryGround or OnOpenWater, which compare the terrain
 * height with what a ray from the sky meets. Distances are taken from the world origin, where the
 * player stands.
 */
using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Maps;

public class MapPositionsTests
{
    [Theory]
    [MemberData(nameof(MapCopy.all), MemberType = typeof(MapCopy))]
    public void Map_Built_PutsEveryTaggedPositionOnTheRightGround_AndThePlayerOnLevelDryGround(int map, MapKind kind)
    {
        using var m = new MapCopy(map, kind);

        var land = GameObject.FindGameObjectsWithTag(MapTags.EnemyLocation);
        Assert.True(land.Length >= 4, $"{land.Length} land positions");
        foreach (var go in land)
        {
            Assert.InRange(MapCopy.Flat(go.transform.position), 150f, 500f);
            OnDryGround(m, go);
        }
        var support = GameObject.FindGameObjectsWithTag(MapTags.SupportLocation);
        Assert.True(support.Length >= 2, $"{support.Length} support positions");
        foreach (var go in support)
        {
            Assert.True(MapCopy.Flat(go.transform.position) < 60f, $"{go.name} at {go.transform.position} is not beside the player");
            OnDryGround(m, go);
        }
        var sea = GameObject.FindGameObjectsWithTag(MapTags.EnemyLocationSea);
        Assert.True(sea.Length >= 2, $"{sea.Length} sea positions");
        var supportSea = GameObject.FindGameObjectsWithTag(MapTags.SupportLocationSea);
        Assert.NotEmpty(supportSea);
        foreach (var go in sea.Concat(supportSea))
        {
            OnOpenWater(m, go);
        }
        foreach (var tag in new[] { MapTags.EnemyDestination, MapTags.EnemyFinish })
        {
            var go = GameObject.FindGameObjectWithTag(tag);
            Assert.NotNull(go);
            // The walking test below finds the destination by name using the tag's text, so name
            // and tag have to stay equal.
            Assert.Equal(tag, go.name);
            Assert.True(go.GetComponent<Collider>()!.isTrigger, $"{tag} is a trigger walkers run into");
            OnDryGround(m, go);
        }

        var heights = new List<float>();
        for (var r = 0f; r <= 40f; r += 10f)
        {
            // Twelve bearings on rings at 0, 10, 20, 30 and 40 m give 60 samples. The ring at 0
            // reads the centre twelve times, which does not affect the minimum or maximum.
            for (var bearing = 0f; bearing < 360f; bearing += 30f)
            {
                heights.Add(m.Ground(Quaternion.Euler(0f, bearing, 0f) * new Vector3(0f, 0f, r)));
            }
        }
        Assert.Equal(BattleLayout.PlayerGround, m.Ground(Vector3.Zero), 0.01f);
        Assert.True(heights.Min() > 2f, $"the player's ground dips to {heights.Min()} m, near the sea");
        Assert.True(heights.Max() - heights.Min() < 0.5f, $"the player's ground rises {heights.Max() - heights.Min()} m within 40 m");
        var shore = NearestWater(m);
        Assert.True(shore is >= 150f and <= 400f, $"the nearest water lies {shore} m from the player");
        // The sphere's lowest point is 2 m above the highest sample, so the ground itself stays
        // out of it. With a highest sample of 12 m it is centred at 52 and spans 14 to 90.
        var solids = Physics.OverlapSphere(new Vector3(0f, heights.Max() + 40f, 0f), 38f, queryTriggerInteraction: QueryTriggerInteraction.Ignore);
        Assert.True(solids.Length == 0, $"{solids.Length} solids stand over the player, the first {solids.FirstOrDefault()?.name}");
    }

    [Theory]
    [MemberData(nameof(MapCopy.all), MemberType = typeof(MapCopy))]
    public void Map_Soldiers_CanWalkFromEachLandPositionToTheNextAndToTheDestination(int map, MapKind kind)
    {
        using var m = new MapCopy(map, kind);
        var land = GameObject.FindGameObjectsWithTag(MapTags.EnemyLocation).Select(go => go.transform.position).ToArray();
        var destination = GameObject.Find(MapTags.EnemyDestination)!.transform.position;
        var finish = GameObject.FindGameObjectWithTag(MapTags.EnemyFinish)!.transform.position;
        var path = new NavMeshPath();

        void Walk(Vector3 from, Vector3 to)
        {
            // Finding a path is not enough: the status must also be complete, so a route that
            // stops short of its goal fails. The one path object is reused, so its status has to
            // be read before the next call.
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), $"no way from {from}");
            Assert.True(path.status == NavMeshPathStatus.PathComplete, $"from {from} to {to}: {path.status}");
        }

        // Only neighbours in the array are tried, so four positions give three walks. The two
        // walks after the loop extend the chain to the destination and the finish.
        for (var i = 0; i + 1 < land.Length; i++)
        {
            Walk(land[i], land[i + 1]);
        }
        Walk(land[0], destination);
        Walk(destination, finish);
    }

    private static float NearestWater(MapCopy m)
    {
        // Starting at half the map's side bounds the search, and that value is returned when no
        // water is found.
        var nearest = m.half;
        for (var bearing = 0f; bearing < 360f; bearing += 3f)
        {
            for (var r = 0f; r < nearest; r += 2f)
            {
                // Ground below height 0 counts as water. A hit lowers the loop's own limit, which
                // ends this bearing and shortens the rest: after water at 240 m, later bearings
                // are searched only up to 238.
                if (m.Ground(Quaternion.Euler(0f, bearing, 0f) * new Vector3(0f, 0f, r)) < 0f)
                {
                    nearest = r;
                }
            }
        }
        return nearest;
    }

    /// <summary>On land above the sea, exactly on the ground, and the ground there is what a ray from the sky meets.</summary>
    private static void OnDryGround(MapCopy m, GameObject go)
    {
        var p = go.transform.position;
        var ground = m.Ground(p);
        Assert.True(ground > 0.5f, $"{go.name} at {p} is not above the sea");
        Assert.True(MathF.Abs(p.Y - ground) < 1e-3f, $"{go.name} stands at {p.Y}, the ground at {ground}");
        // The ray ignores triggers, so the destination and finish volumes do not hide the ground
        // under them, while a solid object above the spot would be hit first and fail the check.
        var hit = m.Below(p);
        Assert.Equal(MapTags.Border, hit.collider.tag);
        Assert.Equal(ground, hit.point.Y, 0.02f);
    }

    private static void OnOpenWater(MapCopy m, GameObject go)
    {
        var p = go.transform.position;
        Assert.Equal(0f, p.Y, 1e-3f);
        // Sea positions sit at surface height 0, so this asks for more than 3 m of depth beneath
        // them.
        Assert.True(m.Ground(p) < -3f, $"{go.name} at {p} floats over {m.Ground(p)} m ground");
        Assert.Equal(MapTags.Water, m.Below(p).collider.tag);
    }
}
