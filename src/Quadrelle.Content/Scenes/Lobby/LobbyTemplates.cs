using Quadrelle.Content.UI;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's templates: the weapon shortcut tile and the burst shown after a purchase or an upgrade.</summary>
internal static class LobbyTemplates
{
    /// <summary>Width of a shortcut tile.</summary>
    public const float TileWidth = 150f;

    /// <summary>Height of a shortcut tile.</summary>
    public const float TileHeight = 92f;

    /// <summary>Gap between two shortcut tiles in their row.</summary>
    public const float TileSpacing = 8f;

    /// <summary>A tile: child 0 the weapon's icon, child 1 its name, child 2 the weapon-kind marker (a strip along the top).</summary>
    public static readonly Prefab ShortcutButton = new("lobby/shortcut-button", () =>
    {
        var ui = new UiKit();
        var tile = ui.IconButton(null, "Shortcut", null, "", null, At.Size(TileWidth, TileHeight));
        ui.Picture(tile, "Kind", null, At.StretchTop(0f, 5f), Color.white);
        return tile.gameObject;
    });

    /// <summary>Gold sparks bursting from the stand.</summary>
    public static readonly Prefab UnlockEffect = new("lobby/unlock-effect", () =>
    {
        var go = new GameObject("Unlock effect");
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.loop = false;
        sparks.startLifetime = new ParticleRange(0.8f, 1.4f);
        sparks.startSpeed = new ParticleRange(4f, 8f);
        sparks.startSize = new ParticleRange(0.12f, 0.25f);
        sparks.startColor = new Color(1f, 0.8f, 0.3f);
        sparks.endColor = new Color(1f, 0.45f, 0.1f, 0f);
        sparks.gravityModifier = 0.6f;
        sparks.emissionRateOverTime = 0f;
        sparks.burstCount = 80;
        sparks.maxParticles = 80;
        return go;
    });
}
