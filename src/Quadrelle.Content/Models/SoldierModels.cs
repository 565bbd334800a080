using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>Soldiers: "units/soldier" on foot and "units/parachutist" under a canopy.</summary>
/// <remarks>
/// Both stand with their feet at the root's origin, facing +z, and share one set of limb meshes.
/// Limbs, each pivoting at its joint so an animator can pose it: "Hips" (under the root), under it
/// "Torso" (with "Head", "LeftArm", "RightArm") and "LeftLeg", "RightLeg"; paths such as
/// "Hips/Torso/RightArm". The soldier, tagged "Soldier", has a kinematic rigid body with a capsule
/// around the whole figure (for triggers while its agent walks it), and each limb its own
/// kinematic body and a box clear of its neighbours, ready to be handed to physics as a ragdoll.
/// A ragdoll should leave the root's body kinematic and disable its capsule, or the limbs start
/// inside it. The rifle ("Hips/Torso/RightArm/Rifle") belongs to the right arm's body. The
/// parachutist holds the cords with raised arms; its root has a dynamic body without gravity (its
/// descent is set as a velocity), turning frozen, and a capsule; "Parachute" is the canopy with the
/// cords and a box around the canopy, hidden until the canopy opens.
/// </remarks>
internal static class SoldierModels
{
    public const string SoldierTag = "Soldier";
    public const float Height = 1.8f;
    private const float Radius = 0.3f;

    public static void Register(ContentLibrary library, ModelMaterials materials)
    {
        var figure = new Lazy<SoldierFigure>(SoldierFigure.Build);
        library.Add(new Prefab("units/soldier", () => Soldier(figure.Value, materials)));
        library.Add(new Prefab("units/parachutist", () => Parachutist(figure.Value, materials)));
    }

    private static GameObject Soldier(SoldierFigure figure, ModelMaterials materials)
    {
        var root = new GameObject("Soldier") { tag = SoldierTag };
        var limbs = Limbs(root, figure, materials, armsRaised: false);
        var rifle = ModelParts.Piece(new ModelPart("Rifle", figure.rifle, SoldierFigure.Hand), limbs[4].transform, materials);
        AddBox(rifle, figure.rifle.bounds);
        ReadOnlySpan<float> masses = [15f, 30f, 5f, 4f, 4f, 11f, 11f];
        Bounds[] boxes =
        [
            SoldierFigure.HipsBox, SoldierFigure.TorsoBox, SoldierFigure.HeadBox, SoldierFigure.ArmBox,
            SoldierFigure.ArmBox, SoldierFigure.LegBox, SoldierFigure.LegBox,
        ];
        for (var i = 0; i < limbs.Length; i++)
        {
            AddBox(limbs[i], boxes[i]);
            var body = limbs[i].AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = masses[i];
        }
        var rootBody = root.AddComponent<Rigidbody>();
        rootBody.isKinematic = true;
        rootBody.useGravity = false;
        Capsule(root);
        return root;
    }

    private static GameObject Parachutist(SoldierFigure figure, ModelMaterials materials)
    {
        var root = new GameObject("Parachutist");
        Limbs(root, figure, materials, armsRaised: true);
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        body.mass = 90f;
        Capsule(root);
        var parachute = ModelParts.Piece(new ModelPart("Parachute", figure.parachute, new Vector3(0f, SoldierFigure.CanopyHeight, 0f)), root.transform, materials);
        AddBox(parachute, SoldierFigure.CanopyBox);
        parachute.SetActive(false);
        return root;
    }

    /// <summary>The limbs in the order hips, torso, head, left arm, right arm, left leg, right leg.</summary>
    private static GameObject[] Limbs(GameObject root, SoldierFigure figure, ModelMaterials materials, bool armsRaised)
    {
        var hips = ModelParts.Piece(new ModelPart("Hips", figure.hips, SoldierFigure.HipsJoint), root.transform, materials);
        var torso = ModelParts.Piece(new ModelPart("Torso", figure.torso, SoldierFigure.WaistJoint), hips.transform, materials);
        var head = ModelParts.Piece(new ModelPart("Head", figure.head, SoldierFigure.NeckJoint), torso.transform, materials);
        var shoulder = SoldierFigure.Shoulder;
        var leftArm = ModelParts.Piece(new ModelPart("LeftArm", figure.arm, shoulder with { X = -shoulder.X }), torso.transform, materials);
        var rightArm = ModelParts.Piece(new ModelPart("RightArm", figure.arm, shoulder), torso.transform, materials);
        var hip = SoldierFigure.HipJoint;
        var leftLeg = ModelParts.Piece(new ModelPart("LeftLeg", figure.leg, hip with { X = -hip.X }), hips.transform, materials);
        var rightLeg = ModelParts.Piece(new ModelPart("RightLeg", figure.leg, hip), hips.transform, materials);
        if (armsRaised)
        {
            leftArm.transform.localRotation = Quaternion.Euler(0f, 0f, 160f);
            rightArm.transform.localRotation = Quaternion.Euler(0f, 0f, -160f);
        }
        return [hips, torso, head, leftArm, rightArm, leftLeg, rightLeg];
    }

    private static void AddBox(GameObject part, Bounds bounds)
    {
        var box = part.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = bounds.size;
    }

    private static void Capsule(GameObject root)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        capsule.height = Height;
        capsule.radius = Radius;
    }
}
