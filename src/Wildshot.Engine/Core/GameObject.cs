/*
 * Holds an object's components in a list that starts with its transform, and answers look-ups by
 * type on the object itself, down through the transform's children or up through its parents.
 * Creation, added components and changes of the active flag are handed to the object's World after
 * the object's own fields are set, while the static finders ask World.Current. A destroyed
 * component may still be in the list, so look-ups test IsDestroyed. SendMessage resolves its
 * target through MessageMethods, which searches by reflection and remembers the answer.
 */
using System.Reflection;

namespace Wildshot.Engine;

/// <summary>An object in the world: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool selfActive = true;
    /// <summary>
    /// Only read in this class: SetActive changes selfActive and leaves the rest to
    /// World.RefreshActive. An object can have selfActive true and still be inactive in the
    /// hierarchy.
    /// </summary>
    internal bool activeInHierarchyCache;
    int layerValue;

    public string name;
    public string tag = "Untagged";

    public Transform transform { get; }
    public World World { get; }

    /// <summary>The scene the object belongs to (its root's scene); -1 when kept across loads.</summary>
    internal int SceneIndex { get; set; }
    internal bool PendingDestroy { get; set; }
    public bool IsDestroyed { get; internal set; }
    public bool Alive => !IsDestroyed;

    public GameObject(string name = "GameObject") : this(World.Current, name, null) { }

    /// <summary>Creates an object whose transform is of a special kind (the UI's rect transform).</summary>
    public GameObject(string name, Transform transformComponent) : this(World.Current, name, transformComponent) { }

    public GameObject(World world, string name, Transform? transformComponent = null)
    {
        World = world;
        this.name = name;
        transform = transformComponent ?? new Transform();
        // The transform needs its owner before anything asks for its gameObject, and it goes in as
        // the first component. Register comes last, so the world receives an object whose name,
        // transform and scene index are already set.
        transform.Attach(this);
        components.Add(transform);
        SceneIndex = world.ActiveSceneIndex;
        world.Register(this);
    }

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            layerValue = value;
        }
    }

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => activeInHierarchyCache;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // Setting the flag to the value it has does no work, and a destroyed object keeps the flag
        // it had.
        if (selfActive == value || IsDestroyed) return;
        selfActive = value;
        World.RefreshActive(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor; otherwise
    /// the creation or the cast throws before the object is touched.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {name}.");
        // Attached and listed before the world hears of it, so code run from OnComponentAdded can
        // already use the component's gameObject and find it with GetComponent.
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    // By reference: the list's own Remove builds the type's default comparer on its first use.
    internal void RemoveComponent(Component c)
    {
        for (int i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], c))
            {
                components.RemoveAt(i);
                return;
            }
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins. T may be an interface or a base class, as
        // the test is on the instance and not on its exact type.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills the list (cleared first), for a caller that keeps one.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, itself included, unless
        // includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same as the array form, into a list the caller keeps (cleared first), so a per-frame or per-shot caller allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, because the recursion shares one list; the public forms start with
    /// an empty one. Results come parent first, then each child's whole branch in sibling order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component is found before a parent's. Active state
        // plays no part here, unlike the searches downwards.
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named public or private method on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Walks a copy, since a called method may add or remove components and that would break a
        // walk of the list itself. IsDestroyed is tested at each step, so a behaviour destroyed by
        // an earlier call is skipped, and one added meanwhile is not called.
        foreach (var c in components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            var method = MessageMethods.Find(b.GetType(), methodName, argument);
            if (method == null) continue;
            var parameters = method.GetParameters();
            // An exception from the called method comes out as it was thrown, not inside a
            // TargetInvocationException, and ends the loop before the remaining behaviours are
            // called. The argument is dropped when the method found takes none.
            method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, parameters.Length == 0 ? null : new[] { argument }, null);
        }
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public override string ToString() => name;
}

/// <summary>Caches the methods that messages and animation events call by name.</summary>
static class MessageMethods
{
    static readonly Dictionary<(Type, string, int), MethodInfo?> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        // A null argument counts as no argument, so it matches only methods without parameters.
        int arity = argument == null ? 0 : 1;
        var key = (type, name, arity);
        if (Cache.TryGetValue(key, out var m)) return m;
        m = null;
        // Goes up one class at a time with DeclaredOnly, because reflection on a derived type does
        // not return the private methods of its bases. The class nearest the behaviour's own type
        // wins.
        for (Type? t = type; t != null && m == null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name) continue;
                var ps = candidate.GetParameters();
                if (ps.Length == 0 && arity == 0) { m = candidate; break; }
                if (ps.Length == 1 && arity == 1 && ps[0].ParameterType.IsInstanceOfType(argument)) { m = candidate; break; }
                // A method without parameters is only a fallback when an argument is given, so the
                // walk of this class goes on. With Hit() and Hit(int) in one class and the
                // argument 5, Hit(int) is chosen whichever comes first; a lone Hit() here still
                // beats a base class's Hit(int).
                if (ps.Length == 0 && m == null) m = candidate;
            }
        }
        // A miss is stored as null too, so a behaviour without the method costs the reflection
        // search only once per key.
        Cache[key] = m;
        return m;
    }
}
