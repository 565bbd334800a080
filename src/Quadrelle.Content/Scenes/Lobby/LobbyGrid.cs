using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>Places equal cells in rows under the top of their parent, each row centred: the lobby's tiles and buttons on wide and upright screens alike.</summary>
internal static class LobbyGrid
{
    /// <summary>
    /// Puts <paramref name="cells"/> in rows of <paramref name="columns"/>, <paramref name="spacing"/>
    /// apart, the first row's top <paramref name="top"/> below the parent's (a last, shorter row is
    /// centred too); returns the height the rows take.
    /// </summary>
    public static float Place(IReadOnlyList<RectTransform> cells, int columns, Vector2 cell, float spacing, float top)
    {
        columns = Math.Max(columns, 1);
        var rows = (cells.Count + columns - 1) / columns;
        for (var i = 0; i < cells.Count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, cells.Count - row * columns);
            var x = (i % columns - (inRow - 1) * 0.5f) * (cell.X + spacing);
            UiKit.Place(cells[i], At.Top(x, -top - row * (cell.Y + spacing), cell.X, cell.Y));
        }
        return rows == 0 ? 0f : rows * cell.Y + (rows - 1) * spacing;
    }

    /// <summary>
    /// How many cells to a row so that <paramref name="count"/> cells fit in <paramref name="room"/>
    /// units across, in as few rows as can hold them and as evenly filled as those rows allow.
    /// </summary>
    public static int Columns(int count, float room, float cell, float spacing)
    {
        var most = Math.Clamp((int)MathF.Floor((room + spacing) / (cell + spacing)), 1, Math.Max(count, 1));
        var rows = (count + most - 1) / most;
        return Math.Max((count + rows - 1) / Math.Max(rows, 1), 1);
    }

    /// <summary>How wide <paramref name="columns"/> cells are, with their spacing.</summary>
    public static float Width(int columns, float cell, float spacing) => columns * cell + Math.Max(columns - 1, 0) * spacing;

    /// <summary>The height a column list's rows take: each row's own height and the spacing between them.</summary>
    public static float Height(VerticalLayoutGroup list)
    {
        var height = 0f;
        var rows = 0;
        foreach (var child in list.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rect)
            {
                height += rect.sizeDelta.Y;
                rows++;
            }
        }
        return height + Math.Max(rows - 1, 0) * list.spacing + list.padding.top + list.padding.bottom;
    }
}
