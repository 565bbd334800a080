using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.UI;

// Toggles and the groups that make them exclusive.
public sealed partial class UiKit
{
    /// <summary>
    /// A switch: a box at the left (child "Background"), green with a check mark while on
    /// ("Checkmark"), and a label beside it ("Label", left out when null). A click anywhere on the
    /// row flips it and calls <paramref name="onValueChanged"/>. Alone, an off box is red; in a
    /// <paramref name="group"/> (one choice of several) it is plain, as off there is no warning.
    /// </summary>
    public Toggle Toggle(Component? parent, string name, string? label, bool isOn, Action<bool>? onValueChanged,
        ToggleGroup? group = null, At? at = null)
    {
        var rect = Widget(parent, name, at ?? RowSize());
        HitArea(rect);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        var boxSize = new Vector2(theme.toggleBoxSize, theme.toggleBoxSize);
        var box = Picture(toggle, "Background", UiSprites.roundedBox, new At(Anchor.Left, Vector2.Zero, boxSize), group is null ? theme.off : theme.field);
        var check = Picture(box, "Checkmark", UiSprites.checkedBox, At.Fill(), theme.on);
        if (label is not null)
        {
            Label(toggle, "Label", label, At.Fill(theme.toggleBoxSize + theme.spacing, 0f, 0f, 0f), bestFit: true);
        }
        toggle.colors = theme.tints;
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        if (onValueChanged is not null)
        {
            toggle.onValueChanged.AddListener(onValueChanged);
        }
        return toggle;
    }

    /// <summary>Makes the toggles that join it exclusive: put it on their container and pass it to <see cref="Toggle"/>.</summary>
    public ToggleGroup ToggleGroup(Component host, bool allowSwitchOff = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        var group = host.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        return group;
    }
}
