using System.Globalization;
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>The pieces templates are assembled from: groups, drawn parts, marker points, fitted colliders.</summary>
internal static class ModelParts
{
    /// <summary>An empty object under <paramref name="parent"/>: a group of parts, a pivot or a marker point.</summary>
    public static GameObject Group(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>"Name" for the first of a series, then "Name2", "Name3", …</summary>
    public static string Numbered(string name, int index) =>
        index == 0 ? name : string.Create(CultureInfo.InvariantCulture, $"{name}{index + 1}");

    /// <summary>A drawn part under <paramref name="parent"/>, sharing the part's mesh and one of the shared materials.</summary>
    public static GameObject Piece(ModelPart part, Transform parent, ModelMaterials materials) =>
        SceneParts.Solid(part.name, part.mesh, part.position, part.glass ? materials.glass : materials.solid, parent);

    /// <summary>Adds every part under <paramref name="parent"/>, in order.</summary>
    public static void Pieces(ReadOnlySpan<ModelPart> parts, Transform parent, ModelMaterials materials)
    {
        foreach (var part in parts)
        {
            Piece(part, parent, materials);
        }
    }

    /// <summary>
    /// A part built in model space, its mesh moved so that its own centre is its origin and the
    /// part placed where that centre was: a piece that breaks loose then tumbles about itself.
    /// </summary>
    public static ModelPart Centred(string name, MeshBuilder builder, bool glass = false)
    {
        var placed = builder.Build(name);
        var centre = placed.bounds.center;
        return new ModelPart(name, new MeshBuilder().Merge(placed, Placement.At(-centre)).Build(name), centre, glass);
    }

    /// <summary>The left-hand twin of a right-hand part.</summary>
    public static MeshBuilder Mirrored(MeshBuilder right) =>
        new MeshBuilder().Merge(right, Placement.Trs(Vector3.Zero, Vector3.Zero, ModelAxes.MirrorX));

    /// <summary>The tight box around every mesh vertex below <paramref name="root"/> (inactive ones included), in the local space of <paramref name="space"/>.</summary>
    public static Bounds BoundsIn(Transform space, Transform root)
    {
        var toSpace = space.worldToLocalMatrix;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var filter in root.gameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.sharedMesh is not { } mesh)
            {
                continue;
            }
            var m = filter.transform.localToWorldMatrix * toSpace;
            foreach (var vertex in mesh.vertices)
            {
                var p = Vector3.Transform(vertex, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X)
        {
            throw new InvalidOperationException($"'{root.name}' has no mesh to measure");
        }
        var box = new Bounds();
        box.SetMinMax(min, max);
        return box;
    }

    /// <summary>A box collider on <paramref name="target"/> around every mesh below <paramref name="covered"/>.</summary>
    public static BoxCollider FitBox(GameObject target, Transform covered, bool trigger)
    {
        var box = BoundsIn(target.transform, covered);
        var collider = target.AddComponent<BoxCollider>();
        collider.center = box.center;
        collider.size = box.size;
        collider.isTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The body of an aircraft: moved by its flight code, so kinematic and without gravity until
    /// a kill hands it to physics.
    /// </summary>
    public static Rigidbody FlyingBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        return body;
    }
}
