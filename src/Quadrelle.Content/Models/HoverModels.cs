using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;

namespace Quadrelle.Content.Models;

/// <summary>
/// Enemy helicopters ("aircraft/helicopter-mi24", "aircraft/helicopter-ka52") and the barrage
/// balloon ("aircraft/balloon"): aircraft that die by shedding every piece of their body.
/// </summary>
/// <remarks>
/// The root, tagged "enemy_helicopter" or "enemy_balloon", carries a kinematic rigid body without
/// gravity and a trigger box over its body. Child 0 is "Body", whose children are the pieces, each
/// drawn and centred on itself: helicopters "Fuselage" first, then the cockpit, engines, tail and
/// stub wings, and the "Rotor" (the Ka-52 also "UpperRotor", the Mi-24 a "TailRotor"), each turned
/// by a <see cref="RotorSpin"/> until it comes loose;
/// the balloon "Envelope", "FinTop", "FinLeft", "FinRight" and "Pod". After "Body" come the parts
/// that stay with the root (the balloon's "Cable") and the marker points: "Launcher", "Launcher2"
/// (rocket or missile stations) and "Muzzle" (the gun).
/// </remarks>
internal static class HoverModels
{
    public static void Register(ContentLibrary library, ModelMaterials materials)
    {
        Add(library, materials, "aircraft/helicopter-mi24", HoverShapes.Mi24);
        Add(library, materials, "aircraft/helicopter-ka52", HoverShapes.Ka52);
        Add(library, materials, "aircraft/balloon", HoverShapes.Balloon);
    }

    private static void Add(ContentLibrary library, ModelMaterials materials, string name, Func<HoverDesign> design)
    {
        var built = new Lazy<HoverDesign>(design);
        library.Add(new Prefab(name, () => Build(built.Value, materials)));
    }

    private static GameObject Build(HoverDesign design, ModelMaterials materials)
    {
        var root = new GameObject(design.name) { tag = design.tag };
        var body = ModelParts.Group("Body", root.transform, default);
        ModelParts.Pieces(design.body, body.transform, materials);
        RotorSpin.Mount(body.transform);
        ModelParts.Pieces(design.attached, root.transform, materials);
        foreach (var point in design.points)
        {
            ModelParts.Group(point.name, root.transform, point.position);
        }
        ModelParts.FitBox(root, body.transform, trigger: true);
        ModelParts.FlyingBody(root);
        root.AddComponent<Target>();
        root.AddComponent<IsMissileTracking>();
        return root;
    }
}
