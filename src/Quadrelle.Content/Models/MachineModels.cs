using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Content.Models;

/// <summary>
/// Ground vehicles ("vehicles/enemy-aa-truck", "vehicles/enemy-aa-tank", "vehicles/friendly-aa-gun")
/// and small warships ("ships/enemy-aa-ship", "ships/friendly-aa-ship"), each with a turning gun.
/// </summary>
/// <remarks>
/// The root, tagged "Machine", stands on the ground (ships float with the waterline at y = 0),
/// faces +z and carries one solid box collider around the whole model; it has no rigid body, so
/// moving its transform moves it. Children: the hull parts ("Hull" first, whose renderer is the
/// one to burn; the truck's and the gun's wheels as "Wheel", "Wheel2", …; a ship's mast-top
/// "Radar"), then "Turret" (turns about y; the tank's carries its "Radar") with "Barrel" (pitches
/// about x) and "Muzzle", "Muzzle2", … at the barrel tips.
/// </remarks>
internal static class MachineModels
{
    public const string Tag = "Machine";

    /// <summary>Vehicles in <paramref name="camouflage"/>, ships in <paramref name="painted"/>.</summary>
    public static void Register(ContentLibrary library, ModelMaterials camouflage, ModelMaterials painted)
    {
        Add(library, camouflage, "vehicles/enemy-aa-truck", MachineShapes.AaTruck);
        Add(library, camouflage, "vehicles/enemy-aa-tank", MachineShapes.AaTank);
        Add(library, camouflage, "vehicles/friendly-aa-gun", MachineShapes.AaGun);
        Add(library, painted, "ships/enemy-aa-ship", MachineShapes.EnemyShip);
        Add(library, painted, "ships/friendly-aa-ship", MachineShapes.FriendlyShip);
    }

    private static void Add(ContentLibrary library, ModelMaterials materials, string name, Func<GunRig> design)
    {
        var rig = new Lazy<GunRig>(design);
        var enemy = name.Contains("/enemy-", StringComparison.Ordinal);
        library.Add(new Prefab(name, () => Build(rig.Value, materials, enemy)));
    }

    private static GameObject Build(GunRig rig, ModelMaterials materials, bool enemy)
    {
        var root = new GameObject(rig.name) { tag = Tag };
        rig.Assemble(root, materials, muzzleMarkers: true);
        ModelParts.FitBox(root, root.transform, trigger: false);
        if (enemy)
        {
            // Enemies the player should find carry a target marker; the spawner takes it off those it leaves unmarked.
            root.AddComponent<Target>();
        }
        return root;
    }
}
