namespace Quadrelle.Engine;

/// <summary>
/// The world's scene bookkeeping: the active scene, every live object in creation order, the tag
/// index and the pending scene load.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly World world;
    // Live objects in creation order; destroyed entries are nulled and compacted at the end of the frame.
    private readonly List<GameObject?> objects = [];
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private int holes;
    private int pendingLoad = -1;

    public SceneRegistry(World world, SceneBuildList buildList)
    {
        this.world = world;
        this.buildList = buildList;
        active = new Scene("Untitled", -1);
    }

    public SceneBuildList buildList { get; }

    public Scene active { get; private set; }

    public float loadTime { get; private set; }

    public bool loadPending => pendingLoad >= 0;

    public void Add(GameObject go)
    {
        go.registryIndex = objects.Count;
        objects.Add(go);
        go.scene.rootObjects.Add(go);
        TagList(go.tag).Add(go);
    }

    public void Remove(GameObject go)
    {
        if (go.registryIndex >= 0)
        {
            objects[go.registryIndex] = null;
            go.registryIndex = -1;
            holes++;
        }
        if (go.transform.parent is null)
        {
            go.scene.rootObjects.Remove(go);
        }
        TagList(go.tag).Remove(go);
    }

    public void Retag(GameObject go, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(go);
        var list = TagList(newTag);
        // Keep creation order: instance ids grow with creation.
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].instanceId < go.instanceId)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, go);
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is not null)
            {
                go.registryIndex = kept;
                objects[kept++] = go;
            }
        }
        objects.RemoveRange(kept, objects.Count - kept);
        holes = 0;
    }

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var rootName = name[..slash];
            foreach (var root in active.rootObjects)
            {
                if (root.name == rootName && root.activeInHierarchy)
                {
                    var found = root.transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.gameObject.activeInHierarchy)
                    {
                        return found.gameObject;
                    }
                }
            }
            return null;
        }
        foreach (var go in objects)
        {
            if (go is not null && !go.destroyed && go.activeInHierarchy && go.name == name)
            {
                return go;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (go.activeInHierarchy && !go.destroyed)
                {
                    return go;
                }
            }
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return [];
        }
        var count = 0;
        foreach (var go in list)
        {
            if (go.activeInHierarchy && !go.destroyed)
            {
                count++;
            }
        }
        var result = new GameObject[count];
        var i = 0;
        foreach (var go in list)
        {
            if (go.activeInHierarchy && !go.destroyed)
            {
                result[i++] = go;
            }
        }
        return result;
    }

    public int FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (go.activeInHierarchy && !go.destroyed)
                {
                    results.Add(go);
                }
            }
        }
        return results.Count;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchy))
            {
                continue;
            }
            foreach (var component in go.components)
            {
                if (component is T match && !component.destroyed && (includeInactive || component is not Behaviour { enabled: false }))
                {
                    return match;
                }
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var go in objects)
        {
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchy))
            {
                continue;
            }
            foreach (var component in go.components)
            {
                if (component is T match && !component.destroyed && (includeInactive || component is not Behaviour { enabled: false }))
                {
                    results.Add(match);
                }
            }
        }
        return [.. results];
    }

    public void RequestLoad(int buildIndex) => pendingLoad = buildIndex;

    /// <summary>Runs a requested scene load: the old scene goes, the new one is built and awoken.</summary>
    public void ProcessPendingLoad()
    {
        if (pendingLoad < 0)
        {
            return;
        }
        var index = pendingLoad;
        pendingLoad = -1;
        LoadNow(index);
    }

    public void LoadNow(int buildIndex)
    {
        Unload();
        var scene = new Scene(buildList.NameAt(buildIndex), buildIndex);
        active = scene;
        loadTime = world.time.time;
        world.Construct(buildList.BuilderAt(buildIndex));
        world.SceneLoaded(scene);
    }

    /// <summary>Destroys every object of the active scene now, roots in order.</summary>
    public void Unload()
    {
        var old = active;
        while (old.rootObjects.Count > 0)
        {
            world.DestroyNow(old.rootObjects[0]);
        }
        old.isLoaded = false;
        world.SceneUnloaded(old);
        Compact();
    }

    private List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = [];
            byTag[tag] = list;
        }
        return list;
    }
}
