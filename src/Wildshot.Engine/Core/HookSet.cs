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
            Focus = Overrides(type, "OnApplicationFocus"),
            Pause = Overrides(type, "OnApplicationPause"),
            Quit = Overrides(type, "OnApplicationQuit"),
        };
        Cache[type] = h;
        return h;
    }

    static bool Overrides(Type type, string method)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }
}

/// <summary>A list of behaviours that tolerates changes while it is being walked.</summary>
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
