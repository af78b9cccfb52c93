namespace Wildshot.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. It is filled before it first
/// runs; the tweens put into it are then driven by it alone (their own time settings are ignored, their
/// delays and loops are part of the layout, so set them before adding). A nested tween takes its start
/// value when the timeline first reaches it. Within a step the items run in order of their start times
/// (in the order of adding for equal starts). Callbacks run when the timeline passes them going forward.
/// If the target of a nested tween is destroyed, the whole sequence stops quietly.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float start, float span, Tween? tween, Action? callback)
    {
        public readonly float Start = start, Span = span;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;

        /// <summary>Local time shown last; NaN when not shown since the last rewind.</summary>
        public float Local = float.NaN;
    }

    readonly List<Item> items = new();
    float lastStart;

    /// <summary>Timeline position shown last; negative before the first step and after a rewind.</summary>
    float position = -1f;

    internal Sequence() { }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the item added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        float span = (float)tween.Span;
        Add(new Item(atTime, span, tween, null), atTime, atTime + span);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        Add(new Item(atTime, 0f, null, callback), atTime, atTime);
        return this;
    }

    /// <summary>
    /// Plays this kept sequence again from its start, after completing or being killed: its tweens take their
    /// start values anew when the timeline reaches them and its callbacks run again. For an owner who plays
    /// the same layout over and over, where a new sequence, its tweens and closures each time would be garbage.
    /// </summary>
    public Sequence Replay()
    {
        Rearm();
        foreach (var item in items)
        {
            item.Local = float.NaN;
            item.Tween?.Unstart();
        }
        position = -1f;
        return this;
    }

    void Add(Item item, float start, float end)
    {
        items.Add(item);
        lastStart = start;
        Duration = MathF.Max(Duration, end);
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this || tween.Owner != null || tween.Started || !tween.IsActive)
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("A tween with infinite loops cannot be part of a sequence.", nameof(tween));
        tween.Owner = this;
    }

    void EnsureOpen()
    {
        if (Started || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    /// <summary>Orders the items by start time, keeping the order of adding among equal starts.</summary>
    private protected override void Startup()
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].Start > item.Start; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    private protected override void Render(float to, bool enteredCycle)
    {
        if (enteredCycle && position >= 0f)
        {
            // Finish the cycle just left before the next one begins.
            if (LoopType == LoopType.Restart)
            {
                MoveTo(Duration);
                if (!IsActive) return;
                RewindValues();
            }
            else
            {
                MoveTo((Cycle & 1) == 1 ? Duration : 0f);
            }
            if (!IsActive) return;
        }
        MoveTo(to);
    }

    void MoveTo(float to)
    {
        float from = position;
        if (to >= from)
        {
            for (int i = 0; i < items.Count && IsActive; i++) Visit(items[i], from, to);
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && IsActive; i--) Visit(items[i], from, to);
        }
        position = to;
    }

    void Visit(Item item, float from, float to)
    {
        if (item.Callback != null)
        {
            if (from < item.Start && item.Start <= to) item.Callback();
            return;
        }
        var tween = item.Tween!;
        if (!tween.IsActive) return;
        float local = to - item.Start;
        if (local < 0f && !tween.Started) return;
        local = Math.Clamp(local, 0f, item.Span);
        if (local == item.Local) return;
        if (IsGone(tween.Target))
        {
            Kill();
            return;
        }
        item.Local = local;
        tween.Goto(local);
    }

    private protected override void RewindValues()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.Local = float.NaN;
            if (item.Tween is { Started: true, IsActive: true } tween && !IsGone(tween.Target)) tween.Rewind();
        }
        position = -1f;
    }
}
