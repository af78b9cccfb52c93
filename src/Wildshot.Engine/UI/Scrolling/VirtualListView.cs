namespace Wildshot.Engine.UI;

/// <summary>
/// A scrolling list of any length that only keeps entries for what is on screen. Entries come from
/// templates registered by name; a provider fills the entry for each index as it scrolls into view.
/// With snapping on, the list comes to rest with the entry nearest the snap centre centred on it.
/// All entries of a list have the size of its first template.
/// </summary>
public sealed class VirtualListView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Where entry 0 sits and which way the later entries follow.</summary>
    public enum Arrangement { LeftToRight, TopToBottom, BottomToTop }

    readonly List<(string name, Template template)> templates = new();
    readonly Dictionary<string, Stack<ListEntry>> pools = new();
    readonly List<ListEntry> shown = new();
    readonly List<ListEntry> keep = new();
    Func<VirtualListView, int, ListEntry?>? provider;
    float itemSize = -1f;
    double position;
    double snapTarget;
    int snapIndex = -1;
    bool snapping;
    bool movedByUser;
    float speed;
    int nearest = -1;
    int firstShown, lastShown = -1;

    public Arrangement arrangement = Arrangement.TopToBottom;

    /// <summary>Holds the entries; the list's own rectangle is the viewport.</summary>
    public RectTransform? content;

    public float spacing;
    public bool snapEnabled = true;

    /// <summary>Where along the viewport entries snap to (0 start, 0.5 middle, 1 end).</summary>
    public float snapCentre = 0.5f;

    /// <summary>How quickly a snap closes in, per second.</summary>
    public float snapSpeed = 10f;

    /// <summary>Below this speed (units per second) a released list starts snapping.</summary>
    public float snapStartSpeed = 400f;

    public float decelerationRate = 0.135f;

    /// <summary>Off: the player cannot drag or wheel the list; code can still move it.</summary>
    public bool scrollEnabled = true;

    public UIEvent onBeginDrag { get; } = new();

    /// <summary>Raised with the index the list came to rest on.</summary>
    public UIEvent<int> onSnapFinished { get; } = new();

    public UIEvent<int> onNearestChanged { get; } = new();

    public int ItemCount { get; private set; }
    public bool IsDragging { get; private set; }

    /// <summary>Entries now on screen, in index order.</summary>
    public IReadOnlyList<ListEntry> ShownEntries => shown;

    /// <summary>The index whose entry is nearest the snap centre (−1 before the list is set up).</summary>
    public int NearestIndex => nearest;

    /// <summary>How far the list is scrolled: the viewport's leading edge measured from the start of entry 0.</summary>
    public double ScrollPosition => position;

    public RectTransform rectTransform => (RectTransform)transform;

    public void AddTemplate(string name, Template template)
    {
        templates.Add((name, template));
        if (!pools.ContainsKey(name)) pools[name] = new Stack<ListEntry>();
    }

    /// <summary>Sets up the list: its length and the provider asked for the entry of each index (null for none).</summary>
    public void Init(int itemCount, Func<VirtualListView, int, ListEntry?> entryProvider)
    {
        if (templates.Count == 0) throw new InvalidOperationException($"List {name} has no entry template.");
        provider = entryProvider;
        ItemCount = Math.Max(0, itemCount);
        if (itemSize < 0f) itemSize = MeasureTemplate();
        position = Clamp(0);
        Refresh(true);
    }

    public void SetItemCount(int count)
    {
        ItemCount = Math.Max(0, count);
        position = Clamp(position);
        Refresh(true);
    }

    /// <summary>Takes an entry made from the named template (reused when one is free).</summary>
    public ListEntry NewEntry(string templateName)
    {
        if (!pools.TryGetValue(templateName, out var pool)) throw new ArgumentException($"List {name} has no template named '{templateName}'.", nameof(templateName));
        if (pool.Count > 0)
        {
            var reused = pool.Pop();
            reused.gameObject.SetActive(true);
            return reused;
        }
        var template = templates.Find(t => t.name == templateName).template;
        var go = template.Instantiate(Content);
        var entry = go.GetComponent<ListEntry>() ?? go.AddComponent<ListEntry>();
        entry.TemplateName = templateName;
        return entry;
    }

    /// <summary>Asks the provider again for every entry on screen.</summary>
    public void RefreshShownItems() => Refresh(true);

    /// <summary>Scrolls so that the entry's leading edge (left, top, or bottom in a list that runs up) is at <paramref name="offset"/> from the viewport's.</summary>
    public void MoveToItem(int index, float offset)
    {
        snapping = false;
        speed = 0f;
        position = Clamp(ItemStart(index) - offset);
        Refresh(false);
    }

    /// <summary>Starts a snap that brings the entry to the snap centre.</summary>
    public void SnapTo(int index)
    {
        if (ItemCount == 0) return;
        snapIndex = Math.Clamp(index, 0, ItemCount - 1);
        snapTarget = Clamp(SnapPosition(snapIndex));
        snapping = true;
        speed = 0f;
    }

    /// <summary>Ends the movement at once on the nearest entry (or the one being snapped to) and reports the snap.</summary>
    public void FinishSnapNow()
    {
        if (ItemCount == 0) return;
        int index = snapping && snapIndex >= 0 ? snapIndex : NearestToCentre();
        position = Clamp(SnapPosition(index));
        speed = 0f;
        snapping = false;
        snapIndex = index;
        movedByUser = false;
        Refresh(false);
        onSnapFinished.Invoke(index);
    }

    /// <summary>Updates every shown entry's distance from the snap centre.</summary>
    public void RefreshSnapDistances()
    {
        double centre = position + ViewLength * snapCentre;
        foreach (var e in shown) e.SnapDistance = (float)(ItemStart(e.Index) + itemSize / 2.0 - centre);
    }

    // ---- dragging ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => speed = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!scrollEnabled) return;
        IsDragging = true;
        movedByUser = true;
        snapping = false;
        speed = 0f;
        // Catch up with the movement made before the drag threshold was passed (this frame's comes with OnDrag).
        position = Clamp(position + Along(eventData.position - eventData.delta - eventData.pressPosition) / MathF.Max(1e-6f, ScreenScale()));
        onBeginDrag.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        float delta = Along(eventData.delta) / MathF.Max(1e-6f, ScreenScale());
        double before = position;
        position = Clamp(position + delta);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) speed = Mathf.Lerp(speed, (float)((position - before) / dt), MathF.Min(1f, dt * 10f));
        Refresh(false);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!scrollEnabled) return;
        // The wheel turned up shows what is above: earlier entries in a list that runs down, later ones in one that runs up.
        float up = arrangement == Arrangement.BottomToTop ? -1f : 1f;
        position = Clamp(position - up * eventData.scrollDelta.Y * (itemSize + spacing));
        movedByUser = true;
        snapping = false;
        speed = 0f;
        Refresh(false);
    }

    protected internal override void Update()
    {
        if (provider == null) return;
        float dt = Time.unscaledDeltaTime;
        if (!IsDragging)
        {
            if (!snapping && speed != 0f)
            {
                speed *= MathF.Pow(decelerationRate, dt);
                double next = Clamp(position + speed * dt);
                if (next == position) speed = 0f;
                position = next;
                if (MathF.Abs(speed) < (snapEnabled ? snapStartSpeed : 1f)) speed = 0f;
            }
            if (snapEnabled && !snapping && speed == 0f && ItemCount > 0)
            {
                // At rest: glide onto the nearest entry; a list the player moved reports where it settled.
                int index = NearestToCentre();
                snapIndex = index;
                if (Math.Abs(Clamp(SnapPosition(index)) - position) > 1e-3)
                {
                    snapTarget = Clamp(SnapPosition(index));
                    snapping = true;
                }
                else if (movedByUser)
                {
                    movedByUser = false;
                    onSnapFinished.Invoke(index);
                }
            }
            if (snapping)
            {
                double gap = snapTarget - position;
                position += gap * Math.Min(1.0, dt * snapSpeed);
                if (Math.Abs(snapTarget - position) < 0.5)
                {
                    position = snapTarget;
                    snapping = false;
                    movedByUser = false;
                    Refresh(false);
                    onSnapFinished.Invoke(snapIndex);
                }
            }
        }
        Refresh(false);
    }

    // ---- geometry ----

    RectTransform Content => content ?? rectTransform;

    float ViewLength => arrangement == Arrangement.LeftToRight ? rectTransform.rect.Width : rectTransform.rect.Height;

    double Stride => itemSize + spacing;

    double ItemStart(int index) => index * Stride;

    double SnapPosition(int index) => ItemStart(index) + itemSize / 2.0 - ViewLength * snapCentre;

    /// <summary>Scrolling stops at the first and last entries (centred on the snap point when snapping).</summary>
    double Clamp(double p)
    {
        if (ItemCount == 0) return 0;
        double min, max;
        if (snapEnabled)
        {
            min = SnapPosition(0);
            max = SnapPosition(ItemCount - 1);
        }
        else
        {
            min = 0;
            max = Math.Max(0, ItemCount * Stride - spacing - ViewLength);
        }
        return Math.Clamp(p, min, Math.Max(min, max));
    }

    int NearestToCentre()
    {
        double centre = position + ViewLength * snapCentre;
        int index = (int)Math.Round((centre - itemSize / 2.0) / Stride);
        return Math.Clamp(index, 0, Math.Max(0, ItemCount - 1));
    }

    float Along(Vector2 screenDelta) => arrangement switch
    {
        Arrangement.LeftToRight => -screenDelta.X,
        Arrangement.BottomToTop => -screenDelta.Y,
        _ => screenDelta.Y,
    };

    float ScreenScale()
    {
        var m = rectTransform.localToWorldMatrix;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    float MeasureTemplate()
    {
        var entry = NewEntry(templates[0].name);
        var r = entry.rectTransform.rect;
        Recycle(entry);
        return MathF.Max(1f, arrangement == Arrangement.LeftToRight ? r.Width : r.Height);
    }

    void Recycle(ListEntry e)
    {
        e.Index = -1;
        e.gameObject.SetActive(false);
        pools[e.TemplateName].Push(e);
    }

    /// <summary>Keeps entries for exactly the indices on screen, asking the provider for new ones, and places them.</summary>
    void Refresh(bool askAgain)
    {
        if (provider == null) return;
        int first = 0, last = -1;
        if (ItemCount > 0)
        {
            first = (int)Math.Max(0, Math.Floor(position / Stride));
            last = (int)Math.Min(ItemCount - 1, Math.Floor((position + ViewLength) / Stride));
        }
        if (askAgain || first != firstShown || last != lastShown)
        {
            keep.Clear();
            foreach (var e in shown)
            {
                if (!askAgain && e.Index >= first && e.Index <= last) keep.Add(e);
                else Recycle(e);
            }
            shown.Clear();
            int k = 0;
            for (int i = first; i <= last; i++)
            {
                if (k < keep.Count && keep[k].Index == i)
                {
                    shown.Add(keep[k++]);
                    continue;
                }
                var entry = provider(this, i);
                if (entry == null) continue;
                entry.Index = i;
                shown.Add(entry);
            }
            firstShown = first;
            lastShown = last;
        }
        Place();
        int nowNearest = ItemCount == 0 ? -1 : NearestToCentre();
        if (nowNearest != nearest)
        {
            nearest = nowNearest;
            onNearestChanged.Invoke(nearest);
        }
    }

    void Place()
    {
        foreach (var e in shown)
        {
            var rt = e.rectTransform;
            float lead = (float)(ItemStart(e.Index) - position) + itemSize / 2f;
            if (arrangement == Arrangement.LeftToRight)
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
                rt.anchoredPosition = new Vector2(lead + (rt.pivot.X - 0.5f) * itemSize, 0f);
            }
            else if (arrangement == Arrangement.BottomToTop)
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
                rt.anchoredPosition = new Vector2(0f, lead + (rt.pivot.Y - 0.5f) * itemSize);
            }
            else
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
                rt.anchoredPosition = new Vector2(0f, -lead + (rt.pivot.Y - 0.5f) * itemSize);
            }
        }
    }
}
