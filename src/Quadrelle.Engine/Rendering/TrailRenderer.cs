using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// A ribbon behind a moving object. After the late updates of every frame the object's position is
/// recorded (once it has moved <see cref="minVertexDistance"/> from the last point) into a ring of
/// <see cref="maxPositions"/> points; points older than <see cref="time"/> seconds of game time drop
/// off, and when the ring is full the oldest gives way. Deactivating or disabling the trail clears
/// it, so a pooled object does not drag an old trail to its next place.
/// </summary>
public sealed class TrailRenderer : Renderer, IRenderListEntry
{
    private Vector3[] points = new Vector3[64];
    private double[] stamps = new double[64];
    private int oldest;
    private float lifetime = 5f;

    int IRenderListEntry.renderListSlot { get; set; } = -1;

    /// <summary>Seconds a point stays on the trail (default 5).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float time
    {
        get => lifetime;
        set => lifetime = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a trail lasts zero or more seconds");
    }

    /// <summary>Least distance the object moves before another point is recorded (default 0.1).</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Width at the newest point (default 1).</summary>
    public float startWidth { get; set; } = 1f;

    /// <summary>Width at the oldest point (default 1).</summary>
    public float endWidth { get; set; } = 1f;

    /// <summary>
    /// The least width the ribbon is drawn with as seen from the camera, in radians of view (a
    /// width that grows with distance), so that a tracer far off is still a streak, not a gap;
    /// 0 (the default) keeps the widths as set.
    /// </summary>
    public float minimumAngularWidth
    {
        get;
        set => field = MathF.Max(0f, value);
    }

    /// <summary>Colour at the newest point (default white).</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the oldest point (default white).</summary>
    public Color endColor { get; set; } = Color.white;

    /// <summary>False pauses recording; the recorded points still age and drop off.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>
    /// Capacity of the ring (default 64). Setting it reallocates the ring and clears the trail; the
    /// ring never grows by itself.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is below 2.</exception>
    public int maxPositions
    {
        get => points.Length;
        set
        {
            if (value < 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a trail holds at least 2 points");
            }
            if (value != points.Length)
            {
                points = new Vector3[value];
                stamps = new double[value];
                Clear();
            }
        }
    }

    /// <summary>Number of recorded points.</summary>
    public int positionCount { get; private set; }

    /// <summary>Recorded point <paramref name="index"/> in world space; 0 is the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the trail holds {positionCount} points");
        }
        return points[(oldest + index) % points.Length];
    }

    /// <summary>Copies the recorded points, oldest first, into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, positionCount);
        for (var i = 0; i < n; i++)
        {
            destination[i] = points[(oldest + i) % points.Length];
        }
        return n;
    }

    /// <summary>Removes every recorded point.</summary>
    public void Clear()
    {
        oldest = 0;
        positionCount = 0;
    }

    /// <summary>The box around the recorded points and the object, in world space.</summary>
    public override Bounds bounds
    {
        get
        {
            var box = new Bounds(transform.position, Vector3.Zero);
            for (var i = 0; i < positionCount; i++)
            {
                box.Encapsulate(points[(oldest + i) % points.Length]);
            }
            return box;
        }
    }

    /// <summary>Drops points older than <see cref="time"/> and records the current position.</summary>
    internal void Record(double now)
    {
        while (positionCount > 0 && now - stamps[oldest] > lifetime)
        {
            oldest = (oldest + 1) % points.Length;
            positionCount--;
        }
        if (!emitting)
        {
            return;
        }
        var position = transform.position;
        if (positionCount > 0)
        {
            var newest = points[(oldest + positionCount - 1) % points.Length];
            if (Vector3.DistanceSquared(newest, position) < minVertexDistance * minVertexDistance)
            {
                return;
            }
        }
        if (positionCount == points.Length)
        {
            oldest = (oldest + 1) % points.Length;
            positionCount--;
        }
        var slot = (oldest + positionCount) % points.Length;
        points[slot] = position;
        stamps[slot] = now;
        positionCount++;
    }

    /// <inheritdoc />
    protected override void OnEnable() => gameObject.world.GetSystem<RenderRegistry>().trails.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        gameObject.world.GetSystem<RenderRegistry>().trails.Remove(this);
        Clear();
    }
}
