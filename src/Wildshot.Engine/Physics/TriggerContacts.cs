namespace Wildshot.Engine;

/// <summary>
/// Trigger contacts from one physics step to the next. A pair that starts touching sends
/// OnTriggerEnter, one that stops (also because a collider was disabled or destroyed) sends
/// OnTriggerExit, each to the behaviours of both objects and of their bodies' objects. Disabled
/// behaviours hear them too, so a contact can switch one on; inactive or destroyed objects do not.
/// </summary>
internal sealed class TriggerContacts
{
    readonly struct Pair
    {
        public readonly Collider A, B;
        public readonly GameObject? BodyA, BodyB;

        public Pair(Collider a, Collider b)
        {
            A = a;
            B = b;
            BodyA = a.Body?.gameObject;
            BodyB = b.Body?.gameObject;
        }
    }

    Dictionary<long, Pair> current = new(), next = new();
    readonly List<Pair> exits = new(), enters = new();

    public void BeginStep() => next.Clear();

    public void Add(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        next[((long)a.Id << 32) | (uint)b.Id] = new Pair(a, b);
    }

    public void Dispatch(World world)
    {
        exits.Clear();
        enters.Clear();
        foreach (var kv in current)
            if (!next.ContainsKey(kv.Key)) exits.Add(kv.Value);
        foreach (var kv in next)
            if (!current.ContainsKey(kv.Key)) enters.Add(kv.Value);
        (current, next) = (next, current);

        foreach (var p in exits)
        {
            Send(world, p.A, p.BodyA, p.B, false);
            Send(world, p.B, p.BodyB, p.A, false);
        }
        foreach (var p in enters)
        {
            Send(world, p.A, p.BodyA, p.B, true);
            Send(world, p.B, p.BodyB, p.A, true);
        }
        exits.Clear();
        enters.Clear();
    }

    static void Send(World world, Collider self, GameObject? body, Collider other, bool enter)
    {
        if (self.Alive) SendTo(world, self.gameObject, other, enter);
        if (body != null && (!self.Alive || body != self.gameObject)) SendTo(world, body, other, enter);
    }

    static void SendTo(World world, GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                world.ReportException(e, b);
            }
        }
    }
}
