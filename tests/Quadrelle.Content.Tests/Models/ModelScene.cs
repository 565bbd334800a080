using System.Numerics;
using Quadrelle.Content.Models;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Models;

/// <summary>
/// A headless world stepping one physics step a frame, spawning templates from one library that
/// every test shares, as the game's worlds share theirs.
/// </summary>
internal sealed class ModelScene : IDisposable
{
    public static readonly ContentLibrary library = Create();

    public static readonly string[] weaponCodes = ["phalanx", "goalkeeper", "gepard", "tunguska", "apache", "f16"];

    public TestWorld test { get; } = new(frameSeconds: 0.02f);

    public GameObject Spawn(string template) => EngineObject.Instantiate(library.Template(template));

    public void Dispose() => test.Dispose();

    /// <summary>The world box around every mesh below <paramref name="root"/>, inactive ones included, except those <paramref name="skip"/> names.</summary>
    public static Bounds MeshBounds(GameObject root, string? skip = null)
    {
        Bounds? box = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.gameObject.name == skip)
            {
                continue;
            }
            var b = renderer.bounds;
            if (box is { } so)
            {
                so.Encapsulate(b);
                box = so;
            }
            else
            {
                box = b;
            }
        }
        return box ?? throw new InvalidOperationException($"{root.name} draws nothing");
    }

    /// <summary>The descendant called <paramref name="name"/>, searched depth first.</summary>
    public static Transform Find(Transform root, string name) =>
        Search(root, name) ?? throw new Xunit.Sdk.XunitException($"{root.name} has no descendant called '{name}'");

    /// <summary>Every mesh vertex below <paramref name="root"/>, in the local space of <paramref name="space"/> (null: the world).</summary>
    public static List<Vector3> VerticesIn(Transform? space, Transform root)
    {
        var points = new List<Vector3>();
        foreach (var filter in root.gameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            foreach (var v in filter.sharedMesh!.vertices)
            {
                var world = filter.transform.TransformPoint(v);
                points.Add(space is null ? world : space.InverseTransformPoint(world));
            }
        }
        return points;
    }

    /// <summary>
    /// Each "Muzzle", "Muzzle2", … below <paramref name="barrel"/> sits at a barrel tip: no mesh of
    /// the barrel reaches further forward, and some mesh ends right beside it.
    /// </summary>
    public static void AssertMuzzlesAtTips(Transform barrel, int count)
    {
        var vertices = VerticesIn(barrel, barrel);
        var front = vertices.Max(v => v.Z);
        for (var i = 0; i < count; i++)
        {
            var name = i == 0 ? "Muzzle" : $"Muzzle{i + 1}";
            var muzzle = barrel.Find(name) ?? throw new Xunit.Sdk.XunitException($"{barrel.root.name}: no {name} on the barrel");
            var at = muzzle.localPosition;
            Assert.True(at.Z >= front - 0.1f, $"{barrel.root.name} {name} at z {at.Z}, behind the barrel's front {front}");
            var nearest = vertices.Where(v => v.Z >= at.Z - 0.35f).Min(v => new Vector2(v.X - at.X, v.Y - at.Y).Length());
            Assert.True(nearest < 0.15f, $"{barrel.root.name} {name} at {at} is {nearest} m off any barrel tip");
        }
        Assert.Null(barrel.Find(count == 0 ? "Muzzle" : $"Muzzle{count + 1}"));
    }

    private static Transform? Search(Transform at, string name)
    {
        foreach (var child in at)
        {
            if (child.gameObject.name == name)
            {
                return child;
            }
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static ContentLibrary Create()
    {
        var library = new ContentLibrary();
        ModelTemplates.Register(library);
        return library;
    }
}
