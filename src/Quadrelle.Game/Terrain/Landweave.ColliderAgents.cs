using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Colliders near moving agents: pooled tree colliders and the scattered objects' own colliders,
// brought up to date once a second of real time, and only when an agent moved by a tenth of its reach.
public sealed partial class Landweave
{
    private static readonly WaitForSecondsRealtime colliderInterval = new(1f);

    /// <summary>The moving objects near which trees and objects are solid; the viewer's comes first.</summary>
    public List<ColliderAgent> colliderAgents = [];

    // Per tree kind, the next pool entry to look at while a tile's trees take colliders.
    private int[] poolCursors = [];

    /// <summary>
    /// Queues <paramref name="agentTransform"/> as a collider agent with the reaches given; it joins
    /// at the next collider update, which sees it as moved.
    /// </summary>
    public static void AddColliderAgent(Transform agentTransform, float treeColliderDistance, float gameobjectColliderDistance)
    {
        ArgumentNullException.ThrowIfNull(agentTransform);
        newColliderAgentsQueue.Add(new ColliderAgent
        {
            agentTransform = agentTransform,
            positionCache = agentTransform.position + new Vector3(0f, 10000f, 0f),
            treeColliderDistance = treeColliderDistance,
            gameObjectColliderDistance = gameobjectColliderDistance,
        });
    }

    /// <summary>Queues the removal of every agent of <paramref name="agentTransform"/> at the next collider update.</summary>
    public static void RemoveColliderAgent(Transform agentTransform)
    {
        ArgumentNullException.ThrowIfNull(agentTransform);
        removeColliderAgentsQueue.Add(agentTransform);
    }

    /// <summary>
    /// Keeps the agent list sound: with a viewer its agent comes first (one is made, with reaches of
    /// 50 and 200 m, when it has none), later agents of an object already listed go, and so do
    /// agents whose object no longer exists.
    /// </summary>
    /// <returns>True when the list changed.</returns>
    public bool ColliderAgentsCheckPopulation()
    {
        var changed = false;
        if (player.IsAlive())
        {
            var viewer = player.transform;
            var at = IndexOfAgent(viewer, colliderAgents.Count);
            if (at != 0)
            {
                var agent = at > 0 ? colliderAgents[at] : new ColliderAgent { agentTransform = viewer };
                if (at > 0)
                {
                    colliderAgents.RemoveAt(at);
                }
                colliderAgents.Insert(0, agent);
                changed = true;
            }
        }
        for (var i = colliderAgents.Count - 1; i > 0; i--)
        {
            var agent = colliderAgents[i].agentTransform;
            if (!agent.IsAlive() || IndexOfAgent(agent, i) >= 0)
            {
                colliderAgents.RemoveAt(i);
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>Fills each tree kind's collider pool with enough inactive colliders for the agents' reach at the kind's density.</summary>
    private void FillTreeColliderPools()
    {
        var copies = new List<GameObject>();
        foreach (var kind in treesProperties)
        {
            if (!kind.colliderPrefab.IsAlive())
            {
                continue;
            }
            var count = 0;
            foreach (var agent in colliderAgents)
            {
                count += (int)(agent.treeColliderDistance * agent.treeColliderDistance * kind.density * 4e-6f);
            }
            for (var i = 0; i < count; i++)
            {
                copies.Add(NewTreeCollider(kind));
            }
        }
        // Their physics is built now, so that taking one from the pool allocates nothing.
        Physics.Prepare(copies);
    }

    /// <summary>The collider routine: waits for the nearest tile, then once a second brings the agents and the colliders near them up to date.</summary>
    private IEnumerator UpdateColliders()
    {
        yield return endOfFrame;
        while (tileList.Count > 0 && tileList[0].updateStatus is TileUpdateStatus.UpdateNeeded or TileUpdateStatus.UpdateInProgress)
        {
            yield return endOfFrame;
        }
        while (Application.isPlaying)
        {
            var changed = TakeQueuedAgents();
            changed |= ColliderAgentsCheckPopulation();
            if (changed || AnyAgentMoved())
            {
                foreach (var agent in colliderAgents)
                {
                    if (agent.agentTransform.IsAlive())
                    {
                        agent.positionCache = agent.agentTransform.position;
                    }
                }
                for (var i = 0; i < tileList.Count; i++)
                {
                    if (tileList[i].updateStatus is not (TileUpdateStatus.UpdateNeeded or TileUpdateStatus.UpdateInProgress))
                    {
                        UpdateTreeColliders(i);
                        UpdateGameObjectColliders(i);
                    }
                }
            }
            yield return colliderInterval;
        }
    }

    /// <summary>
    /// Gives a pooled collider to every tree of tile <paramref name="tileIndex"/> within an agent's
    /// tree reach and takes it back from every other; a pool runs out only when more trees are near
    /// than ever before, and then grows by one.
    /// </summary>
    public void UpdateTreeColliders(int tileIndex)
    {
        var tile = tileList[tileIndex];
        var trees = tile.treeInfoList;
        foreach (var tree in trees)
        {
            tree.hasActiveCollider = false;
        }
        var corner = tile.gameObject.transform.position;
        foreach (var agent in colliderAgents)
        {
            var d = agent.treeColliderDistance;
            var at = agent.agentTransform.position;
            if (!agent.agentTransform.IsAlive() || !Reaches(corner, at, d))
            {
                continue;
            }
            foreach (var tree in trees)
            {
                var kind = tree.prototypeIndex < treesProperties.Count ? treesProperties[tree.prototypeIndex] : null;
                if (kind is { prototype: not null } && kind.colliderPrefab.IsAlive() && Vector3.DistanceSquared(tree.worldPosition, at) < d * d)
                {
                    tree.hasActiveCollider = true;
                }
            }
        }
        if (poolCursors.Length != treesProperties.Count)
        {
            poolCursors = new int[treesProperties.Count];
        }
        Array.Clear(poolCursors);
        foreach (var tree in trees)
        {
            if (!tree.hasActiveCollider)
            {
                if (tree.colliderInstance.IsAlive())
                {
                    tree.colliderInstance.SetActive(false);
                }
                tree.colliderInstance = null;
                continue;
            }
            if (tree.colliderInstance.IsAlive())
            {
                continue;
            }
            var kind = treesProperties[tree.prototypeIndex];
            var pool = kind.colliders;
            ref var cursor = ref poolCursors[tree.prototypeIndex];
            while (cursor < pool.Count && pool[cursor].activeSelf)
            {
                cursor++;
            }
            if (cursor == pool.Count)
            {
                NewTreeCollider(kind);
            }
            var collider = pool[cursor++];
            collider.transform.position = tree.worldPosition;
            collider.transform.localScale = tree.scale;
            collider.SetActive(true);
            tree.colliderInstance = collider;
        }
    }

    /// <summary>Switches on the colliders of the objects of tile <paramref name="tileIndex"/> within an agent's object reach, and off those of the rest.</summary>
    public void UpdateGameObjectColliders(int tileIndex)
    {
        var tile = tileList[tileIndex];
        var objects = tileObjectScratch;
        objects.Clear();
        Descendants(tile.gameObject.transform, objects);
        var corner = tile.gameObject.transform.position;
        foreach (var go in objects)
        {
            var near = false;
            var position = go.transform.position;
            foreach (var agent in colliderAgents)
            {
                var d = agent.gameObjectColliderDistance;
                var at = agent.agentTransform.position;
                if (agent.agentTransform.IsAlive() && Reaches(corner, at, d) && Vector3.DistanceSquared(position, at) < d * d)
                {
                    near = true;
                    break;
                }
            }
            // Only colliders that change are switched: the ones left on stay in the simulation as they are.
            SwitchOwnColliders(go, near);
        }
        objects.Clear();
    }

    private readonly List<GameObject> tileObjectScratch = [];

    private bool TakeQueuedAgents()
    {
        var changed = newColliderAgentsQueue.Count > 0 || removeColliderAgentsQueue.Count > 0;
        colliderAgents.AddRange(newColliderAgentsQueue);
        newColliderAgentsQueue.Clear();
        foreach (var removed in removeColliderAgentsQueue)
        {
            for (var i = colliderAgents.Count - 1; i >= 0; i--)
            {
                if (colliderAgents[i].agentTransform == removed)
                {
                    colliderAgents.RemoveAt(i);
                }
            }
        }
        removeColliderAgentsQueue.Clear();
        return changed;
    }

    private bool AnyAgentMoved()
    {
        foreach (var agent in colliderAgents)
        {
            if (!agent.agentTransform.IsAlive())
            {
                continue;
            }
            var step = 0.1f * MathF.Min(agent.treeColliderDistance, agent.gameObjectColliderDistance);
            if (Vector3.DistanceSquared(agent.agentTransform.position, agent.positionCache) > step * step)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the first agent of <paramref name="agent"/> stands among the first <paramref name="count"/> agents, or −1.</summary>
    private int IndexOfAgent(Transform agent, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (colliderAgents[i].agentTransform == agent)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>True when a reach of <paramref name="d"/> around <paramref name="agent"/> touches the tile whose corner is <paramref name="corner"/>.</summary>
    private bool Reaches(Vector3 corner, Vector3 agent, float d) =>
        corner.X <= agent.X + d && corner.X >= agent.X - d - heightmapSize && corner.Z <= agent.Z + d && corner.Z >= agent.Z - d - heightmapSize;

    /// <summary>A new inactive copy of the kind's collider template under "_TreeColliders_", added to its pool.</summary>
    private GameObject NewTreeCollider(PropertiesTree kind)
    {
        var template = kind.colliderPrefab!;
        var copy = new GameObject(template.name) { layer = treeColliderLayer };
        copy.transform.SetParent(CreateTreeCollidersRootTransform(), false);
        copy.SetActive(false);
        CopyColliders(template, copy, false);
        kind.colliders.Add(copy);
        return copy;
    }

    /// <summary>Switches the capsule, sphere, box and mesh colliders on <paramref name="go"/> itself.</summary>
    private void SwitchOwnColliders(GameObject go, bool enabled)
    {
        var colliders = ownColliderScratch;
        go.GetComponents(colliders);
        foreach (var collider in colliders)
        {
            if (collider is CapsuleCollider or SphereCollider or BoxCollider or MeshCollider && collider.enabled != enabled)
            {
                collider.enabled = enabled;
            }
        }
        colliders.Clear();
    }

    private readonly List<Collider> ownColliderScratch = [];
}
