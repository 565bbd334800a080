using System.Numerics;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The street grid of a harbour city: square blocks behind the shore, in a frame whose first axis
/// runs along the coast and whose second points out to sea. The ground under it is paved.
/// </summary>
internal sealed class CityGrid
{
    public const float Pitch = 46f;
    public const float Block = 32f;
    public const int Columns = 17;
    public const int Rows = 8;

    private readonly Vector2 along;
    private readonly Vector2 seaward;
    private readonly float shore;

    public CityGrid(MapStyle style)
    {
        seaward = MapRelief.Direction(style.seaBearing);
        along = new Vector2(seaward.Y, -seaward.X);
        shore = style.coastDistance;
    }

    /// <summary>The centre of block (<paramref name="column"/>, <paramref name="row"/>); row 0 is nearest the shore.</summary>
    public Vector2 Centre(int column, int row) =>
        along * (column - (Columns - 1) * 0.5f) * Pitch + seaward * (shore - 70f - row * Pitch);

    /// <summary>The heading of the streets that run away from the shore.</summary>
    public Vector2 streetDirection => seaward;

    /// <summary>True inside the city's paved area.</summary>
    public bool Contains(Vector2 p)
    {
        var u = Vector2.Dot(p, along);
        var v = Vector2.Dot(p, seaward);
        return MathF.Abs(u) <= Columns * Pitch * 0.5f && v <= shore - 10f && v >= shore - 70f - (Rows - 0.5f) * Pitch;
    }
}
