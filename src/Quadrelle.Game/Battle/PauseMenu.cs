using Quadrelle.Engine;

namespace Quadrelle.Game.Battle;

/// <summary>
/// The battle's pause menu, where the desktop keeps the options: opening it stops game time and
/// the audio, closing it runs them again, and its way out leaves the battle as Home does.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public InGameControls? controls;

    /// <summary>The menu's panel, shown while the battle is paused.</summary>
    public GameObject? menu;

    /// <summary>The pause button on the battle screen, hidden while the menu shows.</summary>
    public GameObject? pauseButton;

    /// <summary>True while the menu shows.</summary>
    public bool isOpen => menu is not null && menu.activeSelf;

    /// <summary>Shows the menu and pauses the battle.</summary>
    public void Open()
    {
        if (menu is null || isOpen)
        {
            return;
        }
        controls?.PauseGame();
        menu.SetActive(true);
        pauseButton?.SetActive(false);
    }

    /// <summary>Hides the menu (and the keys help opened from it) and runs the battle again.</summary>
    public void Resume()
    {
        if (!isOpen)
        {
            return;
        }
        menu!.SetActive(false);
        pauseButton?.SetActive(true);
        HideHelp();
        controls?.ResumeGame();
    }

    /// <summary>Opens the menu when it is closed and resumes when it is open.</summary>
    public void Toggle()
    {
        if (isOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The back key: closes the keys help when it shows, otherwise opens or closes the menu.</summary>
    public void Back()
    {
        if (controls?.pcControlInfoPanel is { activeSelf: true })
        {
            controls.ControlPCNavigationInfo();
            return;
        }
        Toggle();
    }

    /// <summary>Leaves the battle for the lobby, paying a won battle's earnings as Home does; game time runs again first.</summary>
    public void Leave()
    {
        controls?.ResumeGame();
        controls?.Leave();
    }

    private void HideHelp()
    {
        if (controls?.pcControlInfoPanel is { activeSelf: true })
        {
            controls.ControlPCNavigationInfo();
        }
    }
}
