namespace Quadrelle.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and
/// a list of components in the order they were added.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal readonly World world;
    internal bool activeInHierarchyFlag;
    /// <summary>Created while a template or scene was building and not yet awoken.</summary>
    internal bool pendingConstruction;
    /// <summary>Position in the world's creation-order list, or −1 once removed.</summary>
    internal int registryIndex = -1;
    private string objectName;
    private string objectTag = Untagged;
    private int objectLayer;

    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    /// <summary>A new active object at the origin of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        objectName = name;
        world = World.Current;
        scene = world.scenes.active;
        activeSelf = true;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Register(this);
    }

    /// <inheritdoc />
    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    /// <summary>The object's transform; always its first component.</summary>
    public Transform transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene scene { get; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf { get; private set; }

    /// <summary>True when the object and all of its parents are active.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>The tag; objects are told apart by tag strings. Changing it keeps tag look-ups in creation order.</summary>
    public string tag
    {
        get => objectTag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == objectTag)
            {
                return;
            }
            world.scenes.Retag(this, objectTag, value);
            objectTag = value;
        }
    }

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int layer
    {
        get => objectLayer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }
            objectLayer = value;
        }
    }

    /// <summary>True when the object carries <paramref name="tagName"/>.</summary>
    public bool CompareTag(string tagName) => string.Equals(objectTag, tagName, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }
        activeSelf = value;
        world.RefreshActivation(this);
    }

    /// <summary>Adds a component. On an active object outside a template build it is awoken and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        }
        var component = new T();
        component.Attach(this);
        components.Add(component);
        world.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>, after clearing it.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(this, includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>, after clearing it.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object called <paramref name="name"/> (or at the path "a/b/c"), in creation order.</summary>
    public static GameObject? Find(string name) => World.Current.scenes.FindByName(name);

    /// <summary>The first active object carrying <paramref name="tag"/>, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.scenes.FindWithTag(tag);

    /// <summary>The first active object carrying <paramref name="tag"/>, in creation order.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.scenes.FindWithTag(tag);

    /// <summary>Every active object carrying <paramref name="tag"/>, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.scenes.FindAllWithTag(tag);

    /// <summary>
    /// Fills <paramref name="results"/> (after clearing it) with every active object carrying
    /// <paramref name="tag"/>, in creation order, and returns how many there are; allocates nothing
    /// once the list is large enough, for searches that run every frame.
    /// </summary>
    public static int FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.scenes.FindAllWithTag(tag, results);

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy)
        {
            return null;
        }
        var own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in go.transform.children)
        {
            var found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy)
        {
            return;
        }
        foreach (var component in go.components)
        {
            if (component is T match && !component.destroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in go.transform.children)
        {
            CollectInChildren(child.gameObject, includeInactive, results);
        }
    }
}
