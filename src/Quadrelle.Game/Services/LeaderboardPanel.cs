using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The game services' leaderboard screen: a table of places, names and scores, or a line saying
/// it is loading, empty or out of reach. Rows are copies of <see cref="row"/> (children: place,
/// name, score, text). The content builds it and fills these fields.
/// </summary>
public sealed class LeaderboardPanel : Behaviour
{
    /// <summary>Rows shown at most.</summary>
    public const int MaxRows = 100;

    public GameObject? panel;
    public Transform? rows;
    public Prefab? row;
    public Text? note;

    public bool isOpen => panel.IsAlive() && panel!.activeSelf;

    /// <summary>Opens the panel with the table cleared and <paramref name="status"/> shown.</summary>
    public void Open(string status)
    {
        Clear();
        Note(status);
        panel?.SetActive(true);
    }

    /// <summary>Fills the table, highest score first as given.</summary>
    public void Show(IReadOnlyList<BoardRow> entries)
    {
        Clear();
        Note(entries.Count == 0 ? ServiceTexts.Empty : "");
        if (rows is null || row is null)
        {
            return;
        }
        for (var i = 0; i < entries.Count && i < MaxRows; i++)
        {
            var copy = Instantiate(row, rows).transform;
            Set(copy, 0, ServiceTexts.Place(i + 1));
            Set(copy, 1, entries[i].name);
            Set(copy, 2, entries[i].score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(copy, 3, entries[i].text);
        }
    }

    /// <summary>Shows <paramref name="status"/> in place of the table.</summary>
    public void Fail(string status)
    {
        Clear();
        Note(status);
    }

    public void Close() => panel?.SetActive(false);

    private static void Set(Transform copy, int child, string text)
    {
        if (child < copy.childCount && copy.GetChild(child).GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    private void Clear()
    {
        if (rows is null)
        {
            return;
        }
        for (var i = rows.childCount - 1; i >= 0; i--)
        {
            // Hidden at once, so the layout never shows the old rows beside the new.
            var old = rows.GetChild(i).gameObject;
            old.SetActive(false);
            Destroy(old);
        }
    }

    private void Note(string text)
    {
        if (note is not null)
        {
            note.text = text;
            note.gameObject.SetActive(text.Length > 0);
        }
    }
}

/// <summary>One row of a leaderboard: the name, the score and a short text.</summary>
public sealed record BoardRow(string name, int score, string text);
