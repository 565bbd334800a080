using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.UI;

/// <summary>
/// What a player sees of a screen's layout: its controls and the words of its texts (a text's
/// words, not its whole box), each as a rectangle in pixels. A screen lays out when nothing is
/// cut off by the window's edge and nothing lies over anything else.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>The controls and texts shown under <paramref name="root"/>; those wholly off the screen (moved out of view) are left out.</summary>
    public static List<(string name, Rect rect, Transform part)> Shown(Transform root, float scale)
    {
        var shown = new List<(string, Rect, Transform)>();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        foreach (var part in root.GetComponentsInChildren<RectTransform>())
        {
            if (!part.gameObject.activeInHierarchy)
            {
                continue;
            }
            Rect rect;
            // A gauge shows a value and takes no input: it is a picture, and may lie under another.
            if (part.GetComponent<Selectable>() is { } control && control is not Slider { interactable: false })
            {
                rect = part.GetScreenRect();
            }
            else if (part.GetComponent<Text>() is { text.Length: > 0 } text && part.GetComponentInParent<Selectable>() is null)
            {
                rect = Words(text, part.GetScreenRect(), scale);
            }
            else
            {
                continue;
            }
            if (Overlap(rect, screen, 0f))
            {
                shown.Add((Path(part, root), rect, part.transform));
            }
        }
        return shown;
    }

    /// <summary>Fails naming the first part cut off by the screen's edge or lying over another (a part and what it holds do not count).</summary>
    public static void AssertLaidOut(Transform root, float scale, string where)
    {
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var parts = Shown(root, scale);
        Assert.NotEmpty(parts);
        foreach (var (name, rect, _) in parts)
        {
            Assert.True(rect.x >= screen.x - 0.5f && rect.y >= screen.y - 0.5f && rect.xMax <= screen.xMax + 0.5f && rect.yMax <= screen.yMax + 0.5f,
                $"{where}: {name} at {rect} is cut off by the {screen.width} × {screen.height} screen");
        }
        for (var a = 0; a < parts.Count; a++)
        {
            for (var b = a + 1; b < parts.Count; b++)
            {
                if (parts[a].part.IsChildOf(parts[b].part) || parts[b].part.IsChildOf(parts[a].part))
                {
                    continue;
                }
                Assert.False(Overlap(parts[a].rect, parts[b].rect, 0.5f), $"{where}: {parts[a].name} at {parts[a].rect} lies over {parts[b].name} at {parts[b].rect}");
            }
        }
    }

    private static bool Overlap(Rect a, Rect b, float slack) =>
        a.x < b.xMax - slack && b.x < a.xMax - slack && a.y < b.yMax - slack && b.y < a.yMax - slack;

    // The box of a text's words inside its rectangle, as its alignment places them.
    private static Rect Words(Text text, Rect box, float scale)
    {
        var size = new Vector2(MathF.Min(text.preferredWidth * scale, box.width), MathF.Min(text.fontSize * scale, box.height));
        var (h, v) = text.alignment switch
        {
            TextAnchor.UpperLeft => (0f, 1f),
            TextAnchor.UpperCenter => (0.5f, 1f),
            TextAnchor.UpperRight => (1f, 1f),
            TextAnchor.MiddleLeft => (0f, 0.5f),
            TextAnchor.MiddleCenter => (0.5f, 0.5f),
            TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 0f),
            TextAnchor.LowerCenter => (0.5f, 0f),
            _ => (1f, 0f),
        };
        return new Rect(box.x + (box.width - size.X) * h, box.y + (box.height - size.Y) * v, size.X, size.Y);
    }

    private static string Path(Component part, Transform root)
    {
        var names = new List<string>();
        for (var t = part.transform; t is not null && t != root; t = t.parent)
        {
            names.Add(t.name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
