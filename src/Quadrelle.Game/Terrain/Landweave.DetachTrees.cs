using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Terrain trees turned into free physics objects (knocked down, blown over): requests are queued
// by anyone on the main thread and handled by the generator once a frame.
public sealed partial class Landweave
{
    /// <summary>Turns the trees within <paramref name="radius"/> of <paramref name="point"/> into falling objects at the next frame.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius) => Queue(point, radius, null, null, null);

    /// <summary>As <see cref="DetachTreesFromTerrain(Vector3, float)"/>, the new objects placed under <paramref name="parentTransform"/>.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius, Transform? parentTransform) => Queue(point, radius, null, null, parentTransform);

    /// <summary>As <see cref="DetachTreesFromTerrain(Vector3, float)"/>, and the method <paramref name="message"/> is called on the new objects' components.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius, string? message) => Queue(point, radius, message, null, null);

    /// <summary>As <see cref="DetachTreesFromTerrain(Vector3, float, string)"/>, the new objects placed under <paramref name="parentTransform"/>.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius, string? message, Transform? parentTransform) =>
        Queue(point, radius, message, null, parentTransform);

    /// <summary>As <see cref="DetachTreesFromTerrain(Vector3, float, string)"/>, the method given <paramref name="messageValue"/>.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius, string? message, object? messageValue) =>
        Queue(point, radius, message, messageValue, null);

    /// <summary>As <see cref="DetachTreesFromTerrain(Vector3, float, string, object)"/>, the new objects placed under <paramref name="parentTransform"/>.</summary>
    public static void DetachTreesFromTerrain(Vector3 point, float radius, string? message, object? messageValue, Transform? parentTransform) =>
        Queue(point, radius, message, messageValue, parentTransform);

    /// <summary>
    /// Handles every queued request, then empties the queue: each tree of every tile within a
    /// request's radius becomes a copy of its kind's template at its place and scale, with its
    /// colliders on and a falling rigid body (a light one of its own when the template has none),
    /// and leaves the tile with its collider.
    /// </summary>
    public void ProcessDetachedTreesQueue()
    {
        var queue = detachTreesRequestQueue;
        if (queue.Count == 0)
        {
            return;
        }
        foreach (var request in queue)
        {
            foreach (var tile in tileList)
            {
                Detach(tile, request);
            }
        }
        queue.Clear();
    }

    private static void Queue(Vector3 point, float radius, string? message, object? value, Transform? parent) =>
        detachTreesRequestQueue.Add(new DetachTreesRequest { point = point, radius = radius, message = message, objectMessageValue = value, parentTransform = parent });

    private void Detach(Tile tile, DetachTreesRequest request)
    {
        var data = tile.terrainData;
        var count = data.treeInstanceCount;
        var size = data.size;
        var corner = tile.gameObject.transform.position;
        List<TreeInstance>? kept = null;
        var removed = 0;
        for (var i = 0; i < count; i++)
        {
            var tree = data.GetTreeInstance(i);
            var at = new Vector3(tree.position.X * size.X + corner.X, tree.position.Y * size.Y + corner.Y, tree.position.Z * size.Z + corner.Z);
            var template = tree.prototypeIndex < treesProperties.Count ? treesProperties[tree.prototypeIndex].prototype : null;
            if (template is null || !(Vector3.Distance(at, request.point) < request.radius))
            {
                kept?.Add(tree);
                continue;
            }
            if (kept is null)
            {
                kept = new List<TreeInstance>(count);
                for (var j = 0; j < i; j++)
                {
                    kept.Add(data.GetTreeInstance(j));
                }
            }
            Fell(template, at, tree.widthScale, request);
            // The tile's tree records run in the order of its instances.
            if (i - removed < tile.treeInfoList.Count)
            {
                tile.treeInfoList.RemoveAt(i - removed);
            }
            removed++;
        }
        if (kept is null)
        {
            return;
        }
        foreach (Transform collider in treeCollidersRoot!)
        {
            if (Vector3.Distance(collider.position, request.point) < request.radius)
            {
                collider.gameObject.SetActive(false);
            }
        }
        data.treeInstances = [.. kept];
    }

    /// <summary>A falling copy of a tree: colliders on, bodies dynamic under gravity, and the request's message.</summary>
    private static void Fell(Prefab template, Vector3 at, float scale, DetachTreesRequest request)
    {
        var tree = Instantiate(template, at, Quaternion.Identity, request.parentTransform);
        tree.transform.localScale = new Vector3(scale);
        tree.layer = 0;
        EnableAllColliders(tree);
        var bodies = tree.GetComponentsInChildren<Rigidbody>(true);
        if (bodies.Length == 0)
        {
            var body = tree.AddComponent<Rigidbody>();
            // Wood's density, then a twentieth of that mass, so a tree topples rather than crushes.
            body.SetDensity(750f);
            body.mass *= 0.05f;
            bodies = [body];
        }
        foreach (var body in bodies)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        if (!string.IsNullOrEmpty(request.message))
        {
            tree.SendMessage(request.message, request.objectMessageValue, SendMessageOptions.DontRequireReceiver);
        }
    }
}
