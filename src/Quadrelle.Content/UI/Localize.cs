using Quadrelle.Engine;

namespace Quadrelle.Content.UI;

/// <summary>Puts a built label under the locale tables: it shows the string under its key in the chosen language.</summary>
public static class Localize
{
    /// <summary>The table every screen's strings are in.</summary>
    public const string Table = "UI";

    /// <summary>Keeps <paramref name="text"/> in the chosen language under <paramref name="key"/>; returns the text.</summary>
    public static Text Key(Text text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        var localized = text.gameObject.AddComponent<LocalizedText>();
        localized.table = Table;
        localized.key = key;
        return text;
    }

    /// <summary>Keeps a button's caption (its child "Text") in the chosen language; returns the button.</summary>
    public static Button Caption(Button button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        Key(button.transform.Find("Text")!.GetComponent<Text>()!, key);
        return button;
    }

    /// <summary>Keeps a toggle's label (its child "Label") in the chosen language; returns the toggle.</summary>
    public static Toggle Label(Toggle toggle, string key)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        Key(toggle.transform.Find("Label")!.GetComponent<Text>()!, key);
        return toggle;
    }
}
