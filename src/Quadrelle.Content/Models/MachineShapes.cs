using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

/// <summary>The vehicles and ships, in model space: ground (or waterline) at y = 0, bow along +z.</summary>
internal static partial class MachineShapes
{
    /// <summary>The twin mount's trunnion in turret space, and its muzzles in barrel space.</summary>
    private static readonly Vector3 TwinMountTrunnion = new(0f, 0.85f, 0.1f);

    private static readonly Vector3[] TwinMountMuzzles = [new(-0.2f, 0f, 2.65f), new(0.2f, 0f, 2.65f)];

    /// <summary>
    /// A ZU-23-2 style twin 23 mm mount: the turret (ring, frame, seats with backrests, side plates,
    /// hand wheels; its pivot at the ring) and the barrel group (jacketed barrels and ammunition
    /// boxes) about its trunnion at <see cref="TwinMountTrunnion"/>.
    /// </summary>
    private static (Mesh turret, Mesh barrel) TwinMount(Color paint, string name)
    {
        var turret = new MeshBuilder()
            .Cylinder(0.55f, 0.15f, paint * 0.85f, segments: 12, Placement.At(0f, 0.075f, 0f))
            .Box(new Vector3(1.2f, 0.5f, 0.8f), paint, Placement.At(0f, 0.4f, -0.1f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The gunners' seats with backrests, the side plates carrying the trunnion, the hand wheels.
            turret.Box(new Vector3(0.35f, 0.1f, 0.35f), paint * 0.8f, Placement.At(side * 0.5f, 0.7f, -0.6f))
                .Box(new Vector3(0.35f, 0.3f, 0.06f), paint * 0.8f, Placement.At(side * 0.5f, 0.85f, -0.76f))
                .Box(new Vector3(0.08f, 0.6f, 0.6f), paint, Placement.At(side * 0.45f, 0.7f, 0.1f))
                .Cylinder(0.1f, 0.03f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 0.5f, 0.85f, -0.25f), AlongX));
        }
        var barrel = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            barrel.Box(new Vector3(0.18f, 0.3f, 1.2f), paint * 0.8f, Placement.At(side * 0.2f, 0f, -0.1f))
                .Box(new Vector3(0.15f, 0.3f, 0.4f), paint, Placement.At(side * 0.4f, 0f, -0.1f))
                .Cylinder(0.035f, 2f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 0.2f, 0f, 1.5f), AlongZ))
                .Cylinder(0.05f, 0.7f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 0.2f, 0f, 0.85f), AlongZ))
                .Cylinder(0.06f, 0.2f, Gunmetal, segments: 6, Placement.At(new Vector3(side * 0.2f, 0f, 2.55f), AlongZ));
        }
        return (turret.Build(name + "Mount"), barrel.Build(name + "Guns"));
    }

    /// <summary>The same mesh placed at every position, as "Wheel", "Wheel2", ….</summary>
    private static ModelPart[] Wheels(Mesh wheel, ReadOnlySpan<Vector3> positions)
    {
        var parts = new ModelPart[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            parts[i] = new ModelPart(ModelParts.Numbered("Wheel", i), wheel, positions[i]);
        }
        return parts;
    }
}
