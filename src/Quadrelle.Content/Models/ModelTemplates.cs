namespace Quadrelle.Content.Models;

/// <summary>
/// Registers the game's model templates: the player's weapons ("guns/&lt;code&gt;/lobby" and
/// "/battle"), enemy aircraft ("aircraft/…"), ground vehicles ("vehicles/…"), ships ("ships/…")
/// and soldiers ("units/…"). Meshes are built once per template, on its first use, and shared by
/// every copy; all templates share one set of <see cref="ModelMaterials"/>.
/// </summary>
public static class ModelTemplates
{
    /// <summary>The largest side, in metres, of every weapon's lobby display model.</summary>
    public const float lobbyDisplaySize = 6f;

    /// <summary>Adds every model template to <paramref name="library"/>.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var materials = new ModelMaterials();
        WeaponModels.Register(library, materials);
        JetModels.Register(library, materials);
        HoverModels.Register(library, materials);
        MachineModels.Register(library, materials);
        SoldierModels.Register(library, materials);
    }
}
