using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>
/// Registers the game's model templates: the player's weapons ("guns/&lt;code&gt;/lobby" and
/// "/battle"), enemy aircraft ("aircraft/…"), ground vehicles ("vehicles/…"), ships ("ships/…")
/// and soldiers ("units/…"). Meshes are built once per template, on its first use, and shared by
/// every copy; the templates take their finish from <see cref="MaterialKit"/>: painted metal for
/// aircraft, ships and the naval guns, camouflage for vehicles, the ground weapons and soldiers.
/// </summary>
public static class ModelTemplates
{
    /// <summary>The largest side, in metres, of every weapon's lobby display model.</summary>
    public const float lobbyDisplaySize = 6f;

    /// <summary>Adds every model template to <paramref name="library"/>.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var painted = new ModelMaterials(MaterialKit.paintedMetal);
        var camouflage = new ModelMaterials(MaterialKit.camouflage);
        WeaponModels.Register(library, painted, camouflage);
        JetModels.Register(library, painted);
        HoverModels.Register(library, painted);
        MachineModels.Register(library, camouflage, painted);
        SoldierModels.Register(library, new ModelMaterials(MaterialKit.Tinted(MaterialKit.camouflage, Color.white, 3f)));
    }
}
