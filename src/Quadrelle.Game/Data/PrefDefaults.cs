namespace Quadrelle.Game.Data;

/// <summary>
/// The value each reader assumes for a missing key of <see cref="PrefKeys"/>. Keys not named
/// here read the store's own zero default (0, 0.0 or the empty string).
/// </summary>
public static class PrefDefaults
{
    /// <summary>Level of a new player.</summary>
    public const int Level = 0;

    /// <summary>Coin balance of a new player.</summary>
    public const int Account = 0;

    /// <summary>The first difficulty.</summary>
    public const int Hardness = 0;

    /// <summary>The second ground-weapon control scheme.</summary>
    public const int Control = 1;

    /// <summary>Aiming sensitivity.</summary>
    public const float Sensitivity = 5f;

    /// <summary>Medium graphics quality.</summary>
    public const int Quality = 1;

    /// <summary>Random sky.</summary>
    public const int SceneLight = 0;

    /// <summary>Bloom off.</summary>
    public const int Bloom = 0;

    /// <summary>Vibration off.</summary>
    public const int Vibration = 0;

    /// <summary>Pitch axis not inverted.</summary>
    public const int AxisInverted = 0;

    /// <summary>No best kill count yet.</summary>
    public const int MaxDestroyed = 0;

    /// <summary>The second language of the list.</summary>
    public const int Language = 1;

    /// <summary>No gift taken yet.</summary>
    public const string GiftDate = "";

    /// <summary>The rating slider's starting value.</summary>
    public const float Rate = 1f;

    /// <summary>Not rated.</summary>
    public const int Rated = 0;
}
