/*
 * Probes each built map with rays to confirm where land, water and the outer walls are. Random
 * points are first probed from above and compared with the terrain height, then rays from over the
 * centre go up and outward to the edge walls and the far boundary. Edge does those later casts and
 * fails if the first solid met has another tag.
 */
using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Maps;

public class MapBoundaryTests
{
    [Theory]
    [MemberData(nameof(MapCopy.all), MemberType = typeof(MapCopy))]
    public void Map_Built_HasGroundWaterEdgeAndFarBoundaryEverywhere(int map, MapKind kind)
    {
        using var m = new MapCopy(map, kind);
        // Seeding with the map number repeats the same points on each run, so a failure can be
        // reproduced.
        var random = new RandomSource(map);

        var dry = 0;
        var wet = 0;
        for (var i = 0; i < 150; i++)
        {
            var p = new Vector3(random.Range(-0.95f, 0.95f) * m.half, 0f, random.Range(-0.95f, 0.95f) * m.half);
            var hit = m.Below(p);
            var ground = m.Ground(p);
            if (hit.collider.CompareTag(MapTags.Machine))
            {
                continue;
            }
            if (ground > 0f)
            {
                Assert.Equal(MapTags.Border, hit.collider.tag);
                Assert.Equal(ground, hit.point.Y, 0.02f);
                dry++;
            }
            else
            {
                Assert.Equal(MapTags.Water, hit.collider.tag);
                Assert.Equal(0f, hit.point.Y, 0.01f);
                wet++;
            }
        }
        Assert.True(dry > 0 && wet > 0, $"{dry} rays met land and {wet} met water");

        // Edge walls rise above the hills and the highest path; the far boundary stands beyond them and over the map.
        var flight = MathF.Max(m.terrain.heightField!.maxHeight + 10f, kind == MapKind.Ground ? 250f : 700f);
        // On a ground map, hills of 120 m give a flight height of 250 and hills of 260 m give 270.
        // Edge returns a distance, so the start height is added to get the ceiling's absolute
        // height.
        var ceiling = Edge(new Vector3(0f, flight, 0f), Vector3.up, MapTags.Far) + flight;
        foreach (var direction in new[] { Vector3.forward, Vector3.right, Vector3.back, Vector3.left })
        {
            Assert.Equal(m.half, Edge(new Vector3(0f, flight, 0f), direction, MapTags.Border), 0.5f);
            // Ten metres under the ceiling the ray must pass over the edge walls; a wall that high
            // would be met first and fail the tag check.
            var far = Edge(new Vector3(0f, ceiling - 10f, 0f), direction, MapTags.Far);
            Assert.True(far > m.half, $"the far boundary toward {direction} stands {far} m out, inside the map");
        }
    }

    /// <summary>How far the ray runs to the first solid collider, which must carry <paramref name="tag"/>.</summary>
    private static float Edge(Vector3 from, Vector3 direction, string tag)
    {
        Assert.True(Physics.Raycast(from, direction, out var hit, 10_000f, queryTriggerInteraction: QueryTriggerInteraction.Ignore), $"nothing along {direction} from {from}");
        Assert.True(hit.collider.CompareTag(tag), $"along {direction} from {from}: {hit.collider.name} ({hit.collider.tag}) at {hit.distance} m, not {tag}");
        return hit.distance;
    }
}
