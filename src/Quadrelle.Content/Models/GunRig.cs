using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>
/// The built meshes of anything with a turning gun and where they go: the hull fixed to the root,
/// "Turret" turning about y at <see cref="turretPivot"/> (root space), "Barrel" pitching about x
/// at <see cref="barrelPivot"/> (turret space) and pointing along +z, and the muzzles in barrel
/// space. Every template built from one rig shares its meshes.
/// </summary>
internal sealed record GunRig
{
    /// <summary>The root object's name.</summary>
    public required string name { get; init; }

    /// <summary>Parts fixed to the root; the first is the hull or base.</summary>
    public required ModelPart[] hull { get; init; }

    public required Vector3 turretPivot { get; init; }

    /// <summary>The turret's own mesh (null for a fixed gun mount that draws nothing).</summary>
    public required Mesh? turretMesh { get; init; }

    /// <summary>Further parts on the turret, such as a turning radar.</summary>
    public ModelPart[] turretParts { get; init; } = [];

    public required Vector3 barrelPivot { get; init; }

    public required Mesh barrelMesh { get; init; }

    /// <summary>Further parts on the barrel, such as a spinning gatling cluster.</summary>
    public ModelPart[] barrelParts { get; init; } = [];

    /// <summary>Barrel tips in barrel space; the first becomes "Muzzle", the next "Muzzle2" and so on.</summary>
    public required Vector3[] muzzles { get; init; }

    /// <summary>A player weapon's camera mount, in turret space: behind and above the weapon.</summary>
    public Vector3 cameraPoint { get; init; }

    /// <summary>Missile launch points fixed to the root, looking along +z.</summary>
    public Vector3[] hullTubes { get; init; } = [];

    /// <summary>Missile launch points that aim with the barrel.</summary>
    public Vector3[] barrelTubes { get; init; } = [];

    /// <summary>Where a player weapon's battle model stands.</summary>
    public Vector3 battlePosition { get; init; } = new(0f, BattleLayout.PlayerGround, 0f);

    /// <summary>True for aircraft: a player weapon's battle model then carries a kinematic body for its flight code.</summary>
    public bool flies { get; init; }

    /// <summary>Degrees the barrel is raised on the lobby turntable.</summary>
    public float lobbyElevation { get; init; }

    /// <summary>Builds the hull, "Turret" and "Barrel" under <paramref name="root"/>, with the "Muzzle" markers when asked.</summary>
    public (GameObject turret, GameObject barrel) Assemble(GameObject root, ModelMaterials materials, bool muzzleMarkers)
    {
        ModelParts.Pieces(hull, root.transform, materials);
        var turret = turretMesh is { } mesh
            ? ModelParts.Piece(new ModelPart("Turret", mesh, turretPivot), root.transform, materials)
            : ModelParts.Group("Turret", root.transform, turretPivot);
        ModelParts.Pieces(turretParts, turret.transform, materials);
        var barrel = ModelParts.Piece(new ModelPart("Barrel", barrelMesh, barrelPivot), turret.transform, materials);
        ModelParts.Pieces(barrelParts, barrel.transform, materials);
        if (muzzleMarkers)
        {
            for (var i = 0; i < muzzles.Length; i++)
            {
                ModelParts.Group(ModelParts.Numbered("Muzzle", i), barrel.transform, muzzles[i]);
            }
        }
        return (turret, barrel);
    }
}
