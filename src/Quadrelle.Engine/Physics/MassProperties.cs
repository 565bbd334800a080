using System.Numerics;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// Volume, centre and inertia (about that centre) of a body's solid shapes at unit density, in
/// the frame the shapes are currently placed in. Trigger colliders and triangles carry no mass.
/// </summary>
internal readonly struct MassProperties
{
    private const float MinimumVolume = 1e-9f;

    private MassProperties(float volume, Vector3 center, JSymmetricMatrix inertia)
    {
        this.volume = volume;
        this.center = center;
        this.inertia = inertia;
    }

    public float volume { get; }

    public Vector3 center { get; }

    /// <summary>Inertia about <see cref="center"/> at unit density.</summary>
    public JSymmetricMatrix inertia { get; }

    public bool hasVolume => volume > MinimumVolume;

    public static MassProperties Of(List<ColliderRecord> colliders)
    {
        var volume = 0f;
        var moment = Vector3.Zero;
        var aboutOrigin = JSymmetricMatrix.Zero;
        foreach (var collider in colliders)
        {
            if (collider.collider.isTrigger)
            {
                continue;
            }
            foreach (var shape in collider.shapes)
            {
                if (shape is not ColliderShape solid)
                {
                    continue;
                }
                solid.CalculateMassInertia(out var inertia, out var com, out var mass);
                volume += mass;
                moment += (Vector3)com * mass;
                aboutOrigin += inertia;
            }
        }
        if (volume <= MinimumVolume)
        {
            return new MassProperties(0f, Vector3.Zero, JSymmetricMatrix.Identity);
        }
        var center = moment / volume;
        return new MassProperties(volume, center, aboutOrigin - Shift(center, volume));
    }

    /// <summary>The inertia of a body of <paramref name="mass"/> about <paramref name="pivot"/> (same frame as <see cref="center"/>).</summary>
    public JSymmetricMatrix InertiaAbout(Vector3 pivot, float mass)
    {
        JSymmetricMatrix result;
        if (hasVolume)
        {
            result = inertia * (mass / volume) + Shift(pivot - center, mass);
        }
        else
        {
            result = JSymmetricMatrix.Identity * mass;
        }
        // Flat or thin shapes give a nearly singular tensor; keep it invertible.
        var floor = 1e-6f * mass;
        return result + new JSymmetricMatrix(floor, 0f, 0f, floor, 0f, floor);
    }

    /// <summary>The parallel-axis term m (|d|² E − d dᵀ).</summary>
    private static JSymmetricMatrix Shift(Vector3 d, float mass)
    {
        var sq = d.LengthSquared();
        return new JSymmetricMatrix(
            mass * (sq - d.X * d.X), -mass * d.X * d.Y, -mass * d.X * d.Z,
            mass * (sq - d.Y * d.Y), -mass * d.Y * d.Z,
            mass * (sq - d.Z * d.Z));
    }
}
