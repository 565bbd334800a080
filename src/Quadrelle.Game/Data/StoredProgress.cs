using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// The player's progress as the game uses it: each stored number clamped to its sound range when
/// read, and sums that saturate instead of wrapping. A hand-edited or foreign value (a level of
/// −1,000,000, a balance of <see cref="int.MaxValue"/>) can then neither pay out coins nor wrap a
/// price, a level or the balance.
/// </summary>
public static class StoredProgress
{
    /// <summary>The highest player level the game works with.</summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>The highest upgrade level of a weapon the game works with (the stat bars cap it far lower).</summary>
    public const int MaxUpgradeLevel = 1_000;

    /// <summary>The player's level, 0 to <see cref="MaxLevel"/>.</summary>
    public static int Level() => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level), 0, MaxLevel);

    /// <summary>The level after one more win, never above <see cref="MaxLevel"/>.</summary>
    public static int NextLevel() => Math.Min(Level() + 1, MaxLevel);

    /// <summary>The coin balance, 0 or more.</summary>
    public static int Balance() => Math.Max(PlayerPrefs.GetInt(PrefKeys.Account, PrefDefaults.Account), 0);

    /// <summary>The upgrade level of the weapon with <paramref name="code"/>, 0 to <see cref="MaxUpgradeLevel"/>.</summary>
    public static int UpgradeLevel(string code) => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.GunLevel(code)), 0, MaxUpgradeLevel);

    /// <summary>The best kill count, 0 or more.</summary>
    public static int MaxDestroyed() => Math.Max(PlayerPrefs.GetInt(PrefKeys.MaxDestroyed, PrefDefaults.MaxDestroyed), 0);

    /// <summary>How often the rating component has started, 0 or more.</summary>
    public static int UseCount() => Math.Max(PlayerPrefs.GetInt(PrefKeys.UseCount), 0);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within 0 … <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int value, long amount) => (int)Math.Clamp(value + amount, 0L, int.MaxValue);
}
