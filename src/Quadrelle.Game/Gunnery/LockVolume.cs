using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// The lock volume as a box in this object's frame (from the origin forward along +z), tested
/// against the enemy aircraft every physics step. It tells <see cref="lockOn"/> who comes in and
/// who leaves, as a trigger would, without a trigger's cost: a long trigger box sweeping over the
/// terrain meets thousands of ground triangles every step.
/// </summary>
public sealed class LockVolume : Behaviour
{
    private static readonly string[] lockableTags = [LockToEnemy.JetTag, LockToEnemy.HelicopterTag];

    public LockToEnemy? lockOn;
    public Vector3 size = new(90f, 90f, 1400f);

    private readonly List<GameObject> found = new(32);
    private readonly List<GameObject> inside = new(16);

    /// <summary>True when <paramref name="point"/> lies inside the box.</summary>
    public bool Contains(Vector3 point)
    {
        var local = transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f && local.Z >= 0f && local.Z <= size.Z;
    }

    protected override void FixedUpdate()
    {
        if (lockOn is null)
        {
            return;
        }
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            var other = inside[i];
            if (!other.IsAlive() || !other.activeInHierarchy || !Contains(other.transform.position))
            {
                inside.RemoveAt(i);
                lockOn.EnemyLeft(other);
            }
        }
        foreach (var tag in lockableTags)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            foreach (var other in found)
            {
                if (!inside.Contains(other) && Contains(other.transform.position))
                {
                    inside.Add(other);
                    lockOn.EnemyEntered(other);
                }
            }
        }
        found.Clear();
    }

    // Switched off, it no longer holds anything.
    protected override void OnDisable()
    {
        foreach (var other in inside)
        {
            lockOn?.EnemyLeft(other);
        }
        inside.Clear();
    }
}
