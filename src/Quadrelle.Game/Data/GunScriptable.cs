using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// One weapon of the arsenal, as the content describes it. Read-only once loaded; fields whose
/// remarks say "carried" are kept for the content and read by no behaviour.
/// </summary>
public sealed class GunScriptable
{
    /// <summary>Display name: the lobby title and the shortcut button's label.</summary>
    public string name { get; init; } = "";

    /// <summary>Coins that unlock the weapon in the lobby.</summary>
    public int price { get; init; }

    /// <summary>Value of the lobby's reload bar.</summary>
    public int reload { get; init; }

    /// <summary>Base of the lobby's damage bar (the lobby adds 10 per upgrade level).</summary>
    public int damage { get; init; }

    /// <summary>Base of the lobby's armour bar (the lobby adds 2 per upgrade level).</summary>
    public int armour { get; init; }

    /// <summary>Coins charged for one upgrade level.</summary>
    public int upgradePrice { get; init; }

    /// <summary>Flag of the country of origin, shown in the lobby.</summary>
    public Sprite originCountryFlag { get; init; } = null!;

    /// <summary>Carried.</summary>
    public bool shipCompatible { get; init; }

    /// <summary>Carried: plane mode follows <see cref="gunType"/>.</summary>
    public bool isPlane { get; init; }

    /// <summary>Kind of weapon; <see cref="GunType.plane"/> selects the plane-mode scene.</summary>
    public GunType gunType { get; init; }

    /// <summary>Carried.</summary>
    public string detail { get; init; } = "";

    /// <summary>Address of an article about the weapon, opened by "read more" when not empty.</summary>
    public string wikiUrl { get; init; } = "";

    /// <summary>Carried.</summary>
    public string oldCode { get; init; } = "";

    /// <summary>The weapon's code: the suffix of its ownership and upgrade-level keys, and its code in the cloud profile.</summary>
    public string newCode { get; init; } = "";

    /// <summary>Icon of the weapon's shortcut button.</summary>
    public Sprite gunIcon { get; init; } = null!;

    /// <summary>Display model on the lobby's turntable.</summary>
    public Prefab menuGun { get; init; } = null!;

    /// <summary>Battle model, created at the template's own position and rotation.</summary>
    public Prefab gameGun { get; init; } = null!;
}
