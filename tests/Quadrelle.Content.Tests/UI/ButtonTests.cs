/*
 * Drives buttons made by UiKit through simulated pointer input and checks callbacks, drawn colours
 * and child order. Each test builds its interface inside a TestWorld, then clicks or hovers at
 * screen positions worked out from the anchors. The screen is 1280 by 720 with its origin at the
 * bottom left, so the centre is (640, 360). The modal test depends on the order of its clicks,
 * since closing the panel changes what the last one hits.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Button_ClickedOnItsLabel_CallsOnClickOnceAndKeepsTheClickFromTheGame()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var clicks = 0;
        var play = world.Build(() => ui.Button(ui.Canvas("Canvas"), "Play", "PLAY", () => clicks++, At.Bottom(0, 40, 240, 60)));

        // The button spans 40 to 100 in height and is centred across the screen, so this is its
        // middle, where the label lies.
        world.Click(new Vector2(640, 70));

        Assert.Equal(1, clicks);
        Assert.Equal("PLAY", play.GetComponentInChildren<Text>()!.text);
        Assert.True(world.world.GetSystem<EventSystem>().IsPointerOverGameObject(), "the game should ignore a click on a button");
    }

    [Fact]
    public void Button_UnderThePointer_LightsUpAndDarkensWhilePressed()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var button = world.Build(() => ui.Button(ui.Canvas("Canvas"), "Restart", "RESTART", null, At.Center(0, 0, 200, 50)));
        var face = button.targetGraphic!;
        // Reads the colour as drawn, so the tint for the button's state is included. The green
        // channel stands in for brightness.
        float Brightness() => world.DrawnItem(face)!.Value.color.g;

        world.Hover(new Vector2(100, 100));
        var resting = Brightness();
        world.Hover(new Vector2(640, 360));
        var lit = Brightness();
        world.Press(KeyCode.Mouse0);
        // The press is only queued input until a frame runs, so the colour is read after one.
        world.Frames(1);
        var pressed = Brightness();

        Assert.True(lit > resting && pressed < resting, $"resting {resting}, under the pointer {lit}, pressed {pressed}");
        Assert.Equal(ui.theme.accent.g, lit, 3);
    }

    [Fact]
    public void Backdrop_OfAModalPanel_KeepsClicksFromTheButtonsBehindIt()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var fired = 0;
        var closed = 0;
        var modal = world.Build(() =>
        {
            var canvas = ui.Canvas("HUD");
            ui.Button(canvas, "Fire", "FIRE", () => fired++, At.BottomRight(-20, 20, 160, 80));
            var backdrop = ui.Backdrop(canvas, "Lose");
            ui.Button(ui.Panel(backdrop, "Panel", At.Center(0, 0, 400, 300)), "Home", "HOME", () => closed++, At.Bottom(0, 20, 200, 50));
            return backdrop;
        });

        // The middle of the Fire button, which covers 1100 to 1260 across and 20 to 100 up. The
        // backdrop must swallow this click; the same click after the modal is hidden must get
        // through. A leaking backdrop would leave fired at 2.
        world.Click(new Vector2(1180, 60));
        // The panel's bottom edge is at 210, so the Home button reaches from 230 to 280 and this
        // click lands inside it.
        world.Click(new Vector2(640, 235));
        modal.gameObject.SetActive(false);
        world.Click(new Vector2(1180, 60));

        Assert.Equal((1, 1), (fired, closed));
    }

    [Fact]
    public void IconButton_KeepsIconThenCaptionAsItsFirstChildren_AndClicks()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var icon = UiSprites.circle;
        var chosen = -1;
        var row = world.Build(() =>
        {
            var list = ui.HorizontalList(ui.Canvas("Canvas"), "Shortcuts", At.Bottom(0, 20, 0, 100));
            for (var i = 0; i < 3; i++)
            {
                // Each handler needs its own copy. Capturing i would make the three handlers share
                // one variable, which is 3 by the time a click arrives.
                var index = i;
                var tile = ui.IconButton(list, $"Gun {i}", icon, $"Gun {i}", () => chosen = index);
                // Added after the tile is built, so it must come third and leave the icon at child
                // 0 and the caption at child 1.
                ui.Picture(tile, "Kind", null, At.TopRight(-4, -4, 12, 12), Color.yellow);
            }
            return list;
        });
        var second = row.transform.GetChild(1);

        world.Click(second.GetComponent<Button>()!.Centre());

        Assert.Equal(1, chosen);
        Assert.Same(icon, second.GetChild(0).GetComponent<Image>()!.sprite);
        Assert.Equal("Gun 1", second.GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal("Kind", second.GetChild(2).name);
    }
}
