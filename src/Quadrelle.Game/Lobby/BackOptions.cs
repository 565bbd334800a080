namespace Quadrelle.Game.Lobby;

/// <summary>What the back key does in the lobby when no rating prompt is due.</summary>
public enum BackOptions
{
    /// <summary>Quit the application.</summary>
    exit = 0,

    /// <summary>Load the scene with build number 0.</summary>
    menu = 1,

    /// <summary>Nothing.</summary>
    nothing = 2,
}
