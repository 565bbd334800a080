using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>The lobby's share of the preference store: what it writes every time it starts.</summary>
public static class ProgressStore
{
    /// <summary>The weapon codes that are owned from the first start whenever a weapon carries one.</summary>
    private static readonly string[] firstStartGunCodes = ["0", "phalanx"];

    /// <summary>
    /// Runs at every lobby start, before the lobby reads its settings: reads the level, marks
    /// weapon 0 owned, and on the first start (no "EverUsed" yet) writes the starting balance,
    /// maps, weapons and settings. Returns the level it read.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="guns"/> holds no weapon.</exception>
    public static int InitializeOnLobbyStart(GunList guns)
    {
        if (guns.guns.IsDefaultOrEmpty)
        {
            throw new ArgumentException("the weapon list is empty: weapon 0 must exist", nameof(guns));
        }
        var level = PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level);
        PlayerPrefs.SetInt(PrefKeys.Gun(guns.guns[0].newCode), 1);
        if (PlayerPrefs.GetInt(PrefKeys.EverUsed) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Account, PrefDefaults.Account);
            PlayerPrefs.SetInt(PrefKeys.EverUsed, 1);
            PlayerPrefs.SetInt(PrefKeys.Map(0), 1);
            PlayerPrefs.SetInt(PrefKeys.Map(1), 1);
            foreach (var code in firstStartGunCodes)
            {
                PlayerPrefs.SetInt(PrefKeys.Gun(code), 1);
            }
            PlayerPrefs.SetInt(PrefKeys.Control, PrefDefaults.Control);
            PlayerPrefs.SetInt(PrefKeys.Quality, PrefDefaults.Quality);
            PlayerPrefs.SetFloat(PrefKeys.Sensitivity, PrefDefaults.Sensitivity);
        }
        return level;
    }
}
