using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// A tree or grass template as the foliage is drawn from it: the meshes of its renderers that are
/// switched on below it (the template itself is usually inactive), each with its material and
/// its place relative to the template's root, and the box they fill there.
/// </summary>
internal sealed class FoliageModel
{
    private FoliageModel(Part[] parts, Vector3 min, Vector3 max)
    {
        this.parts = parts;
        this.min = min;
        this.max = max;
        radius = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z)));
    }

    public Part[] parts { get; }

    /// <summary>The corners of the box the meshes fill, in the template's own space.</summary>
    public Vector3 min { get; }

    public Vector3 max { get; }

    /// <summary>The largest reach from the vertical axis through the template's root, metres.</summary>
    public float radius { get; }

    /// <summary>The centre and radius of a sphere about the meshes, in the template's own space.</summary>
    public (Vector3 centre, float radius) sphere => ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);

    /// <summary>The drawn parts of <paramref name="template"/>; none when it has no meshes.</summary>
    public static FoliageModel Of(GameObject template)
    {
        var parts = new List<Part>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toTemplate = template.transform.worldToLocalMatrix;
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.enabled || !SwitchedOn(renderer.transform, template.transform) || renderer.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh)
            {
                continue;
            }
            var local = renderer.transform.localToWorldMatrix * toTemplate;
            parts.Add(new Part(mesh, renderer.sharedMaterial, local));
            foreach (var v in mesh.vertices)
            {
                var p = Vector3.Transform(v, local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return parts.Count == 0 ? new FoliageModel([], Vector3.Zero, Vector3.Zero) : new FoliageModel([.. parts], min, max);
    }

    /// <summary>True when every object from <paramref name="part"/> up to (not including) <paramref name="root"/> is switched on.</summary>
    private static bool SwitchedOn(Transform part, Transform root)
    {
        for (var t = part; t is not null && t != root; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One mesh of the template, its material and its place below the template's root (row vectors).</summary>
    public readonly record struct Part(Engine.Mesh mesh, Engine.Material material, Matrix4x4 local);
}
