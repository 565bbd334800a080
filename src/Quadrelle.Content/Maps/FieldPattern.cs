using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>The patchwork of farm fields: rectangles on a grid turned a little off north, with hedges between them.</summary>
internal static class FieldPattern
{
    private const float Width = 85f;
    private const float Length = 60f;
    private const float Turn = 20f * Mathf.Deg2Rad;

    /// <summary>Which field <paramref name="p"/> lies in (any integer; the caller picks a crop from it).</summary>
    public static int FieldAt(Vector2 p)
    {
        var q = Turned(p);
        var i = (int)MathF.Floor(q.X / Width);
        var j = (int)MathF.Floor(q.Y / Length);
        return (int)(Hash.Of(i, j, 7) & 0x7fffffff);
    }

    /// <summary>Metres from <paramref name="p"/> to the nearest hedge between fields.</summary>
    public static float HedgeDistance(Vector2 p)
    {
        var q = Turned(p);
        var u = Mathf.Repeat(q.X, Width);
        var v = Mathf.Repeat(q.Y, Length);
        return MathF.Min(MathF.Min(u, Width - u), MathF.Min(v, Length - v));
    }

    private static Vector2 Turned(Vector2 p)
    {
        var (sin, cos) = MathF.SinCos(Turn);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }
}
