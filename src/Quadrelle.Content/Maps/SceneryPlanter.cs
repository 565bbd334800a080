/*
 * Works out a map's scenery layout by trial: a spot is proposed, tested against the ground and the
 * occupied circles, and recorded or dropped. Plan is the way in; it creates a planter, whose
 * constructor turns the map's sites into keep-out circles, then runs landmarks, settlement, trees
 * and rocks in that order. Buildings go through TryBuilding and Stand, which add a drawn prop and
 * its solid box to the shared layout, while trees and rocks add props alone. Later steps read the
 * circles and the settlement centre that earlier ones leave behind, so the order matters. Retry
 * loops are capped, so crowded ground gives fewer objects rather than an endless search.
 */
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// Decides where a map's scenery stands: landmarks on the shore, the settlement, then trees and
/// rocks scattered over what is left. Everything keeps clear of the player's field of fire, of
/// the tagged positions and of each other; buildings need firm, even ground.
/// </summary>
internal sealed class SceneryPlanter
{
    /// <summary>
    /// These are distances from the map's origin, tested by Free. Shore landmarks and warehouses
    /// pass 0 instead and may stand nearer.
    /// </summary>
    private const float TreeClearance = 75f;
    private const float RockClearance = 55f;
    private const float BuildingClearance = 110f;

    private readonly MapStyle style;
    private readonly MapExtent extent;
    private readonly MapRelief relief;
    private readonly HeightField field;
    private readonly RandomSource random;
    /// <summary>
    /// Null unless the settlement is a city; trees and rocks use it to stay out of the street grid.
    /// </summary>
    private readonly CityGrid? city;
    private readonly SceneryLayout layout = new();
    /// <summary>
    /// Filled in the constructor and fixed from then on. OpenGround measures against this list
    /// alone, whereas Free checks it together with the built list.
    /// </summary>
    private readonly List<(Vector2 centre, float radius)> keepOut = [];
    private readonly List<(Vector2 centre, float radius)> built = [];
    /// <summary>
    /// Set by Cluster only. With cabins, a city or no settlement it stays at the origin, and the
    /// palm rule in TreeFits then measures from there.
    /// </summary>
    private Vector2 settlementCentre;

    private SceneryPlanter(MapStyle style, MapExtent extent, MapRelief relief, HeightField field, MapSites sites)
    {
        this.style = style;
        this.extent = extent;
        this.relief = relief;
        this.field = field;
        // Random choices all come from this one sequence, so adding, removing or reordering a draw
        // shifts the choices made after it.
        random = new RandomSource(style.seed + 101);
        city = style.scenery.settlement == Settlement.City ? new CityGrid(style) : null;
        foreach (var p in sites.enemyLand)
        {
            KeepOut(p, 45f);
        }
        foreach (var p in sites.supportLand)
        {
            KeepOut(p, 12f);
        }
        // Positions at sea count too, because piers run out over the water and the circles can
        // reach the shore.
        foreach (var pose in sites.enemySea)
        {
            KeepOut(pose.position, 45f);
        }
        foreach (var pose in sites.supportSea)
        {
            KeepOut(pose.position, 35f);
        }
        KeepOut(sites.destination, 22f);
        KeepOut(sites.finish, 22f);
    }

    /// <summary>
    /// Landmarks go first because each has one fixed spot and no second try. Trees must follow
    /// Settle, which sets the settlement centre and fills the built list. Trees and rocks add no
    /// circles of their own, so they do not keep a distance from one another.
    /// </summary>
    public static SceneryLayout Plan(MapStyle style, MapExtent extent, MapRelief relief, HeightField field, MapSites sites)
    {
        var planter = new SceneryPlanter(style, extent, relief, field, sites);
        planter.Landmarks();
        planter.Settle();
        planter.Trees();
        planter.Rocks();
        return planter.layout;
    }

    private ScenerySet set => style.scenery;

    private void Landmarks()
    {
        if (set.lighthouse)
        {
            var p = relief.ShorePoint(style.seaBearing + 40f, 20f);
            // A lamp is added only if the lighthouse found its ground. Its height is measured from
            // the base height, which places it between the gallery and the cap.
            if (TryBuilding(PropKind.Lighthouse, 0, p, 0f, Vector3.One, minInland: 8f, clearance: 0f) is { } baseHeight)
            {
                layout.lamps.Add(new Vector3(p.X, baseHeight + 17.6f, p.Y));
            }
        }
        // Offsets in degrees from the sea bearing. There are three, so a larger pier count still
        // gives three at most, and a refused pier is not tried elsewhere.
        ReadOnlySpan<float> pierTurns = [-28f, 48f, -52f];
        for (var i = 0; i < Math.Min(set.piers, pierTurns.Length); i++)
        {
            Pier(style.seaBearing + pierTurns[i], 55f);
        }
        ReadOnlySpan<float> craneTurns = [-40f, 36f, -16f];
        for (var i = 0; i < Math.Min(set.cranes, craneTurns.Length); i++)
        {
            var bearing = style.seaBearing + craneTurns[i];
            TryBuilding(PropKind.Crane, 0, relief.ShorePoint(bearing, 20f), bearing, Vector3.One, minInland: 8f, clearance: 0f);
        }
    }

    /// <summary>
    /// Runs its own checks instead of TryBuilding, which would refuse a spot over water. Both tests
    /// finish before anything is recorded, so a refused pier leaves no trace.
    /// </summary>
    private void Pier(float bearing, float length)
    {
        var start = relief.ShorePoint(bearing, 4f);
        var direction = MapRelief.Direction(bearing);
        // The far end must lie at least 25 m out to sea; this drops piers that would run along a
        // curving shore or into land.
        if (relief.SeaDistance(start + direction * length) < 25f)
        {
            return;
        }
        // Samples every 10 m: a 55 m pier is tested at 0 to 50, and the 4 m radius carries the
        // last test to 54.
        for (var along = 0f; along <= length; along += 10f)
        {
            if (!Free(start + direction * along, 4f, 0f))
            {
                return;
            }
        }
        for (var along = 0f; along <= length; along += 10f)
        {
            built.Add((start + direction * along, 5f));
        }
        var position = new Vector3(start.X, 0f, start.Y);
        // The z scale carries the length in metres, for use with PropMeshes.Pier. The height is 0,
        // not the ground's, since the deck spans water.
        layout.props.Add(new Prop(PropKind.Pier, 0, position, bearing, new Vector3(1f, 1f, length)));
        // The box repeats the deck of PropMeshes.Pier, 5 by 0.5 m centred at y 1.4; the posts have
        // no solid.
        layout.structures.Add(new Structure(Name("Pier"), position, bearing, new Vector3(0f, 1.4f, length * 0.5f), new Vector3(5f, 0.5f, length)));
    }

    private void Settle()
    {
        switch (set.settlement)
        {
            case Settlement.Village:
                Cluster(85f, _ => PropKind.House);
                break;
            case Settlement.Oasis:
                Cluster(85f, _ => PropKind.FlatHouse);
                break;
            case Settlement.Farm:
                // The index counts buildings already placed, so a failed attempt tries the same
                // kind again. Ten buildings make houses at 0 to 3, a barn at 4, a silo at 5 and
                // houses at 6 to 9.
                Cluster(110f, i => (i % 6) switch { 4 => PropKind.Barn, 5 => PropKind.Silo, _ => PropKind.House });
                break;
            case Settlement.Cabins:
                Cabins();
                break;
            case Settlement.City:
                City();
                break;
        }
    }

    private void Cluster(float spread, Func<int, PropKind> kindOf)
    {
        settlementCentre = OpenGround(spread);
        // One heading for the whole cluster: each building turns from it by a quarter-turn
        // multiple and up to 6 degrees, so the houses look loosely aligned.
        var heading = random.Range(0f, 90f);
        var placed = 0;
        // Forty attempts per wanted building; a cluster of 10 gives up after 400 and keeps what it
        // has.
        for (var attempt = 0; attempt < set.buildings * 40 && placed < set.buildings; attempt++)
        {
            var p = settlementCentre + random.insideUnitCircle * spread;
            var yaw = heading + 90f * random.Range(0, 4) + random.Range(-6f, 6f);
            if (TryBuilding(kindOf(placed), random.Range(0, PropMeshes.Variants), p, yaw, Vector3.One) is not null)
            {
                placed++;
            }
        }
    }

    /// <summary>The gentle inland spot, beyond the player's field of fire, farthest from every tagged position.</summary>
    private Vector2 OpenGround(float spread)
    {
        var best = Vector2.Zero;
        // Room can be negative inside a keep-out circle, so the start value must lie below any
        // real result; it also tells the end of the method whether a spot passed at all.
        var bestRoom = float.NegativeInfinity;
        for (var bearing = 0f; bearing < 360f; bearing += 10f)
        {
            for (var radius = 260f; radius <= 460f; radius += 50f)
            {
                var p = MapRelief.Direction(bearing) * radius;
                // Sea distance is negative inland. A spread of 85 asks for at least 62.5 m from
                // the sea, and 110 for 75 m, so that much of the cluster stays on land.
                if (relief.SeaDistance(p) > -spread * 0.5f - 20f || relief.Raw(p) > 70f || relief.Slope(p) > 0.25f)
                {
                    continue;
                }
                var room = float.PositiveInfinity;
                foreach (var (centre, r) in keepOut)
                {
                    room = MathF.Min(room, Vector2.Distance(p, centre) - r);
                }
                // The comparison is strict, so between equal spots the first one found wins.
                if (room > bestRoom)
                {
                    bestRoom = room;
                    best = p;
                }
            }
        }
        return bestRoom > float.NegativeInfinity ? best
            : throw new InvalidOperationException($"map '{style.name}': no open ground for its settlement");
    }

    private void Cabins()
    {
        var placed = 0;
        for (var attempt = 0; attempt < set.buildings * 60 && placed < set.buildings; attempt++)
        {
            var p = RandomPoint(0.8f);
            var s = relief.SeaDistance(p);
            // Keeps cabins in a belt 25 to 150 m from the sea; many points fall outside it, hence
            // the larger allowance of attempts.
            if (s > -25f || s < -150f)
            {
                continue;
            }
            // A cabin's circle has a radius of 3.75 m, so with 30 m of spacing two cabins stand at
            // least 37.5 m apart.
            if (TryBuilding(PropKind.Cabin, random.Range(0, PropMeshes.Variants), p, random.Range(0f, 360f), Vector3.One, spacing: 30f) is not null)
            {
                placed++;
            }
        }
    }

    private void City()
    {
        // Not null here: Settle enters this method under the same city setting that made the
        // constructor create the grid.
        var grid = city!;
        var yaw = style.seaBearing;
        var across = new Vector2(grid.streetDirection.Y, -grid.streetDirection.X);
        var placed = 0;
        for (var row = 0; row < CityGrid.Rows; row++)
        {
            // The limit is checked before a block, and a block can add two buildings, so the total
            // can end one above the wanted number.
            for (var column = 0; column < CityGrid.Columns && placed < set.buildings; column++)
            {
                var centre = grid.Centre(column, row);
                // The random draw happens only for blocks at least 125 m from the origin, because
                // the tests stop at the first that holds; reordering them would change the later
                // layout. It leaves about one block in eight empty.
                if (centre.Length() < 125f || random.value < 0.12f || relief.SeaDistance(centre) > -12f || !Free(centre, CityGrid.Block * 0.7f, 0f))
                {
                    continue;
                }
                // The buildings of one block stand side by side; the block as a whole keeps clear of the rest.
                if (random.value < 0.5f)
                {
                    // The tower model is a unit cube, so this scale is its size in metres.
                    var size = new Vector3(random.Range(18f, 28f), random.Range(14f, 46f), random.Range(18f, 28f));
                    placed += Stand(PropKind.Tower, random.Range(0, PropMeshes.Variants), centre, yaw, size) is null ? 0 : 1;
                }
                else
                {
                    for (var side = -1; side <= 1; side += 2)
                    {
                        var size = new Vector3(random.Range(12f, 14f), random.Range(6f, 12f), random.Range(26f, 28f));
                        // Uses Stand, not TryBuilding: each slab's circle is over 14 m in radius
                        // and the centres are 16 m apart, so the second would be refused beside
                        // the first.
                        placed += Stand(PropKind.Tower, random.Range(0, PropMeshes.Variants), centre + across * (side * 8f), yaw, size) is null ? 0 : 1;
                    }
                }
                // The block is reserved whether or not Stand accepted its buildings.
                built.Add((centre, CityGrid.Block * 0.7f));
            }
        }
        // Warehouses are counted apart from the wanted buildings. Bearings alternate about the sea
        // bearing, -13, 13, -26, 26 and so on to 65 degrees, until six stand.
        var warehouses = 0;
        for (var k = 1; k <= 5 && warehouses < 6; k++)
        {
            for (var side = -1; side <= 1 && warehouses < 6; side += 2)
            {
                var bearing = style.seaBearing + side * 13f * k;
                warehouses += TryBuilding(PropKind.Warehouse, k % PropMeshes.Variants, relief.ShorePoint(bearing, 36f), bearing, Vector3.One, minInland: 20f, clearance: 0f) is null ? 0 : 1;
            }
        }
    }

    private void Trees()
    {
        foreach (var (kind, count) in set.trees)
        {
            var target = (int)MathF.Round(count * extent.sceneryScale);
            var planted = 0;
            for (var attempt = 0; attempt < target * 30 && planted < target; attempt++)
            {
                var p = RandomPoint(0.92f);
                var h = field.SampleHeight(p.X, p.Y);
                var up = Up(p);
                if (!TreeFits(kind, p, h, up) || !Free(p, 2.5f, TreeClearance))
                {
                    continue;
                }
                // Noise of -0.05 or less gives 0, 0.15 gives one half and 0.35 or more gives 1,
                // with a smooth rise between.
                var woods = Mathf.SmoothStep(0f, 1f, (relief.Noise(p, 240f, 2, 5) + 0.05f) / 0.4f);
                // Clumping sets how far the noise decides: at 0 each fitting spot is kept, at 1
                // the chance equals the woods value, and at 0.5 a spot with no woods is still kept
                // half the time.
                if (random.value > Mathf.Lerp(1f, woods, set.clumping))
                {
                    continue;
                }
                var scale = random.Range(0.8f, 1.35f);
                // Sunk 0.3 m so the trunk's foot stays in the ground on a slope. No structure is
                // added, so trees are not solid.
                layout.props.Add(new Prop(kind, random.Range(0, PropMeshes.Variants), new Vector3(p.X, h - 0.3f, p.Y), random.Range(0f, 360f), new Vector3(scale)));
                planted++;
            }
        }
    }

    private bool TreeFits(PropKind kind, Vector2 p, float h, float up)
    {
        // An upward part of 0.8 is a slope of 0.75, or about 37 degrees. Palms may stand lower,
        // and so nearer the water, than other trees.
        if (up < 0.8f || h < (kind == PropKind.Palm ? 0.9f : 1.8f) || (city is not null && city.Contains(p)))
        {
            return false;
        }
        // Snowy conifers may grow up to 40 m above the snow line and are not barred below it; the
        // other kinds stop at the line.
        if (kind == PropKind.SnowyConifer ? h > style.snowLine + 40f : h > style.snowLine)
        {
            return false;
        }
        // Palms stay within 140 m of the sea or 120 m of the settlement centre.
        if (kind == PropKind.Palm && relief.SeaDistance(p) < -140f && Vector2.Distance(p, settlementCentre) > 120f)
        {
            return false;
        }
        // On maps with fields, farmland takes trees only within 6 m of a hedge line.
        return style.colors.fields.Length == 0 || !TerrainPainter.IsFarmland(p, h, up) || FieldPattern.HedgeDistance(p) < 6f;
    }

    private void Rocks()
    {
        var target = (int)MathF.Round(set.rocks * extent.sceneryScale);
        var placed = 0;
        for (var attempt = 0; attempt < target * 30 && placed < target; attempt++)
        {
            var p = RandomPoint(0.92f);
            var h = field.SampleHeight(p.X, p.Y);
            if (h < -0.5f || (city is not null && city.Contains(p)) || !Free(p, 3f, RockClearance))
            {
                continue;
            }
            var size = random.Range(0.8f, 3.2f);
            var scale = new Vector3(size * random.Range(0.8f, 1.2f), size * random.Range(0.6f, 1f), size * random.Range(0.8f, 1.2f));
            // The model's centre lies 0.3 above its origin, so sinking it by 0.35 of its height
            // scale buries roughly half of the rock.
            layout.props.Add(new Prop(PropKind.Rock, random.Range(0, PropMeshes.Variants), new Vector3(p.X, h - 0.35f * scale.Y, p.Y), random.Range(0f, 360f), scale));
            placed++;
        }
    }

    /// <summary>Stands a building at <paramref name="p"/> when it keeps clear of the rest and the ground allows; returns its base height, or null.</summary>
    private float? TryBuilding(PropKind kind, int variant, Vector2 p, float yaw, Vector3 scale,
        float minInland = 12f, float clearance = BuildingClearance, float spacing = 3f)
    {
        var size = PropMeshes.Solid(kind) * scale;
        // Half the footprint's diagonal, so the circle holds the building at any yaw: a 6 by 8 m
        // house gets 5 m.
        var radius = 0.5f * new Vector2(size.X, size.Z).Length();
        if (relief.SeaDistance(p) > -minInland || !Free(p, radius + spacing, clearance))
        {
            return null;
        }
        var baseHeight = Stand(kind, variant, p, yaw, scale);
        if (baseHeight is not null)
        {
            // Stored without the spacing, because the next building adds its own; two houses keep
            // 5 + 5 + 3 = 13 m between centres.
            built.Add((p, radius));
        }
        return baseHeight;
    }

    /// <summary>Stands a building on firm, even ground inside the map; returns its base height (its lowest corner), or null.</summary>
    private float? Stand(PropKind kind, int variant, Vector2 p, float yaw, Vector3 scale)
    {
        if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > 0.9f * extent.half)
        {
            return null;
        }
        var size = PropMeshes.Solid(kind) * scale;
        var rotation = Quaternion.Euler(0f, yaw, 0f);
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var corner = 0; corner < 5; corner++)
        {
            // Bit 0 of the index picks the side in x and bit 1 the side in z; corner 1 of a house
            // is (3, 0, -4) before turning. The fifth sample is the centre, which catches a hump
            // or hollow between the corners.
            var offset = rotation * (corner == 4 ? Vector3.Zero : new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, 0f, (corner & 2) == 0 ? -0.5f : 0.5f) * size);
            var h = field.SampleHeight(p.X + offset.X, p.Y + offset.Z);
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }
        // The first test keeps buildings out of the water. The building then stands on its lowest
        // sample, so the ground may climb its uphill walls by up to 2.5 m.
        if (lowest < 0.5f || highest - lowest > 2.5f)
        {
            return null;
        }
        var position = new Vector3(p.X, lowest, p.Y);
        layout.props.Add(new Prop(kind, variant, position, yaw, scale));
        layout.structures.Add(new Structure(Name(kind.ToString()), position, yaw, new Vector3(0f, size.Y * 0.5f, 0f), size));
        return lowest;
    }

    /// <summary>
    /// Clearance is measured from the origin to the point itself, without the radius. Circles that
    /// just touch are accepted.
    /// </summary>
    private bool Free(Vector2 p, float radius, float clearance)
    {
        if (p.Length() < clearance)
        {
            return false;
        }
        foreach (var (centre, r) in keepOut)
        {
            if (Vector2.Distance(p, centre) < r + radius)
            {
                return false;
            }
        }
        foreach (var (centre, r) in built)
        {
            if (Vector2.Distance(p, centre) < r + radius)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The y component of the ground's unit normal at <paramref name="p"/>.</summary>
    private float Up(Vector2 p)
    {
        var e = field.cellSize;
        var dx = (field.SampleHeight(p.X + e, p.Y) - field.SampleHeight(p.X - e, p.Y)) / (2f * e);
        var dz = (field.SampleHeight(p.X, p.Y + e) - field.SampleHeight(p.X, p.Y - e)) / (2f * e);
        // The normal is (-dx, 1, -dz) brought to unit length, so flat ground gives 1 and a slope
        // of 0.75 gives 0.8.
        return 1f / MathF.Sqrt(1f + dx * dx + dz * dz);
    }

    /// <summary>
    /// Picks from a square, not a circle; a reach of 0.92 leaves the outer 8 percent of each half
    /// empty.
    /// </summary>
    private Vector2 RandomPoint(float reach) =>
        new(random.Range(-reach, reach) * extent.half, random.Range(-reach, reach) * extent.half);

    /// <summary>
    /// Drops the height: in the flat points used here, Y is the world's z.
    /// </summary>
    private void KeepOut(Vector3 p, float radius) => keepOut.Add((new Vector2(p.X, p.Z), radius));

    /// <summary>
    /// The count is read before the new structure is added, so the number is its index in the list
    /// and keeps names distinct.
    /// </summary>
    private string Name(string kind) => FormattableString.Invariant($"{kind} {layout.structures.Count}");
}
