using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// The changes of the player's progress that touch several keys: the lobby's start, a purchase
/// and an upgrade. Each is one batch of the preference store, so a crash leaves all of it or none.
/// </summary>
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
        var level = StoredProgress.Level();
        PlayerPrefs.Batch(() =>
        {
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
        });
        return level;
    }

    /// <summary>Takes the weapon's price from the balance and marks it owned; false, changing nothing, when the balance does not cover the price.</summary>
    public static bool Buy(GunScriptable gun)
    {
        var balance = StoredProgress.Balance();
        if (gun.price < 0 || balance < gun.price)
        {
            return false;
        }
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Account, balance - gun.price);
            PlayerPrefs.SetInt(PrefKeys.Gun(gun.newCode), 1);
        });
        return true;
    }

    /// <summary>Raises the weapon's upgrade level by one for <paramref name="price"/>; false, changing nothing, when the balance does not cover it.</summary>
    public static bool Upgrade(GunScriptable gun, int price)
    {
        var balance = StoredProgress.Balance();
        var upgrades = StoredProgress.UpgradeLevel(gun.newCode);
        if (price < 0 || balance < price || upgrades >= StoredProgress.MaxUpgradeLevel)
        {
            return false;
        }
        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.GunLevel(gun.newCode), upgrades + 1);
            PlayerPrefs.SetInt(PrefKeys.Account, balance - price);
        });
        return true;
    }
}
