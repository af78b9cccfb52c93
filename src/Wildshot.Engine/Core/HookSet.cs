using System.Reflection;

namespace Wildshot.Engine;

/// <summary>Which lifecycle hooks a behaviour type overrides, found once per type.</summary>
sealed class HookSet
{
    static readonly Dictionary<Type, HookSet> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Focus, Pause, Quit;

    public static HookSet For(Type type)
    {
        if (Cache.TryGetValue(type, out var h)) return h;
        h = new HookSet
        {
            Update = Overrides(type, "Update"),
            FixedUpdate = Overrides(type, "FixedUpdate"),
            LateUpdate = Overrides(type, "LateUpdate"),
            Focus = Overrides(type, "OnApplicationFocus", typeof(bool)),
            Pause = Overrides(type, "OnApplicationPause", typeof(bool)),
            Quit = Overrides(type, "OnApplicationQuit"),
        };
        Cache[type] = h;
        return h;
    }

    // By signature, and only overrides count: a method that merely shares the hook's name is no hook.
    static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m != null && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour);
    }
}

/// <summary>A list of behaviours that tolerates changes while it is being walked.</summary>
/// <summary>Behaviours by the per-frame hooks they take, to make room for them ahead.</summary>
public struct HookCounts
{
    /// <summary>Particle systems among them: each joins the simulation's list when turned on.</summary>
    public int Update, FixedUpdate, LateUpdate, All, Particles;

    public static HookCounts operator +(HookCounts a, HookCounts b) =>
        new() { Update = a.Update + b.Update, FixedUpdate = a.FixedUpdate + b.FixedUpdate, LateUpdate = a.LateUpdate + b.LateUpdate, All = a.All + b.All, Particles = a.Particles + b.Particles };

    public static HookCounts operator *(HookCounts a, int n) =>
        new() { Update = a.Update * n, FixedUpdate = a.FixedUpdate * n, LateUpdate = a.LateUpdate * n, All = a.All * n, Particles = a.Particles * n };
}

sealed class BehaviourList
{
    readonly List<Behaviour?> items = new();
    readonly Dictionary<Behaviour, int> index = new();
    int holes;

    public int Count => items.Count;
    public Behaviour? this[int i] => items[i];

    public void Add(Behaviour b)
    {
        if (index.ContainsKey(b)) return;
        index[b] = items.Count;
        items.Add(b);
    }

    /// <summary>Room for this many more without growing.</summary>
    public void Reserve(int more)
    {
        items.EnsureCapacity(items.Count + more);
        index.EnsureCapacity(index.Count + more);
    }

    public void Remove(Behaviour b)
    {
        if (!index.Remove(b, out int i)) return;
        items[i] = null;
        holes++;
    }

    /// <summary>Closes the gaps left by removals; call when no walk is under way.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            items[w] = b;
            index[b] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
