/*
 * Carries game objects and components from registration through activation to destruction, and
 * searches them. Register and OnComponentAdded bring them in: under an open hold they wait in the
 * held lists, otherwise RefreshActive and Wake run their hooks. Enable and Disable move a
 * behaviour in and out of the lists the frame loop walks, with IsLive recording which side it is
 * on. Destroy queues or times a request; the frame loop turns due timers into queued requests
 * early in the frame, and FlushDestroys empties the queues at its end.
 */
namespace Wildshot.Engine;

/// <summary>Object registration, activation, destruction and look-ups.</summary>
public sealed partial class World
{
    /// <summary>Holds back Awake/OnEnable while a template or scene is built; disposing wakes what was built.</summary>
    public IDisposable HoldLifecycle()
    {
        holdDepth++;
        return new LifecycleHold(this);
    }

    /// <summary>
    /// Holds nest through holdDepth. With two open, the first Dispose takes it from 2 to 1 and
    /// wakes nothing; the second reaches 0 and runs WakeHeld. Clearing the field makes a repeated
    /// Dispose harmless to the count.
    /// </summary>
    sealed class LifecycleHold : IDisposable
    {
        World? world;
        public LifecycleHold(World w) => world = w;

        public void Dispose()
        {
            var w = world;
            world = null;
            if (w == null) return;
            if (--w.holdDepth > 0) return;
            w.WakeHeld();
        }
    }

    void WakeHeld()
    {
        // Copied and cleared before any hook runs, because an Awake that opens its own hold adds
        // to these same lists.
        var objs = heldObjects.ToArray();
        var comps = heldComponents.ToArray();
        heldObjects.Clear();
        heldComponents.Clear();
        foreach (var go in objs)
            if (!go.IsDestroyed) RefreshActive(go);
        // Catches components added to an object that was already active: its state did not change,
        // so RefreshActive returned early without waking them.
        foreach (var c in comps)
            if (!c.IsDestroyed && !c.Awoken && c.gameObject.activeInHierarchy) Wake(c);
    }

    internal void Register(GameObject go)
    {
        objects.Add(go);
        // A new object starts as a root; OnParentChanged takes it off this list once it gets a
        // parent.
        roots.Add(go.transform);
        if (holdDepth > 0) heldObjects.Add(go);
        else RefreshActive(go);
    }

    internal void OnComponentAdded(Component c)
    {
        // Its hooks are looked up (reflection, a few KB) when the type is first added rather than when a copy
        // made ahead first comes on, which for the bullet's riding camera is the first shot.
        if (c is Behaviour) HookSet.For(c.GetType());
        if (holdDepth > 0)
        {
            heldComponents.Add(c);
            return;
        }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Recomputes whether an object and its children are active, running the hooks that go with it.</summary>
    internal void RefreshActive(GameObject go)
    {
        if (holdDepth > 0 || go.IsDestroyed) return;
        var parent = go.transform.parent;
        bool active = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        // An unchanged state ends the walk here. A child with activeSelf false under a parent just
        // turned on stays inactive, so nothing below it is visited.
        if (active == go.activeInHierarchyCache) return;
        go.activeInHierarchyCache = active;
        var comps = go.Components;
        if (active)
        {
            // Indexed, with Count read again on each pass, since a hook may add components while
            // this runs; a foreach over a list would throw.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                Wake(c);
                if (!go.activeInHierarchyCache) return; // a hook turned the object off again
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b)
                {
                    Routines.StopAll(b);
                    Disable(b);
                }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) RefreshActive(t.GetChild(i).gameObject);
    }

    /// <summary>How many behaviours under an object take each per-frame hook.</summary>
    public HookCounts CountHooks(GameObject root)
    {
        // One behaviour can raise several counts: with Update and LateUpdate hooks it adds one to
        // each of those and one to All.
        var counts = new HookCounts();
        roomScratch.Clear();
        root.GetComponentsInChildren(roomScratch, includeInactive: true);
        foreach (var b in roomScratch)
        {
            var hooks = HookSet.For(b.GetType());
            if (hooks.Update) counts.Update++;
            if (hooks.FixedUpdate) counts.FixedUpdate++;
            if (hooks.LateUpdate) counts.LateUpdate++;
            if (b is ParticleSystem) counts.Particles++;
            counts.All++;
        }
        roomScratch.Clear();
        return counts;
    }

    /// <summary>
    /// Makes room in the per-frame lists, beyond what is live now, for behaviours kept idle and turned on
    /// in play (pooled bullets, sound players): turning them on would otherwise grow the lists mid-hunt.
    /// </summary>
    public void MakeRoom(HookCounts idle)
    {
        updates.Reserve(idle.Update);
        fixedUpdates.Reserve(idle.FixedUpdate);
        lateUpdates.Reserve(idle.LateUpdate);
        // A behaviour enabled for the first time also waits here for Start, so with 3 waiting and
        // 40 idle there must be room for 43. RunPendingStarts copies this list into startScratch,
        // which therefore needs the same capacity.
        pendingStart.EnsureCapacity(pendingStart.Count + idle.All);
        startScratch.EnsureCapacity(pendingStart.Capacity);
        // GetSystem creates a missing system, so the test keeps a world without idle particles
        // from gaining one.
        if (idle.Particles > 0) GetSystem<ParticleSimulation>().MakeRoom(idle.Particles);
    }

    readonly List<Behaviour> roomScratch = new();

    /// <summary>
    /// Awake runs once, even for a disabled behaviour on an active object. Awoken is set before the
    /// call so that a hook leading back here cannot run it twice.
    /// </summary>
    void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour ab) Call(ab, Hooks.Awake);
            // Awake may destroy the component or turn its object off. In the second case OnEnable
            // waits until RefreshActive comes back here.
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c is Behaviour b && b.enabled) Enable(b);
    }

    /// <summary>
    /// IsLive keeps a behaviour from entering the lists twice. OnEnable comes last, so a hook that
    /// disables its own behaviour finds the registration complete and Disable can undo it.
    /// </summary>
    void Enable(Behaviour b)
    {
        if (b.IsLive || b.IsDestroyed) return;
        b.IsLive = true;
        var hooks = HookSet.For(b.GetType());
        if (hooks.Update) updates.Add(b);
        if (hooks.FixedUpdate) fixedUpdates.Add(b);
        if (hooks.LateUpdate) lateUpdates.Add(b);
        // Turning a behaviour off and on before its Start queues it twice; RunPendingStarts skips
        // the second entry because Started is then set. RunUpdates passes over it until that
        // point.
        if (!b.Started) pendingStart.Add(b);
        Call(b, Hooks.OnEnable);
    }

    void Disable(Behaviour b)
    {
        if (!b.IsLive) return;
        b.IsLive = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        Call(b, Hooks.OnDisable);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (holdDepth > 0 || !b.Alive || !b.gameObject.activeInHierarchy) return;
        if (b.enabled)
        {
            // Happens when one component's Awake enables a later one on the same object. It gets
            // its Awake now, and the loop in RefreshActive then finds it already live.
            if (!b.Awoken) Wake(b);
            else Enable(b);
        }
        else Disable(b);
    }

    internal void OnParentChanged(GameObject go)
    {
        var t = go.transform;
        if (t.parent == null)
        {
            if (!roots.Contains(t)) roots.Add(t);
        }
        else
        {
            roots.Remove(t);
            go.SceneIndex = t.root.gameObject.SceneIndex;
        }
        // The new parent may be inactive, or the old one may have been, so the state is worked out
        // again.
        RefreshActive(go);
    }

    internal int RootIndex(Transform t) => roots.IndexOf(t);

    internal void MoveRoot(Transform t, int index)
    {
        roots.Remove(t);
        // Clamped against the count after removal: with 3 roots, index 5 becomes 2, which is last.
        // Negative indexes go first.
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        // The whole tree is marked from its root, because unloading judges a tree by its root's
        // index.
        MarkScene(root.transform, -1);
    }

    static void MarkScene(Transform t, int scene)
    {
        t.gameObject.SceneIndex = scene;
        for (int i = 0; i < t.childCount; i++) MarkScene(t.GetChild(i), scene);
    }

    public bool IsKeptAcrossLoads(GameObject go) => go.transform.root.gameObject.SceneIndex == -1;

    // ---- destruction ----

    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.IsDestroyed) return;
        if (delay > 0f)
        {
            // At time 10 a delay of 2.5 is due at 12.5. The first frame to reach that time queues
            // the object, and the end of that frame destroys it. PendingDestroy stays unset, so an
            // undelayed Destroy can still come first.
            delayedDestroys.Add((Clock.Time + delay, go, null));
            return;
        }
        if (go.PendingDestroy) return;
        go.PendingDestroy = true;
        destroyQueue.Add(go);
    }

    public void Destroy(Component? c, float delay = 0f)
    {
        if (c == null || c.IsDestroyed) return;
        if (c is Transform)
        {
            Destroy(c.gameObject, delay);
            return;
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((Clock.Time + delay, null, c));
            return;
        }
        if (c.PendingDestroy) return;
        c.PendingDestroy = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.transform.parent;
        DestroyTree(go);
        parent?.RemoveChildLink(go.transform);
        roots.Remove(go.transform);
    }

    void RunDelayedDestroys()
    {
        // Backwards, so RemoveAt does not shift entries still to be checked. Destroy without a
        // delay just queues, so no hook runs inside this loop.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroys[i];
            if (Clock.Time < d.time) continue;
            delayedDestroys.RemoveAt(i);
            if (d.obj != null) Destroy(d.obj);
            else Destroy(d.comp);
        }
    }

    readonly List<Component> componentsDestroying = new(16);
    readonly List<GameObject> objectsDestroying = new(16);

    /// <summary>
    /// Guards the two kept lists above: a nested flush would clear one while the outer foreach is
    /// reading it.
    /// </summary>
    bool flushingDestroys;

    void FlushDestroys()
    {
        // A destroy hook that gets here again leaves its queued destroys to the loop already running.
        if (flushingDestroys) return;
        flushingDestroys = true;
        try
        {
            FlushDestroyQueues();
        }
        finally
        {
            flushingDestroys = false;
        }
    }

    void FlushDestroyQueues()
    {
        // Repeats until both queues are empty, so objects queued by OnDisable or OnDestroy go in
        // the same flush.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            // Through kept lists: a destroy may queue more, and a copy per flush was garbage.
            if (componentDestroyQueue.Count > 0)
            {
                componentsDestroying.Clear();
                componentsDestroying.AddRange(componentDestroyQueue);
                componentDestroyQueue.Clear();
                foreach (var c in componentsDestroying) DestroyComponentNow(c);
                componentsDestroying.Clear();
            }
            if (destroyQueue.Count > 0)
            {
                objectsDestroying.Clear();
                objectsDestroying.AddRange(destroyQueue);
                destroyQueue.Clear();
                foreach (var go in objectsDestroying) DestroyImmediate(go);
                objectsDestroying.Clear();
            }
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Disable(b);
            if (b.Awoken) Call(b, Hooks.OnDestroy);
        }
        c.IsDestroyed = true;
        if (c.gameObject is { } owner) owner.RemoveComponent(c);
    }

    /// <summary>
    /// OnDisable runs parent first, OnDestroy children first. For P with children A and B: P is
    /// disabled, B is disabled and destroyed, then A, and last P gets OnDestroy.
    /// </summary>
    void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var t = go.transform;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b)
            {
                Routines.StopAll(b);
                Disable(b);
            }
        for (int i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).gameObject);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed) Call(b, Hooks.OnDestroy);
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        go.activeInHierarchyCache = false;
        objects.Remove(go);
    }

    /// <summary>Destroys every object of the current scene, keeping those marked to survive loads.</summary>
    internal void UnloadSceneObjects()
    {
        FlushDestroys();
        // Walks a copy because DestroyImmediate removes from roots.
        foreach (var root in roots.ToArray())
            if (root.gameObject.SceneIndex != -1) DestroyImmediate(root.gameObject);
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var d = delayedDestroys[i];
            // Drops timers whose object is gone; a missing target gives null, which also counts as
            // "not false". Timers on kept objects go on running.
            if ((d.obj ?? d.comp?.gameObject)?.IsDestroyed != false) delayedDestroys.RemoveAt(i);
        }
        foreach (var s in systems) Guard(s.SceneUnloaded);
    }

    // ---- look-ups ----

    /// <summary>
    /// An active object by name, or by a path "A/B/…" whose first name may be any object's (a leading
    /// "/" asks for a root), as Unity's look-up does.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            bool rootsOnly = name.StartsWith('/');
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            // "/A/B/C" gives first "A" and searches "B/C" under each root of that name. A match
            // without that active descendant does not end the search.
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var go in objects)
            {
                if (go.name != first || (rootsOnly && go.transform.parent != null)) continue;
                var found = slash < 0 ? go.transform : go.transform.Find(trimmed[(slash + 1)..]);
                if (found != null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        foreach (var go in objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        // The result is a separate array, empty when nothing matches, so callers may destroy
        // objects while looping over it.
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // The enabled test applies to behaviours; other components pass on their object's
            // state alone. T may be an interface.
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) list.Add(t);
        }
        return list.ToArray();
    }
}
