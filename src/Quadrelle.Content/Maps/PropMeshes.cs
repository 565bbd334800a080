using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The scenery's low-poly models in one map's colours, each built once and merged wherever it
/// stands. Every model stands on its local origin facing +z; buildings carry a plinth three metres
/// down so they sit on sloping ground without a gap.
/// </summary>
internal sealed class PropMeshes
{
    private static readonly Color Snow = new(0.90f, 0.93f, 0.96f);
    private static readonly Color Dark = new(0.20f, 0.20f, 0.22f);
    private static readonly Color CraneYellow = new(0.85f, 0.60f, 0.15f);
    private static readonly Color Plank = new(0.45f, 0.34f, 0.24f);
    private static readonly Color White = new(0.92f, 0.92f, 0.90f);
    private static readonly Color Signal = new(0.75f, 0.18f, 0.15f);
    private static readonly Color Glass = new(0.16f, 0.2f, 0.26f);

    private readonly ScenerySet set;
    /// <summary>
    /// Callers of Model share the cached builder, so changing a returned one changes that model
    /// wherever it is used afterwards.
    /// </summary>
    private readonly Dictionary<(PropKind, int), MeshBuilder> models = [];

    public PropMeshes(ScenerySet set) => this.set = set;

    /// <summary>How many looks each kind comes in.</summary>
    public const int Variants = 3;

    /// <summary>The model of <paramref name="kind"/> in look <paramref name="variant"/> (0..<see cref="Variants"/> − 1).</summary>
    public MeshBuilder Model(PropKind kind, int variant)
    {
        if (!models.TryGetValue((kind, variant), out var model))
        {
            // Create throws for a pier before the next line runs, so a failed build leaves no
            // entry behind.
            model = Create(kind, variant);
            models[(kind, variant)] = model;
        }
        return model;
    }

    /// <summary>A pier of <paramref name="length"/> metres along +z from its origin: a plank deck over posts.</summary>
    public static MeshBuilder Pier(float length)
    {
        var pier = new MeshBuilder().Box(new Vector3(5f, 0.5f, length), Plank, Placement.At(0f, 1.4f, length * 0.5f));
        // Post pairs stand 8 m apart and strictly short of the end: a 55 m pier has them at 4, 12
        // and so on to 52, seven pairs. They span y -3.5 to 1.5, so their tops end inside the
        // deck, which fills 1.15 to 1.65.
        for (var z = 4f; z < length; z += 8f)
        {
            pier.Box(new Vector3(0.4f, 5f, 0.4f), Dark, Placement.At(-2.2f, -1f, z));
            pier.Box(new Vector3(0.4f, 5f, 0.4f), Dark, Placement.At(2.2f, -1f, z));
        }
        return pier;
    }

    /// <summary>The box a building's collider fills before scaling (its base on the origin), or zero for props bullets pass through.</summary>
    public static Vector3 Solid(PropKind kind) => kind switch
    {
        PropKind.House => new(6f, 5.6f, 8f),
        PropKind.FlatHouse => new(7f, 3.9f, 7f),
        PropKind.Cabin => new(4.5f, 4.4f, 6f),
        PropKind.Tower => Vector3.One,
        PropKind.Warehouse => new(14f, 9f, 24f),
        PropKind.Barn => new(9f, 9f, 14f),
        PropKind.Silo => new(4.4f, 14f, 4.4f),
        PropKind.Lighthouse => new(4.4f, 20f, 4.4f),
        PropKind.Crane => new(3f, 19f, 3f),
        _ => Vector3.Zero,
    };

    private MeshBuilder Create(PropKind kind, int variant)
    {
        var leaves = variant == 1 ? set.foliageDark : set.foliage;
        var m = new MeshBuilder();
        switch (kind)
        {
            case PropKind.Broadleaf:
                Broadleaf(m, leaves, variant);
                break;
            case PropKind.Conifer:
            case PropKind.SnowyConifer:
                Conifer(m, leaves, kind == PropKind.SnowyConifer, variant);
                break;
            case PropKind.Palm:
                Palm(m, leaves, variant);
                break;
            case PropKind.Shrub:
                m.Icosphere(1.2f, leaves, 0, Placement.Trs(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 30f * variant, 0f), new Vector3(1f, 0.6f, 1f)));
                break;
            case PropKind.Rock:
                Rocks(m, variant);
                break;
            case PropKind.House:
                Plinth(m, 6f, 8f);
                m.Box(new Vector3(6f, 3.2f, 8f), Tint(set.wall, variant), Placement.At(0f, 1.6f, 0f));
                Gable(m, 6.8f, 2.4f, 8.6f, 3.2f, set.roof);
                m.Box(new Vector3(0.6f, 1.4f, 0.6f), set.stone, Placement.At(1.5f, 5f, -2f));
                Windows(m, 6f, 8f, 1.5f);
                Door(m, 8f);
                Fence(m, 6f, 8f, variant);
                break;
            case PropKind.FlatHouse:
                Plinth(m, 7f, 7f);
                m.Box(new Vector3(7f, 3.4f, 7f), Tint(set.wall, variant), Placement.At(0f, 1.7f, 0f));
                m.Box(new Vector3(7.4f, 0.5f, 7.4f), set.roof, Placement.At(0f, 3.65f, 0f));
                Windows(m, 7f, 7f, 1.7f);
                Door(m, 7f);
                break;
            case PropKind.Cabin:
                Plinth(m, 4.5f, 6f);
                m.Box(new Vector3(4.5f, 2.6f, 6f), Tint(set.wall, variant), Placement.At(0f, 1.3f, 0f));
                Gable(m, 5.3f, 1.8f, 6.6f, 2.6f, set.roof);
                Windows(m, 4.5f, 6f, 1.3f);
                Door(m, 6f);
                break;
            case PropKind.Tower:
                m.Box(new Vector3(1.02f, 0.1f, 1.02f), set.stone, Placement.At(0f, -0.05f, 0f));
                m.Box(Vector3.One, Tint(set.wall, variant), Placement.At(0f, 0.5f, 0f));
                m.Box(new Vector3(1.04f, 0.03f, 1.04f), set.roof, Placement.At(0f, 1.005f, 0f));
                break;
            case PropKind.Warehouse:
                Plinth(m, 14f, 24f);
                m.Box(new Vector3(14f, 7f, 24f), Tint(set.wall, variant), Placement.At(0f, 3.5f, 0f));
                Gable(m, 14.6f, 2f, 24.4f, 7f, set.roof);
                break;
            case PropKind.Barn:
                Plinth(m, 9f, 14f);
                m.Box(new Vector3(9f, 6f, 14f), Shade(Signal, 1f - 0.1f * variant), Placement.At(0f, 3f, 0f));
                Gable(m, 9.8f, 3f, 14.6f, 6f, Dark);
                break;
            case PropKind.Silo:
                m.Cylinder(2.2f, 15f, Tint(White, variant), segments: 8, Placement.At(0f, 4.5f, 0f));
                m.Cone(2.3f, 2f, set.stone, segments: 8, Placement.At(0f, 13f, 0f));
                break;
            case PropKind.Lighthouse:
                m.Cylinder(3f, 4f, set.stone, segments: 8, Placement.At(0f, -1f, 0f));
                m.TruncatedCone(2.2f, 1.4f, 16f, White, segments: 8, Placement.At(0f, 8f, 0f));
                m.TruncatedCone(1.86f, 1.76f, 2f, Signal, segments: 8, Placement.At(0f, 9f, 0f));
                m.Cylinder(2f, 0.5f, Dark, segments: 8, Placement.At(0f, 16.25f, 0f));
                m.Cone(1.5f, 1.5f, Signal, segments: 8, Placement.At(0f, 19.25f, 0f));
                break;
            case PropKind.Crane:
                m.Box(new Vector3(1.5f, 18f, 1.5f), CraneYellow, Placement.At(0f, 9f, 0f));
                m.Box(new Vector3(1.2f, 1.2f, 22f), CraneYellow, Placement.At(0f, 18.6f, 6f));
                m.Box(new Vector3(3f, 2f, 3f), Dark, Placement.At(0f, 18.2f, -5.5f));
                m.Box(new Vector3(2f, 2f, 2f), Dark, Placement.At(0f, 16f, 1.5f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "piers are built to length with Pier");
        }
        return m;
    }

    /// <summary>
    /// A tapering trunk under a crown of puffs: a round oak, a tall narrow poplar, a spreading
    /// birch-like tree with a pale trunk, by variant.
    /// </summary>
    private void Broadleaf(MeshBuilder m, Color leaves, int variant)
    {
        var trunk = variant == 2 ? new Color(0.82f, 0.8f, 0.74f) : set.trunk;
        var height = variant == 1 ? 5.5f : 3.6f;
        m.TruncatedCone(0.38f, 0.22f, height, trunk, segments: 5, Placement.At(0f, height * 0.5f, 0f));
        var crown = variant switch
        {
            1 => new Vector3(1f, 1.7f, 1f),
            2 => new Vector3(1.25f, 0.8f, 1.25f),
            _ => new Vector3(1f, 0.85f, 1f),
        };
        var size = variant == 1 ? 1.9f : 2.1f;
        var top = height + size * crown.Y * 0.7f;
        ReadOnlySpan<Vector3> puffs = [new(0f, 0.5f, 0f), new(1f, -0.1f, 0.5f), new(-0.8f, -0.2f, -0.6f)];
        // The spreading tree takes a third puff; the others make do with two, within the maps' triangle budget.
        var count = variant == 2 ? puffs.Length : 2;
        for (var i = 0; i < count; i++)
        {
            var offset = puffs[i] * size * 0.75f * crown;
            var shade = i == 0 ? leaves : Shade(leaves, 0.88f + 0.05f * i);
            m.Icosphere(size * (i == 0 ? 1f : 0.78f), shade, 0, Placement.Trs(new Vector3(0f, top, 0f) + offset, new Vector3(15f * i, 40f * i + 25f * variant, 0f), crown));
        }
    }

    /// <summary>A spruce of two or three tiers (snowy, under white caps), each turned a little.</summary>
    private void Conifer(MeshBuilder m, Color leaves, bool snowy, int variant)
    {
        m.TruncatedCone(0.32f, 0.18f, 2.4f, set.trunk, segments: 5, Placement.At(0f, 1.2f, 0f));
        var tiers = variant == 1 ? 3 : 2;
        for (var k = 0; k < tiers; k++)
        {
            var radius = 2.5f - 0.7f * k;
            var y = 3.6f + 2.2f * k;
            var color = snowy && (k == tiers - 1 || variant == 2) ? Snow : Shade(k % 2 == 0 ? set.foliageDark : leaves, 1f - 0.04f * k);
            m.Cone(radius, 4.2f - 0.5f * k, color, segments: 6, Placement.At(new Vector3(0f, y, 0f), new Vector3(0f, 17f * k + 11f * variant, 0f)));
        }
    }

    /// <summary>A boulder with a smaller stone beside it.</summary>
    private void Rocks(MeshBuilder m, int variant)
    {
        var shade = 1f - 0.08f * variant;
        m.Icosphere(1f, Shade(set.stone, shade), 0,
            Placement.Trs(new Vector3(0f, 0.3f, 0f), new Vector3(10f * variant, 40f * variant, 15f), new Vector3(1.6f, 0.9f, 1.2f)));
        m.Icosphere(0.55f, Shade(set.stone, shade * 0.9f), 0,
            Placement.Trs(new Vector3(1.5f, 0.1f, 0.6f), new Vector3(25f, 70f * variant, 10f), new Vector3(1.2f, 0.8f, 1f)));
    }

    /// <summary>Dark window panes just proud of the side walls and the back, at <paramref name="sill"/> above the floor.</summary>
    private static void Windows(MeshBuilder m, float width, float depth, float sill)
    {
        for (var z = -depth * 0.5f + 1.6f; z < depth * 0.5f - 1f; z += 2.6f)
        {
            m.Box(new Vector3(0.08f, 1f, 1f), Glass, Placement.At(width * 0.5f + 0.02f, sill, z));
            m.Box(new Vector3(0.08f, 1f, 1f), Glass, Placement.At(-width * 0.5f - 0.02f, sill, z));
        }
        m.Box(new Vector3(1f, 1f, 0.08f), Glass, Placement.At(-width * 0.25f, sill, -depth * 0.5f - 0.02f));
        m.Box(new Vector3(1f, 1f, 0.08f), Glass, Placement.At(width * 0.25f, sill, -depth * 0.5f - 0.02f));
    }

    /// <summary>A door in the front wall (+z), with a step.</summary>
    private void Door(MeshBuilder m, float depth)
    {
        m.Box(new Vector3(1f, 2f, 0.1f), Plank, Placement.At(0.8f, 1f, depth * 0.5f + 0.03f));
        m.Box(new Vector3(1.6f, 0.2f, 0.8f), set.stone, Placement.At(0.8f, 0.05f, depth * 0.5f + 0.4f));
    }

    /// <summary>A low picket fence round the front garden, open at the gate.</summary>
    private static void Fence(MeshBuilder m, float width, float depth, int variant)
    {
        var front = depth * 0.5f + 4f;
        var half = width * 0.5f + 1.5f;
        var color = variant == 1 ? White : Plank;
        for (var x = -half; x <= half + 0.01f; x += 1f)
        {
            if (MathF.Abs(x - 0.8f) > 0.7f)
            {
                m.Box(new Vector3(0.1f, 1f, 0.1f), color, Placement.At(x, 0.5f, front));
            }
        }
        // The rails: from the left corner to the gate, and from the gate to the right corner.
        m.Box(new Vector3(half + 0.1f, 0.08f, 0.05f), color, Placement.At((0.1f - half) * 0.5f, 0.75f, front));
        m.Box(new Vector3(half - 1.5f, 0.08f, 0.05f), color, Placement.At((half + 1.5f) * 0.5f, 0.75f, front));
        for (var z = depth * 0.5f; z < front; z += 1f)
        {
            m.Box(new Vector3(0.1f, 1f, 0.1f), color, Placement.At(-half, 0.5f, z));
            m.Box(new Vector3(0.1f, 1f, 0.1f), color, Placement.At(half, 0.5f, z));
        }
    }

    private static void Palm(MeshBuilder m, Color leaves, int variant)
    {
        // The looks lean by 6, 10 and 14 degrees.
        var lean = 6f + 4f * variant;
        m.TruncatedCone(0.3f, 0.2f, 6f, new Color(0.50f, 0.38f, 0.25f), segments: 5, Placement.At(new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, lean)));
        var crown = new Vector3(-6f * MathF.Sin(lean * Mathf.Deg2Rad), 6f, 0f);
        for (var i = 0; i < 5; i++)
        {
            var bearing = (72f * i + 20f * variant) * Mathf.Deg2Rad;
            var outward = new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing));
            // A level vector at right angles to the frond, 0.6 m long, which makes the frond 1.2 m
            // wide at its middle.
            var side = new Vector3(outward.Z, 0f, -outward.X) * 0.6f;
            // The tip hangs 1.4 m below the crown while the middle rises 0.2 m above it, so the
            // single quad folds into a drooping arch.
            var tip = crown + outward * 3.2f - new Vector3(0f, 1.4f, 0f);
            var middle = crown + outward * 1.6f + new Vector3(0f, 0.2f, 0f);
            // Both faces, so a frond shows from above and below.
            m.Quad(crown, middle + side, tip, middle - side, leaves);
            m.Quad(crown, middle - side, tip, middle + side, leaves);
        }
    }

    /// <summary>A footing a little wider than the walls, so no face of it lies in a wall's plane.</summary>
    private void Plinth(MeshBuilder m, float width, float depth) =>
        m.Box(new Vector3(width + 0.3f, 3f, depth + 0.3f), set.stone, Placement.At(0f, -1.45f, 0f));

    /// <summary>A pitched roof: a triangular prism along z whose eaves stand at <paramref name="eaves"/>.</summary>
    private static void Gable(MeshBuilder m, float width, float rise, float length, float eaves, Color color)
    {
        // The points run counter-clockwise from the left eave to the ridge; reversing them would
        // reverse the winding. Callers pass a width and length beyond the walls for the overhang:
        // 6.8 over a 6 m house leaves 0.4 m each side.
        ReadOnlySpan<Vector2> profile = [new(-width * 0.5f, 0f), new(width * 0.5f, 0f), new(0f, rise)];
        m.Extrude(profile, length, color, Placement.At(0f, eaves, 0f));
    }

    /// <summary>
    /// Nothing is clamped here; the callers pass factors from 0.8 to 1, which cannot push a channel
    /// above its start.
    /// </summary>
    private static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor);

    /// <summary>
    /// Look 1 darkens and cuts blue the most, which warms the colour. Look 2 brightens red and
    /// green, capped at 1: a red of 0.92 becomes 0.99, and from about 0.93 up the cap takes hold.
    /// </summary>
    private static Color Tint(Color c, int variant) => variant switch
    {
        1 => new Color(c.r * 0.9f, c.g * 0.88f, c.b * 0.85f),
        2 => new Color(MathF.Min(1f, c.r * 1.08f), MathF.Min(1f, c.g * 1.05f), c.b),
        _ => c,
    };
}
