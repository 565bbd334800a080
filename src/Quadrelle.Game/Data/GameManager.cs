using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// The game state that lives for the process: written by the lobby before it loads a battle,
/// read by the battle scenes, never stored. Everything starts at 0 / false. The component exists
/// only so that a lobby control can call <see cref="SetEndlessMode"/>. Main thread only: each
/// thread has its own copy, which in the game is the one of the main thread and lets test worlds
/// on other threads run side by side.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Index into <see cref="GunList.guns"/> of the weapon to fight with.</summary>
    [ThreadStatic]
    public static int currentGun;

    /// <summary>The chosen map: 2 and 6 have a fixed sky, 5 sends drones instead of aircraft.</summary>
    [ThreadStatic]
    public static int currentMap;

    /// <summary>A battle was started from the lobby since launch.</summary>
    [ThreadStatic]
    public static bool alreadyPlayed;

    /// <summary>The battle runs in the plane-mode scene.</summary>
    [ThreadStatic]
    public static bool isPlaneMode;

    /// <summary>Each kill releases one more aircraft instead of counting toward a win.</summary>
    [ThreadStatic]
    public static bool endlessMode;

    /// <summary>The weapon index to fight with.</summary>
    public static int GetCurrentGun() => currentGun;

    /// <summary>Chooses the weapon index to fight with.</summary>
    public static void SetCurrentGun(int gun) => currentGun = gun;

    /// <summary>The chosen map's index.</summary>
    public static int GetCurrentMap() => currentMap;

    /// <summary>Chooses the map.</summary>
    public static void SetCurrentMap(int map) => currentMap = map;

    /// <summary>Turns the endless mode on (bound to a lobby control).</summary>
    public void SetEndlessMode() => endlessMode = true;

    /// <summary>Back to the state at program start; for tests, which share the process.</summary>
    internal static void Reset()
    {
        currentGun = 0;
        currentMap = 0;
        alreadyPlayed = false;
        isPlaneMode = false;
        endlessMode = false;
    }
}
