using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>Level ground for vehicle scenes: a solid slab tagged "Terrain" whose top is y = 0, under a navigation surface.</summary>
public static class FlatGround
{
    /// <summary>
    /// A <paramref name="size"/> m square slab centred on the origin and a navigation surface
    /// <paramref name="navigationSize"/> m across over it; call it inside a build.
    /// </summary>
    public static GameObject Create(float size, float navigationSize)
    {
        var ground = new GameObject("Ground") { tag = "Terrain" };
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        box.center = new Vector3(0f, -0.5f, 0f);
        new GameObject("Navigation").AddComponent<NavMeshSurface>().size = new Vector2(navigationSize, navigationSize);
        return ground;
    }
}
