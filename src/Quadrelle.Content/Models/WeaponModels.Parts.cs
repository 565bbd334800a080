using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

internal static partial class WeaponModels
{
    /// <summary>A ring of <paramref name="count"/> bolt heads of radius <paramref name="radius"/> about the y axis at <paramref name="height"/>.</summary>
    private static void BoltRing(MeshBuilder builder, float radius, float height, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * (i + 0.5f) / count;
            builder.Cylinder(0.035f, 0.06f, Gunmetal, segments: 6, Placement.At(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle)));
        }
    }

    /// <summary>
    /// A tracking radar dish facing +z with its centre at <paramref name="centre"/>: a shallow bowl
    /// open to the front, 0.4 radii deep from its back to its feed horn, which stands on three struts.
    /// </summary>
    private static void Dish(MeshBuilder builder, float radius, Vector3 centre, Color color)
    {
        var k = radius / 0.5f;
        ReadOnlySpan<Vector2> bowl =
        [
            new(0f, -0.1f * k), new(0.3f * k, -0.07f * k), new(0.5f * k, 0.02f * k), new(0.5f * k, 0.1f * k),
            new(0.46f * k, 0.06f * k), new(0.25f * k, -0.02f * k), new(0f, -0.05f * k),
        ];
        var horn = centre + new Vector3(0f, 0f, 0.28f * k);
        builder.Lathe(bowl, color, segments: 16, Placement.At(centre, AlongZ))
            .Cylinder(0.05f * k, 0.22f * k, Gunmetal, segments: 8, Placement.At(centre + new Vector3(0f, 0f, 0.22f * k), AlongZ));
        for (var i = 0; i < 3; i++)
        {
            var angle = 2f * MathF.PI * i / 3f + MathF.PI * 0.5f;
            var rim = centre + new Vector3(0.42f * k * MathF.Cos(angle), 0.42f * k * MathF.Sin(angle), 0.08f * k);
            builder.Box(new Vector3(0.02f, 0.02f, Vector3.Distance(rim, horn)), Gunmetal, Placement.Trs((rim + horn) * 0.5f, Quaternion.LookRotation(horn - rim, Vector3.UnitY), Vector3.One));
        }
    }

    /// <summary>
    /// What sits on an armoured turret's roof of height <paramref name="roof"/>: the commander's
    /// cupola with its periscopes, off to the right, and three smoke dischargers on each side
    /// <paramref name="sides"/> from the middle, <paramref name="forward"/> along z.
    /// </summary>
    private static void TurretTop(MeshBuilder builder, float roof, float sides, float forward, Color color)
    {
        builder.Cylinder(0.3f, 0.16f, color, segments: 10, Placement.At(0.55f, roof + 0.08f, -0.5f))
            .Cylinder(0.22f, 0.05f, color * 0.8f, segments: 10, Placement.At(0.55f, roof + 0.185f, -0.5f))
            .Box(new Vector3(0.12f, 0.06f, 0.04f), Glass * 0.5f, Placement.At(0.55f, roof + 0.11f, -0.19f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector3(side * sides, roof - 0.12f + 0.1f * i, forward - 0.05f * i);
                builder.Cylinder(0.05f, 0.3f, color * 0.8f, segments: 6, Placement.At(at, new Vector3(60f, side * 25f, 0f)));
            }
        }
    }
}
