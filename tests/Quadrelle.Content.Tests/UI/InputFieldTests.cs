/*
 * Types into input fields through simulated keys and checks focus, the end-of-edit callback, the
 * placeholder and character filtering. Keys reach a field only after a click has focused it, so
 * the order of typing and clicking is part of each test.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 fieldCentre = new(640, 360);

    [Fact]
    public void InputField_ClickTypeReturn_EndsTheEditWithTheTypedText()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var ended = new List<string>();
        var field = world.Build(() => ui.InputField(ui.Canvas("Canvas"), "Name", "Your name", "", onEndEdit: ended.Add, at: At.Center(0, 0, 300, 40)));
        var placeholder = (Text)field.placeholder!;
        Assert.NotNull(world.DrawnItem(placeholder));

        // Typed before the field has focus, so these letters must go nowhere. If they were kept,
        // the result would be "LostAnn".
        world.Type("Lost");
        world.Click(fieldCentre);
        world.Type("Ann");
        world.Tap(KeyCode.Return);

        Assert.Equal(["Ann"], ended);
        Assert.Equal("Ann", field.textComponent!.text);
        Assert.NotNull(world.DrawnItem(field.textComponent));
        // The placeholder is drawn only while the field is empty, so it must give way to the typed
        // text.
        Assert.Null(world.DrawnItem(placeholder));
        Assert.False(field.isFocused);
    }

    [Fact]
    public void InputField_WithALimitAndNumbersOnly_RefusesOtherCharactersFromTheStartText()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var field = world.Build(() => ui.InputField(ui.Canvas("Canvas"), "Level", "0", "98a765", 4, InputField.ContentType.IntegerNumber, at: At.Center(0, 0, 300, 40)));
        // The start text goes through the same rules as typing. The letter is dropped without
        // using up the limit, so four digits remain and the final 5 is cut.
        Assert.Equal("9876", field.text);

        world.Click(fieldCentre);
        world.Tap(KeyCode.Backspace);
        world.Tap(KeyCode.Backspace);
        // Two backspaces leave "98". Then 1 is accepted, x is refused, 2 fills the fourth place
        // and 3 is over the limit.
        world.Type("1x23");

        Assert.Equal("9812", field.text);
    }
}
