using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;

namespace Quadrelle.Content.Models;

/// <summary>
/// Enemy jets ("aircraft/jet-mig29", "aircraft/jet-su25") and the delta-wing loitering munition
/// ("aircraft/drone-shahed"), all in one layout so that the kill rules can take them apart.
/// </summary>
/// <remarks>
/// The root, tagged "enemy_jet", carries a kinematic rigid body without gravity and a trigger box
/// over the whole aircraft. Its children, in this order:
/// 0 "Fuselage" (the first piece is the centre body, where damage smoke attaches), 1 "LeftWing",
/// 2 "RightWing", 3 "LeftTailplane", 4 "RightTailplane", 5 "Cockpit" (for the drone: 3
/// "LeftWinglet", 4 "RightWinglet", 5 "Warhead"), 6 "Engines", 7 "Tail" (the first piece is the
/// tail cone); then the marker points "Muzzle" (gun, jets only) and "Launcher", "Launcher2", …
/// (missile and rocket stations). Every group has at least two pieces, each a drawn object
/// centred on itself, so a group's pieces can be given bodies and detached.
/// </remarks>
internal static class JetModels
{
    /// <summary>The number of groups every jet-layout aircraft has, before its marker points.</summary>
    public const int GroupCount = 8;

    public static void Register(ContentLibrary library, ModelMaterials materials)
    {
        Add(library, materials, "aircraft/jet-mig29", JetShapes.Mig29);
        Add(library, materials, "aircraft/jet-su25", JetShapes.Su25);
        Add(library, materials, "aircraft/drone-shahed", JetShapes.Shahed);
    }

    private static void Add(ContentLibrary library, ModelMaterials materials, string name, Func<JetDesign> design)
    {
        var built = new Lazy<JetDesign>(design);
        library.Add(new Prefab(name, () => Build(built.Value, materials)));
    }

    internal static GameObject Build(JetDesign design, ModelMaterials materials)
    {
        if (design.groups.Length != GroupCount)
        {
            throw new InvalidOperationException($"{design.name} has {design.groups.Length} groups; the jet layout has {GroupCount}");
        }
        var root = new GameObject(design.name) { tag = "enemy_jet" };
        foreach (var group in design.groups)
        {
            ModelParts.Pieces(group.pieces, ModelParts.Group(group.name, root.transform, default).transform, materials);
        }
        if (design.muzzle is { } muzzle)
        {
            ModelParts.Group("Muzzle", root.transform, muzzle);
        }
        for (var i = 0; i < design.launchers.Length; i++)
        {
            ModelParts.Group(ModelParts.Numbered("Launcher", i), root.transform, design.launchers[i]);
        }
        ModelParts.FitBox(root, root.transform, trigger: true);
        ModelParts.FlyingBody(root);
        root.AddComponent<Target>();
        root.AddComponent<IsMissileTracking>();
        return root;
    }
}
