using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>
/// The orientation menu: four toggles (found by name) that turn the window between landscape
/// and portrait, shown and hidden together, and a warning shown only inside an editor.
/// </summary>
public sealed class DeviceScreenOrientation : Behaviour
{
    public GameObject? landscapeLeft;
    public GameObject? landscapeRight;
    public GameObject? portraitUp;
    public GameObject? portraitDown;
    public GameObject? editorWarningMessage;

    protected override void Awake()
    {
        landscapeLeft = GameObject.Find("LandscapeLeft");
        landscapeRight = GameObject.Find("LandscapeRight");
        portraitUp = GameObject.Find("PortraitUp");
        portraitDown = GameObject.Find("PortraitDown");
        editorWarningMessage = GameObject.Find("EditorWarningMessage");
        var current = Shell.orientation;
        Mark(landscapeLeft, current == ScreenOrientation.LandscapeLeft);
        Mark(landscapeRight, current == ScreenOrientation.LandscapeRight);
        Mark(portraitUp, current == ScreenOrientation.Portrait);
        Mark(portraitDown, current == ScreenOrientation.PortraitUpsideDown);
        landscapeLeft?.SetActive(false);
        landscapeRight?.SetActive(false);
        portraitUp?.SetActive(false);
        portraitDown?.SetActive(false);
        editorWarningMessage?.SetActive(false);
    }

    /// <summary>Shows the four toggles when hidden, hides them when shown.</summary>
    public void GUI_ToggleOrientationMenu()
    {
        Flip(landscapeLeft);
        Flip(landscapeRight);
        Flip(portraitUp);
        Flip(portraitDown);
        if (Application.isEditor)
        {
            Flip(editorWarningMessage);
        }
    }

    /// <summary>Landscape, turned left.</summary>
    public void GUI_SetScreenOrientation_LandscapeLeft() => Shell.orientation = ScreenOrientation.LandscapeLeft;

    /// <summary>Landscape, turned right.</summary>
    public void GUI_SetScreenOrientation_LandscapeRight() => Shell.orientation = ScreenOrientation.LandscapeRight;

    /// <summary>Portrait, upright.</summary>
    public void GUI_SetScreenOrientation_PortraitUp() => Shell.orientation = ScreenOrientation.Portrait;

    /// <summary>Portrait, upside down.</summary>
    public void GUI_SetScreenOrientation_PortraitDown() => Shell.orientation = ScreenOrientation.PortraitUpsideDown;

    private static void Mark(GameObject? choice, bool on) => choice?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(on);

    private static void Flip(GameObject? item) => item?.SetActive(!item.activeSelf);
}
