using Quadrelle.Engine;

namespace Quadrelle.Content.UI;

// Buttons: a labelled accent button and a picture tile.
public sealed partial class UiKit
{
    /// <summary>
    /// An accent button with a bold centred <paramref name="label"/> (its child "Text", one line
    /// that shrinks to fit); it lights up under the pointer and darkens while pressed, and a click
    /// calls <paramref name="onClick"/>.
    /// </summary>
    public Button Button(Component? parent, string name, string label, Action? onClick, At? at = null)
    {
        var rect = Widget(parent, name, at ?? ControlSize());
        var button = Clickable(rect, theme.accent);
        var text = Label(button, "Text", label, At.Fill(theme.padding, theme.padding, 0f, 0f), color: theme.accentText,
            alignment: TextAnchor.MiddleCenter, bestFit: true);
        text.fontStyle = FontStyle.Bold;
        // One line that shrinks to fit: a caption broken inside a word reads worse than a smaller one.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// A tile with a picture and an optional caption under it: child 0 is the picture ("Icon"),
    /// child 1 the caption ("Caption"), so further marks added to the tile come after them.
    /// A click calls <paramref name="onClick"/>.
    /// </summary>
    public Button IconButton(Component? parent, string name, Sprite? icon, string? caption, Action? onClick, At? at = null)
    {
        var rect = Widget(parent, name, at ?? At.Size(theme.controlHeight * 2f, theme.controlHeight * 2f));
        var button = Clickable(rect, theme.field);
        var pad = theme.padding;
        var captionHeight = caption is null ? 0f : LineHeight(theme.smallFontSize);
        Picture(button, "Icon", icon, At.Fill(pad, pad, pad, pad + captionHeight));
        if (caption is not null)
        {
            Label(button, "Caption", caption, At.StretchBottom(pad * 0.5f, captionHeight, pad * 0.5f, pad * 0.5f),
                theme.smallFontSize, alignment: TextAnchor.MiddleCenter, bestFit: true);
        }
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A button on <paramref name="rect"/>'s object over an image of <paramref name="color"/>, tinted by state.</summary>
    private Button Clickable(RectTransform rect, Color color)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        var button = rect.gameObject.AddComponent<Button>();
        button.colors = theme.tints;
        button.targetGraphic = image;
        return button;
    }
}
