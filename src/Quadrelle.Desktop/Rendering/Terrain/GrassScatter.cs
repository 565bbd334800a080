using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// Where a terrain's grass clumps stand near the eye: each grass-map sample's count of clumps is
/// spread over the sample's cell, each clump placed, sized, turned and coloured by a hash of its
/// world cell and number, so a clump stays put from frame to frame and across a tile's rebuild.
/// The colour runs between the kind's dry and healthy colours in patches about five metres
/// across (smaller with a larger noise spread), mostly healthy. Patches of cells outside the view are skipped whole.
/// </summary>
internal static class GrassScatter
{
    // Height above and below a patch's middle that its clumps may reach, metres, for culling.
    private const float PatchSlack = 40f;

    /// <summary>
    /// Appends the clumps of grass map <paramref name="layer"/> of <paramref name="terrain"/> within
    /// <see cref="Engine.Terrain.detailObjectDistance"/> of <paramref name="eye"/> to
    /// <paramref name="instances"/> from <paramref name="count"/> on (growing it as needed); returns the new count.
    /// </summary>
    public static int Scatter(Engine.Terrain terrain, TerrainData data, int layer, Vector3 eye, in Frustum frustum, ref FoliageInstance[] instances, int count)
    {
        var reach = terrain.detailObjectDistance;
        var dr = data.detailResolution;
        if (reach <= 0f || dr < 2 || terrain.detailObjectDensity <= 0f)
        {
            return count;
        }
        var prototype = data.GetDetailPrototype(layer);
        var counts = data.GetDetailCounts(layer);
        var field = data.heightField;
        var at = terrain.transform.position;
        var cell = data.size.X / (dr - 1);
        var local = eye - at;
        var first = Math.Max(0, (int)MathF.Floor((local.X - reach) / cell));
        var last = Math.Min(dr - 1, (int)MathF.Ceiling((local.X + reach) / cell));
        var firstRow = Math.Max(0, (int)MathF.Floor((local.Z - reach) / cell));
        var lastRow = Math.Min(dr - 1, (int)MathF.Ceiling((local.Z + reach) / cell));
        var patch = Math.Max(data.detailResolutionPerPatch, 1);
        var reachSquared = reach * reach;
        var spread = 0.2f * MathF.Max(prototype.noiseSpread, 1e-3f);
        for (var pz = firstRow; pz <= lastRow; pz += patch)
        {
            for (var px = first; px <= last; px += patch)
            {
                var half = patch * cell * 0.5f;
                var middle = new Vector3((px + patch * 0.5f) * cell, 0f, (pz + patch * 0.5f) * cell);
                middle.Y = field.SampleHeight(middle.X, middle.Z);
                var patchRadius = half * 1.5f + PatchSlack;
                if (Vector3.Distance(at + middle, eye) > reach + patchRadius || !frustum.Intersects(at + middle, patchRadius))
                {
                    continue;
                }
                for (var z = pz; z < Math.Min(pz + patch, lastRow + 1); z++)
                {
                    for (var x = px; x < Math.Min(px + patch, last + 1); x++)
                    {
                        var n = (int)(counts[z * dr + x] * terrain.detailObjectDensity + 0.5f);
                        var cx = at.X + x * cell;
                        var cz = at.Z + z * cell;
                        for (var k = 0; k < n; k++)
                        {
                            var h = Hash(cx, cz, k, layer);
                            var wx = cx + (Unit(h) - 0.5f) * cell;
                            var wz = cz + (Unit(h >> 16) - 0.5f) * cell;
                            var dx = wx - eye.X;
                            var dz = wz - eye.Z;
                            if (dx * dx + dz * dz > reachSquared)
                            {
                                continue;
                            }
                            var wy = at.Y + field.SampleHeight(wx - at.X, wz - at.Z);
                            var dy = wy - eye.Y;
                            if (dx * dx + dy * dy + dz * dz > reachSquared)
                            {
                                continue;
                            }
                            var g = Hash(wx, wz, k, layer + 17);
                            var width = Mathf.Lerp(prototype.minWidth, prototype.maxWidth, Unit(g));
                            var height = Mathf.Lerp(prototype.minHeight, prototype.maxHeight, Unit(g >> 8));
                            var health = Patchy(wx * spread, wz * spread);
                            if (count == instances.Length)
                            {
                                Array.Resize(ref instances, instances.Length * 2);
                            }
                            instances[count++] = new FoliageInstance
                            {
                                place = new Vector4(GlSpace.Position(new Vector3(wx, wy, wz)), Unit(g >> 16) * MathF.Tau),
                                look = new Vector4(width, height, health, Unit(g >> 24) * MathF.Tau),
                            };
                        }
                    }
                }
            }
        }
        return count;
    }

    /// <summary>Smooth value noise 0…1 on a unit lattice.</summary>
    private static float Patchy(float x, float z)
    {
        var ix = MathF.Floor(x);
        var iz = MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        var a = Unit(Hash(ix, iz, 0, 0));
        var b = Unit(Hash(ix + 1f, iz, 0, 0));
        var c = Unit(Hash(ix, iz + 1f, 0, 0));
        var d = Unit(Hash(ix + 1f, iz + 1f, 0, 0));
        var value = Mathf.Lerp(Mathf.Lerp(a, b, fx), Mathf.Lerp(c, d, fx), fz);
        // Sharpened and leaning healthy: a green meadow with dry patches, few clumps in between.
        value = Math.Clamp((value - 0.4f) * 1.8f + 0.5f, 0f, 1f);
        return value * value * (3f - 2f * value);
    }

    private static uint Hash(float x, float z, int k, int salt)
    {
        var h = (uint)(int)MathF.Round(x * 4f) * 0x8DA6B343u ^ (uint)(int)MathF.Round(z * 4f) * 0xD8163841u ^ (uint)k * 0xCB1AB31Fu ^ (uint)salt * 0x165667B1u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }

    /// <summary>The low 16 bits as a fraction 0…1.</summary>
    private static float Unit(uint h) => (h & 0xFFFF) / 65535f;
}
