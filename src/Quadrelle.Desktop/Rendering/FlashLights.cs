using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// The point lights a view adds to its lit surfaces: of the live ones whose reach is in view, the
/// nearest to the camera, as many as the quality level allows
/// (<see cref="QualitySettings.pointLights"/>, at most four), as the lit shader takes them (GL
/// position and reciprocal range, colour times intensity). Blasts and muzzle fire carry them as
/// short flashes; every pixel pays for each one, so those out of sight are left out.
/// </summary>
internal sealed class FlashLights
{
    public const int Capacity = 4;

    private readonly float[] distances = new float[Capacity];

    /// <summary>GL-space position and 1 / range of each light; unused slots have no reach.</summary>
    public Vector4[] positions { get; } = new Vector4[Capacity];

    /// <summary>Colour times intensity of each light; black in unused slots.</summary>
    public Vector3[] colors { get; } = new Vector3[Capacity];

    /// <summary>How many slots hold a light.</summary>
    public int count { get; private set; }

    /// <summary>Takes the nearest live point lights to <paramref name="eye"/> from <paramref name="registry"/> whose reach meets <paramref name="view"/>.</summary>
    public void Gather(RenderRegistry registry, Vector3 eye, in Frustum view)
    {
        count = 0;
        var room = Math.Min(Capacity, QualitySettings.pointLights);
        Array.Fill(distances, float.MaxValue);
        Array.Clear(positions);
        Array.Clear(colors);
        foreach (var light in registry.lights.AsSpan())
        {
            var at = light.transform.position;
            if (room == 0 || light.type != LightType.Point || light.intensity <= 0f || light.range <= 0f || !view.Intersects(at, light.range))
            {
                continue;
            }
            // Nearest by the edge of its reach: a wide blast far off may light more than a spark close by.
            var distance = Vector3.Distance(at, eye) - light.range;
            // A fresh slot holds no light yet (its distance is the largest there is); else the farthest gives way.
            var slot = count < room ? count++ : Farthest();
            if (distance < distances[slot])
            {
                distances[slot] = distance;
                positions[slot] = new Vector4(GlSpace.Position(at), 1f / light.range);
                colors[slot] = GlSpace.Rgb(light.color) * light.intensity;
            }
        }
    }

    private int Farthest()
    {
        var slot = 0;
        for (var i = 1; i < count; i++)
        {
            if (distances[i] > distances[slot])
            {
                slot = i;
            }
        }
        return slot;
    }
}
