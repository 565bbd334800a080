using System.Numerics;
using Quadrelle.Content.Missiles;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Models;

/// <summary>
/// The player's weapons, each as a lobby display model "guns/&lt;code&gt;/lobby" and a battle model
/// "guns/&lt;code&gt;/battle".
/// </summary>
/// <remarks>
/// Battle model: root tagged "Player" at the weapon's own battle pose, with a trigger box over the
/// whole weapon and its <see cref="GunParameters"/> (enemy fire is settled by trigger contacts); the hull parts; "Turret" (turns about
/// y) with "CameraPoint" behind and above it; under it "Barrel" (pitches about x, points along +z)
/// with "Muzzle", "Muzzle2", … at the barrel tips and "TargetPoint" 50 m ahead of the muzzles;
/// "MissileTube", "MissileTube2", … where the weapon has launch tubes. Lobby model: the same
/// meshes with the barrel raised, no tag, collider or markers, standing at the origin with its
/// base (the first hull part) centred on it, scaled so that its largest side is
/// <see cref="ModelTemplates.lobbyDisplaySize"/>.
/// </remarks>
internal static partial class WeaponModels
{
    /// <summary>How far ahead of the muzzles the target point sits.</summary>
    public const float TargetDistance = 50f;

    /// <summary>The naval guns and the aircraft in <paramref name="painted"/>, the self-propelled guns in <paramref name="camouflage"/>.</summary>
    public static void Register(ContentLibrary library, ModelMaterials painted, ModelMaterials camouflage)
    {
        Add(library, painted, "phalanx", Phalanx);
        Add(library, painted, "goalkeeper", Goalkeeper);
        Add(library, camouflage, "gepard", Gepard);
        Add(library, camouflage, "tunguska", Tunguska);
        Add(library, painted, "apache", Apache);
        Add(library, painted, "f16", F16);
    }

    private static void Add(ContentLibrary library, ModelMaterials materials, string code, Func<GunRig> design)
    {
        // Built on first use and then shared by every copy of both templates.
        var rig = new Lazy<GunRig>(design);
        library.Add(new Prefab($"guns/{code}/lobby", () => Lobby(rig.Value, materials)));
        library.Add(new Prefab($"guns/{code}/battle", () => Battle(rig.Value, materials)));
    }

    private static GameObject Lobby(GunRig rig, ModelMaterials materials)
    {
        var root = new GameObject(rig.name);
        var (_, barrel) = rig.Assemble(root, materials, muzzleMarkers: false);
        barrel.transform.localRotation = Quaternion.Euler(-rig.lobbyElevation, 0f, 0f);
        var box = ModelParts.BoundsIn(root.transform, root.transform);
        // The turntable turns about the base, not about the middle of whatever the barrel adds.
        var footing = ModelParts.BoundsIn(root.transform, root.transform.GetChild(0));
        var offset = new Vector3(footing.center.X, box.min.Y, footing.center.Z);
        foreach (var child in root.transform)
        {
            child.localPosition -= offset;
        }
        var largest = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z));
        root.transform.localScale = Vector3.One * (ModelTemplates.lobbyDisplaySize / largest);
        return root;
    }

    private static GameObject Battle(GunRig rig, ModelMaterials materials)
    {
        var root = new GameObject(rig.name) { tag = "Player" };
        var (turret, barrel) = rig.Assemble(root, materials, muzzleMarkers: true);
        var aim = Vector3.Zero;
        foreach (var muzzle in rig.muzzles)
        {
            aim += muzzle;
        }
        aim /= rig.muzzles.Length;
        ModelParts.Group("TargetPoint", barrel.transform, new Vector3(aim.X, aim.Y, aim.Z + TargetDistance));
        ModelParts.Group("CameraPoint", turret.transform, rig.cameraPoint);
        var tubes = new List<Transform>();
        foreach (var point in rig.hullTubes)
        {
            tubes.Add(ModelParts.Group(ModelParts.Numbered("MissileTube", tubes.Count), root.transform, point).transform);
        }
        foreach (var point in rig.barrelTubes)
        {
            tubes.Add(ModelParts.Group(ModelParts.Numbered("MissileTube", tubes.Count), barrel.transform, point).transform);
        }
        if (tubes.Count > 0)
        {
            MissileLauncherRig.Equip(barrel.transform, tubes);
        }
        ModelParts.FitBox(root, root.transform, trigger: true);
        // Enemy fire that enters the box becomes damage on the battle's health bar.
        root.AddComponent<GunParameters>();
        if (rig.flies)
        {
            ModelParts.FlyingBody(root);
            RotorSpin.Mount(root.transform);
        }
        root.transform.position = rig.battlePosition;
        return root;
    }
}
