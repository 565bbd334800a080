/*
 * Opens the lobby through LobbyFixture and checks the orientation menu and the resolution
 * component by the window sizes that the recording shell was asked for, each noted as width,
 * height and full screen.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class DeviceScreenOrientationTests
{
    [Fact]
    public void OrientationMenu_HiddenAtStart_ShowsItsFourToggles_PortraitTurnsTheWindow()
    {
        using var f = new LobbyFixture();
        // The menu sits in the settings panel and wakes when it first opens.
        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(EngineObject.FindObjectsOfType<Button>().First(b => b.name == "Settings")));
        var menu = EngineObject.FindObjectOfType<DeviceScreenOrientation>()!;
        GameObject[] choices = [menu.landscapeLeft!, menu.landscapeRight!, menu.portraitUp!, menu.portraitDown!];
        Assert.All(choices, c => Assert.False(c.activeSelf));
        Assert.True(menu.landscapeLeft!.GetComponent<Toggle>()!.isOn, "the desktop starts in landscape");
        Assert.False(menu.editorWarningMessage!.activeSelf);

        menu.GUI_ToggleOrientationMenu();
        Assert.All(choices, c => Assert.True(c.activeSelf));
        Assert.False(menu.editorWarningMessage.activeSelf, "no editor here");

        // Setting the toggle from code stands in for a click and has to reach the menu's handler
        // in the same way.
        menu.portraitUp!.GetComponent<Toggle>()!.isOn = true;
        Assert.Equal(ScreenOrientation.Portrait, Shell.orientation);
        // The whole list is compared, so exactly one resize is allowed: the landscape 1280 × 720
        // turned to 720 × 1280, still in a window.
        Assert.Equal([(720, 1280, false)], f.shell.sizes);

        menu.GUI_ToggleOrientationMenu();
        Assert.All(choices, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void ChangeResolution_WhenEnabled_AsksForFullScreen1280By720()
    {
        using var f = new LobbyFixture();

        f.world.Spawn<ChangeResolution>();

        // A single entry also shows that the lobby asked for no size of its own while starting.
        Assert.Equal([(1280, 720, true)], f.shell.sizes);
    }
}
