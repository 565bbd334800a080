using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// The preference store's keys: the application identifier followed by a key word, with no
/// separator; weapon keys add the weapon's <c>newCode</c>. The map flags alone carry no
/// identifier. Read them with the default of <see cref="PrefDefaults"/> where it names one.
/// </summary>
public static class PrefKeys
{
    private const string Id = Application.identifier;

    /// <summary>The player's level: battles and missions won (int).</summary>
    public const string Level = Id + "Level";

    /// <summary>The coin balance (int).</summary>
    public const string Account = Id + "Account";

    /// <summary>The first-start initialisation has run (int flag).</summary>
    public const string EverUsed = Id + "EverUsed";

    /// <summary>Index of the chosen difficulty (int).</summary>
    public const string Hardness = Id + "Hardness";

    /// <summary>Index of the ground-weapon control scheme (int).</summary>
    public const string Control = Id + "Control";

    /// <summary>Index of the aircraft control scheme (int).</summary>
    public const string AircraftControl = Id + "AircraftControl";

    /// <summary>Aircraft pitch axis inverted (int flag).</summary>
    public const string AxisInverted = Id + "AxisInverted";

    /// <summary>Aiming sensitivity (float).</summary>
    public const string Sensitivity = Id + "Sensitivity";

    /// <summary>Graphics quality level 0, 1 or 2 (int).</summary>
    public const string Quality = Id + "Quality";

    /// <summary>Battle lighting: 0 random sky, 1 daylight, 2 night (int).</summary>
    public const string SceneLight = Id + "SceneLight";

    /// <summary>Bloom post-effect on (int flag).</summary>
    public const string Bloom = Id + "Bloom";

    /// <summary>Vibration on; only 1 vibrates (int flag).</summary>
    public const string Vibration = Id + "Vibration";

    /// <summary>Most enemies destroyed in one battle (int).</summary>
    public const string MaxDestroyed = Id + "MaxDestroyed";

    /// <summary>Index of the chosen language (int).</summary>
    public const string Language = Id + "Language";

    /// <summary>Date of the last daily gift, "yyyy/MM/dd" (string).</summary>
    public const string GiftDate = Id + "GiftDate";

    /// <summary>Times the rating component has started (int).</summary>
    public const string UseCount = Id + "UseCount";

    /// <summary>The player's last rating (float).</summary>
    public const string Rate = Id + "Rate";

    /// <summary>The player has rated the game (int flag).</summary>
    public const string Rated = Id + "Rated";

    /// <summary>The application version that was rated (string).</summary>
    public const string RatedVersion = Id + "RatedVersion";

    /// <summary>The player's display name (string).</summary>
    public const string User = Id + "User";

    /// <summary>The player's country name (string).</summary>
    public const string Country = Id + "Country";

    /// <summary>Index of the player's country in the country list (int).</summary>
    public const string CountryIndex = Id + "CountryIndex";

    /// <summary>The weapon with this <c>newCode</c> is owned while the value is above 0 (int).</summary>
    public static string Gun(string code) => Id + "Gun" + code;

    /// <summary>Upgrade level of the weapon with this <c>newCode</c> (int).</summary>
    public static string GunLevel(string code) => Id + "GunLevel" + code;

    /// <summary>The map with this index is unlocked (int flag; no application identifier).</summary>
    public static string Map(int index) => "Map" + index.ToString(CultureInfo.InvariantCulture);
}
