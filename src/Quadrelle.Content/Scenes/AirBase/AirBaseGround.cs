using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The air base's ground: 3 km of rolling country rising to hills at the edges, levelled for the
/// airfield in the south-west and for the enemy's forward base on the low plain in the north-east.
/// Its height field, drawn chunks and woods are worked out once and shared by every copy.
/// </summary>
internal sealed class AirBaseGround
{
    public const int Cells = 128;
    public const float CellSize = 24f;
    public const float Half = Cells * CellSize * 0.5f;

    /// <summary>The runway's centre line runs north along x = −700 from z = −1150 to −150.</summary>
    public static readonly Vector3 RunwayStart = new(-700f, AirfieldLevel, -1150f);

    public const float RunwayLength = 1000f;
    public const float RunwayWidth = 45f;
    public const float AirfieldLevel = 4f;

    /// <summary>The middle of the enemy's forward base.</summary>
    public static readonly Vector3 EnemyCentre = new(650f, EnemyLevel, 760f);

    public const float EnemyLevel = 2f;
    public const float EnemyRadius = 320f;

    private const int TreeCount = 520;
    private static readonly Lazy<AirBaseGround> shared = new(() => new AirBaseGround());

    private AirBaseGround()
    {
        field = new HeightField(Cells, Cells, CellSize, new Vector3(-Half, 0f, -Half));
        field.SetHeights((i, j) => Height(i * CellSize - Half, j * CellSize - Half));
        chunks = TerrainMeshes.Build(field, Paint, "Air base ground");
        woods = Woods(field);
    }

    public static AirBaseGround Shared => shared.Value;

    public HeightField field { get; }

    public Mesh[] chunks { get; }

    public Mesh woods { get; }

    /// <summary>0 far from the airfield, 1 on it.</summary>
    public static float AirfieldWeight(float x, float z)
    {
        var dx = MathF.Max(MathF.Abs(x - RunwayStart.X - 160f) - 280f, 0f);
        var dz = MathF.Max(MathF.Abs(z - (RunwayStart.Z + RunwayLength * 0.5f)) - 620f, 0f);
        return 1f - Mathf.SmoothStep(0f, 1f, MathF.Sqrt(dx * dx + dz * dz) / 140f);
    }

    /// <summary>0 far from the enemy's base, 1 on its plain.</summary>
    public static float EnemyWeight(float x, float z)
    {
        var d = new Vector2(x - EnemyCentre.X, z - EnemyCentre.Z).Length();
        return 1f - Mathf.SmoothStep(0f, 1f, (d - EnemyRadius) / 220f);
    }

    private static float Height(float x, float z)
    {
        var p = new Vector3(x + 1931f, 0f, z - 877f);
        var n = NoiseGenerator.Sum(NoiseGenerator.Perlin2D, p, 1f / 520f, 4, 2f, 0.5f).value;
        // Low country inside, where the aircraft fight (a pilot breaking away holds its aim up by
        // half its speed over the ground under it, so the ground there stays below that); hills toward the edges.
        var centre = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var hills = 2f + (8f + 50f * Mathf.Clamp01((centre - 800f) / 400f)) * MathF.Pow(Mathf.Clamp01(0.5f + 1.2f * n), 1.5f);
        var rim = 230f * MathF.Pow(Mathf.Clamp01((centre - 1100f) / (Half - 1100f)), 2f);
        var land = hills + rim;
        land = Mathf.Lerp(land, AirfieldLevel, AirfieldWeight(x, z));
        return Mathf.Lerp(land, EnemyLevel, EnemyWeight(x, z));
    }

    private static readonly Color Grass = new(0.36f, 0.5f, 0.25f);
    private static readonly Color GrassHigh = new(0.42f, 0.5f, 0.28f);
    private static readonly Color Mown = new(0.45f, 0.58f, 0.3f);
    private static readonly Color Dirt = new(0.5f, 0.43f, 0.31f);
    private static readonly Color Rock = new(0.48f, 0.46f, 0.42f);

    private static Color Paint(Vector3 centre, float up, int salt)
    {
        Color color;
        var enemy = EnemyWeight(centre.X, centre.Z);
        if (up < 0.8f)
        {
            color = Rock;
        }
        else if (AirfieldWeight(centre.X, centre.Z) > 0.95f)
        {
            color = Mown;
        }
        else if (enemy > 0.6f)
        {
            color = Color.Lerp(Grass, Dirt, 0.35f + 0.5f * Hash.Unit((int)(centre.X / 40f), (int)(centre.Z / 40f), 3));
        }
        else
        {
            color = Color.Lerp(Grass, GrassHigh, Mathf.Clamp01(centre.Y / 80f));
            if (up < 0.9f)
            {
                color = Color.Lerp(color, Rock, 0.45f);
            }
        }
        var shade = 0.95f + 0.1f * Hash.Unit((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Z), salt);
        return new Color(Mathf.Clamp01(color.r * shade), Mathf.Clamp01(color.g * shade), Mathf.Clamp01(color.b * shade));
    }

    // Trees on the open country, none on the airfield, the enemy's plain, steep slopes or the rim.
    private static Mesh Woods(HeightField field)
    {
        var props = new PropMeshes(MapStyles.TemperateCoast.scenery);
        var woods = new MeshBuilder();
        var planted = 0;
        for (var k = 0; planted < TreeCount && k < TreeCount * 8; k++)
        {
            var x = (Hash.Unit(k, 1, 17) * 2f - 1f) * (Half - 250f);
            var z = (Hash.Unit(k, 2, 17) * 2f - 1f) * (Half - 250f);
            // Woods gather where this noise is high.
            var clump = NoiseGenerator.Sum(NoiseGenerator.Perlin2D, new Vector3(x, 0f, z), 1f / 300f, 2, 2f, 0.5f).value;
            if (clump < 0.05f || AirfieldWeight(x, z) > 0f || EnemyWeight(x, z) > 0f)
            {
                continue;
            }
            var y = field.SampleHeight(x, z);
            var kind = Hash.Unit(k, 3, 17) < 0.55f ? PropKind.Broadleaf : PropKind.Conifer;
            var scale = 0.8f + 0.6f * Hash.Unit(k, 4, 17);
            woods.Merge(props.Model(kind, k % PropMeshes.Variants),
                Placement.Trs(new Vector3(x, y - 0.3f, z), new Vector3(0f, 360f * Hash.Unit(k, 5, 17), 0f), new Vector3(scale)));
            planted++;
        }
        return woods.Build("Air base woods");
    }
}
