using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// Where a map's tagged positions stand: enemy vehicles inland and ships offshore, friendly guns
/// beside the player, and where walkers gather and leave. Chosen from the raw relief, then the
/// ground is levelled under each land position; their heights come from the built field.
/// </summary>
internal sealed class MapSites
{
    private const float PlayerFlat = 45f;
    private const float PadFlat = 12f;
    private const float InlandMargin = 60f;
    private const float HighestSite = 100f;

    public List<Vector3> enemyLand { get; } = [];

    public List<Pose> enemySea { get; } = [];

    public List<Vector3> supportLand { get; } = [];

    public List<Pose> supportSea { get; } = [];

    public Vector3 destination { get; private set; }

    public Vector3 finish { get; private set; }

    /// <summary>Chooses every position and levels the relief's pads under the land ones, at least a few of <paramref name="cellSize"/> across so the coarse air maps keep them level too.</summary>
    public static MapSites Choose(MapRelief relief, float cellSize)
    {
        var style = relief.mapStyle;
        var sites = new MapSites();
        var padFlat = MathF.Max(PadFlat, 1.5f * cellSize);
        relief.AddPad(Vector2.Zero, MathF.Max(PlayerFlat, 3f * cellSize), 80f, minHeight: BattleLayout.PlayerGround, maxHeight: BattleLayout.PlayerGround);
        var island = style.coast == CoastShape.Island;
        var landBearing = style.seaBearing + 180f;

        ReadOnlySpan<float> preferred = [260f, 200f, 330f, 230f, 290f];
        for (var k = 0; k < preferred.Length; k++)
        {
            var bearing = island ? style.seaBearing + 36f + 72f * k : landBearing + (k - 2) * 36f;
            var radius = island ? MathF.Min(preferred[k] - 30f, style.coastDistance - 90f) : preferred[k];
            var p = FindLand(relief, bearing, radius, island ? 150f : 160f, island ? style.coastDistance - 70f : 480f, sites.enemyLand);
            relief.AddPad(p, padFlat, 26f);
            sites.enemyLand.Add(Flat(p));
        }

        for (var j = 0; j < 3; j++)
        {
            var bearing = style.seaBearing + (j - 1) * (island ? 50f : 20f);
            var p = FindWater(relief, bearing, style.coastDistance + 150f, 70f, 6f);
            sites.enemySea.Add(new Pose(Flat(p), bearing + 90f));
        }

        sites.supportLand.Add(Flat(MapRelief.Direction(landBearing + 90f) * 28f));
        sites.supportLand.Add(Flat(MapRelief.Direction(landBearing - 90f) * 28f));
        var harbour = FindWater(relief, style.seaBearing + 15f, style.coastDistance + 50f, 35f, 3f);
        sites.supportSea.Add(new Pose(Flat(harbour), style.seaBearing + 105f));

        var gather = MapRelief.Direction(landBearing + 8f) * 95f;
        relief.AddPad(gather, padFlat * 0.5f, 14f);
        sites.destination = Flat(gather);
        var exit = island
            ? FindLand(relief, landBearing - 30f, style.coastDistance - 80f, 150f, style.coastDistance - 70f, sites.enemyLand)
            : FindLand(relief, landBearing - 30f, 470f, 300f, 480f, sites.enemyLand);
        relief.AddPad(exit, padFlat * 0.5f, 14f);
        sites.finish = Flat(exit);
        return sites;
    }

    /// <summary>Sets each land position's height from the built ground, so it stands exactly on it.</summary>
    public void PutOnGround(HeightField field)
    {
        OnGround(enemyLand, field);
        OnGround(supportLand, field);
        destination = OnGround(destination, field);
        finish = OnGround(finish, field);
    }

    private static void OnGround(List<Vector3> points, HeightField field)
    {
        for (var i = 0; i < points.Count; i++)
        {
            points[i] = OnGround(points[i], field);
        }
    }

    private static Vector3 OnGround(Vector3 p, HeightField field) => p with { Y = field.SampleHeight(p.X, p.Z) };

    /// <summary>
    /// Firm, not too high ground along <paramref name="bearing"/>, nearest to the preferred radius
    /// within [<paramref name="nearest"/>, <paramref name="farthest"/>], turning the bearing a
    /// little at a time when the line has none, and keeping clear of positions chosen before.
    /// </summary>
    private static Vector2 FindLand(MapRelief relief, float bearing, float preferred, float nearest, float farthest, List<Vector3> taken)
    {
        for (var turn = 0; turn <= 8; turn++)
        {
            var b = bearing + (turn % 2 == 0 ? 1f : -1f) * 6f * ((turn + 1) / 2);
            var direction = MapRelief.Direction(b);
            for (var step = 0; step < 40; step++)
            {
                var offset = (step % 2 == 0 ? 1f : -1f) * 15f * ((step + 1) / 2);
                var radius = preferred + offset;
                if (radius < nearest || radius > farthest)
                {
                    continue;
                }
                var p = direction * radius;
                if (relief.SeaDistance(p) <= -InlandMargin && relief.Raw(p) < HighestSite && relief.Slope(p) < 0.6f && Clear(p, taken))
                {
                    return p;
                }
            }
        }
        throw new InvalidOperationException(FormattableString.Invariant(
            $"map '{relief.mapStyle.name}': no firm land near bearing {bearing}° between {nearest} and {farthest} m"));
    }

    /// <summary>Water at least <paramref name="offshore"/> from the shore and <paramref name="depth"/> deep, outward along the bearing.</summary>
    private static Vector2 FindWater(MapRelief relief, float bearing, float from, float offshore, float depth)
    {
        var direction = MapRelief.Direction(bearing);
        for (var radius = from; radius < from + 400f; radius += 10f)
        {
            var p = direction * radius;
            if (relief.SeaDistance(p) >= offshore && relief.Raw(p) <= -depth)
            {
                return p;
            }
        }
        throw new InvalidOperationException(FormattableString.Invariant(
            $"map '{relief.mapStyle.name}': no open water along bearing {bearing}° beyond {from} m"));
    }

    private static bool Clear(Vector2 p, List<Vector3> taken)
    {
        foreach (var other in taken)
        {
            if (Vector2.Distance(p, new Vector2(other.X, other.Z)) < 70f)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>A position on the water and the heading (bearing) a ship there keeps: along the shore, broadside to the player.</summary>
    public readonly record struct Pose(Vector3 position, float heading);
}
