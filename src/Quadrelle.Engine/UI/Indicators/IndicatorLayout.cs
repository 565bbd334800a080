using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// Finds free places for one frame's indicators, in screen pixels: areas to keep clear of (the
/// screen's own controls) and the marks already placed are blocked; an edge arrow slides along
/// the rim of the screen, the shorter way, until it is clear of both, and a distance label takes
/// the first free side of its box. Its lists are made once and only refilled.
/// </summary>
internal sealed class IndicatorLayout
{
    private readonly List<Rect> blocked = [];
    private readonly List<Rect> placed = [];
    private float left, bottom, width, height;

    /// <summary>Gap between two marks, and between a mark and an area, in pixels.</summary>
    public float spacing { get; set; }

    /// <summary>Starts a frame: nothing placed, nothing blocked.</summary>
    public void Begin()
    {
        blocked.Clear();
        placed.Clear();
    }

    /// <summary>Blocks an area of the screen.</summary>
    public void Block(Rect area)
    {
        if (area.width > 0f && area.height > 0f)
        {
            blocked.Add(area);
        }
    }

    /// <summary>Takes a placed mark, so later ones keep clear of it.</summary>
    public void Take(Rect mark) => placed.Add(mark);

    /// <summary>True when <paramref name="mark"/> meets no blocked area and no placed mark but <paramref name="own"/> (the box a label belongs to).</summary>
    public bool IsFree(Rect mark, Rect own) => FirstInTheWay(mark, own) is null;

    /// <summary>
    /// Sets the rim an arrow's centre runs along: the rectangle from (<paramref name="x0"/>,
    /// <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>).
    /// </summary>
    public void SetRim(float x0, float y0, float x1, float y1)
    {
        left = x0;
        bottom = y0;
        width = MathF.Max(x1 - x0, 0f);
        height = MathF.Max(y1 - y0, 0f);
    }

    /// <summary>Where a ray from the rim's centre along <paramref name="direction"/> (normalised) meets the rim.</summary>
    public Vector2 RimPoint(Vector2 direction)
    {
        var centre = new Vector2(left + width * 0.5f, bottom + height * 0.5f);
        var reach = MathF.Min(
            direction.X != 0f ? width * 0.5f / MathF.Abs(direction.X) : float.MaxValue,
            direction.Y != 0f ? height * 0.5f / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * reach;
    }

    /// <summary>
    /// The point of the rim nearest <paramref name="ideal"/> (itself on the rim) where the arrow
    /// <paramref name="footprint"/> with its label is free, searching both ways round;
    /// <paramref name="ideal"/> itself when no place is free. <paramref name="side"/> is the way
    /// chosen last time (+1, −1, 0 for none) and becomes the way chosen now: a way keeps being
    /// taken until the other is clearly shorter, so marks do not flit between two places.
    /// </summary>
    public Vector2 Slide(Vector2 ideal, in ArrowMark footprint, ref int side)
    {
        var perimeter = 2f * (width + height);
        if (perimeter <= 0f)
        {
            return ideal;
        }
        if (FirstInTheWay(footprint.Bounds(ideal), default) is null)
        {
            return ideal;
        }
        var start = ToDistance(ideal);
        var forward = Search(start, +1f, perimeter, footprint);
        var backward = Search(start, -1f, perimeter, footprint);
        // A way already taken holds while the other is not shorter by a mark's width or so.
        var bias = 2f * spacing + 24f;
        var forwardCost = forward ?? float.MaxValue;
        var backwardCost = backward ?? float.MaxValue;
        if (side > 0 && forward is not null)
        {
            forwardCost -= bias;
        }
        else if (side < 0 && backward is not null)
        {
            backwardCost -= bias;
        }
        if (forward is null && backward is null)
        {
            side = 0;
            return ideal;
        }
        side = forwardCost <= backwardCost ? 1 : -1;
        return ToPoint(Wrap(start + side * (side > 0 ? forward!.Value : backward!.Value), perimeter));
    }

    // Distance travelled along the rim until the mark is free, or null past half the rim.
    private float? Search(float start, float way, float perimeter, in ArrowMark footprint)
    {
        var travelled = 0f;
        for (var step = 0; step < 64 && travelled <= perimeter * 0.5f; step++)
        {
            var distance = Wrap(start + way * travelled, perimeter);
            var point = ToPoint(distance);
            var mark = footprint.Bounds(point);
            if (FirstInTheWay(mark, default) is not { } obstacle)
            {
                return travelled;
            }
            // Past the obstacle along this stretch of the rim, in one move.
            var along = Along(distance) * way;
            var clear = along.X > 0.5f ? obstacle.xMax - mark.x
                : along.X < -0.5f ? mark.xMax - obstacle.x
                : along.Y > 0.5f ? obstacle.yMax - mark.y
                : mark.yMax - obstacle.y;
            travelled += MathF.Max(clear + spacing, 1f);
        }
        return null;
    }

    private Rect? FirstInTheWay(Rect mark, Rect own)
    {
        foreach (var area in blocked)
        {
            if (Overlap(area, mark))
            {
                return area;
            }
        }
        foreach (var other in placed)
        {
            if (other != own && Overlap(other, mark))
            {
                return other;
            }
        }
        return null;
    }

    private bool Overlap(Rect a, Rect b) =>
        a.x < b.xMax + spacing && b.x < a.xMax + spacing && a.y < b.yMax + spacing && b.y < a.yMax + spacing;

    // The rim runs anticlockwise from its lower-left corner: bottom, right, top, left.
    private Vector2 ToPoint(float distance)
    {
        if (distance < width)
        {
            return new Vector2(left + distance, bottom);
        }
        distance -= width;
        if (distance < height)
        {
            return new Vector2(left + width, bottom + distance);
        }
        distance -= height;
        if (distance < width)
        {
            return new Vector2(left + width - distance, bottom + height);
        }
        distance -= width;
        return new Vector2(left, bottom + height - MathF.Min(distance, height));
    }

    private float ToDistance(Vector2 point)
    {
        var x = Math.Clamp(point.X - left, 0f, width);
        var y = Math.Clamp(point.Y - bottom, 0f, height);
        // The nearest side of the rim.
        var toBottom = y;
        var toRight = width - x;
        var toTop = height - y;
        var toLeft = x;
        var nearest = MathF.Min(MathF.Min(toBottom, toRight), MathF.Min(toTop, toLeft));
        if (nearest == toBottom)
        {
            return x;
        }
        if (nearest == toRight)
        {
            return width + y;
        }
        if (nearest == toTop)
        {
            return width + height + (width - x);
        }
        return 2f * width + height + (height - y);
    }

    // The rim's heading at a distance along it.
    private Vector2 Along(float distance) =>
        distance < width ? Vector2.UnitX
        : distance < width + height ? Vector2.UnitY
        : distance < 2f * width + height ? -Vector2.UnitX
        : -Vector2.UnitY;

    private static float Wrap(float distance, float perimeter)
    {
        var wrapped = distance % perimeter;
        return wrapped < 0f ? wrapped + perimeter : wrapped;
    }
}

/// <summary>An edge arrow with its label, whose label lies on the side towards the screen's middle.</summary>
/// <param name="arrow">The arrow's size in pixels.</param>
/// <param name="label">The label's size in pixels; zero without a label.</param>
/// <param name="gap">Pixels between the arrow and its label.</param>
/// <param name="middle">The screen's middle height in pixels.</param>
internal readonly record struct ArrowMark(Vector2 arrow, Vector2 label, float gap, float middle)
{
    /// <summary>Where the label's centre goes for an arrow at <paramref name="point"/>.</summary>
    public Vector2 LabelCentre(Vector2 point)
    {
        var offset = arrow.Y * 0.5f + gap + label.Y * 0.5f;
        return new Vector2(point.X, point.Y > middle ? point.Y - offset : point.Y + offset);
    }

    /// <summary>The arrow and its label together, for an arrow at <paramref name="point"/>.</summary>
    public Rect Bounds(Vector2 point)
    {
        var half = arrow * 0.5f;
        var x0 = point.X - half.X;
        var x1 = point.X + half.X;
        var y0 = point.Y - half.Y;
        var y1 = point.Y + half.Y;
        if (label.X > 0f)
        {
            var centre = LabelCentre(point);
            x0 = MathF.Min(x0, centre.X - label.X * 0.5f);
            x1 = MathF.Max(x1, centre.X + label.X * 0.5f);
            y0 = MathF.Min(y0, centre.Y - label.Y * 0.5f);
            y1 = MathF.Max(y1, centre.Y + label.Y * 0.5f);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
