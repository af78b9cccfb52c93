namespace Wildshot.Engine.UI;

/// <summary>
/// The world's UI: the canvases that are on, and the layout pass that fits overlay canvases to the
/// screen, runs layout groups and keeps every rect transform in place. It runs after the tweens,
/// so what is drawn is where the frame's tweens put it.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    int registrations;

    public override int Order => 1000;

    /// <summary>The world's UI system, made on first use together with the event system that feeds it pointer events.</summary>
    public static UiSystem Of(World world)
    {
        if (world.TryGetSystem<UiSystem>(out var system)) return system;
        world.GetSystem<EventSystem>();
        return world.GetSystem<UiSystem>();
    }

    /// <summary>The canvases that are on, in drawing order: world-space ones first, then overlays by sorting order.</summary>
    public IReadOnlyList<Canvas> OrderedCanvases
    {
        get
        {
            ordered.Clear();
            foreach (var c in canvases)
                if (c.isRootCanvas) ordered.Add(c);
            // Insertion sort: a handful of canvases, stable, no allocation.
            for (int i = 1; i < ordered.Count; i++)
            {
                var item = ordered[i];
                int j = i - 1;
                while (j >= 0 && Before(item, ordered[j]))
                {
                    ordered[j + 1] = ordered[j];
                    j--;
                }
                ordered[j + 1] = item;
            }
            return ordered;
        }
    }

    bool Before(Canvas a, Canvas b)
    {
        int ka = a.renderMode == RenderMode.WorldSpace ? 0 : 1, kb = b.renderMode == RenderMode.WorldSpace ? 0 : 1;
        if (ka != kb) return ka < kb;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        return a.RegistrationIndex < b.RegistrationIndex;
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        c.RegistrationIndex = registrations++;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    protected internal override void AfterLateUpdate() => UpdateLayout();

    protected internal override void SceneUnloaded()
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (!canvases[i].Alive) Unregister(canvases[i]);
    }

    /// <summary>Fits the canvases to the screen and places every element.</summary>
    public void UpdateLayout()
    {
        var list = OrderedCanvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Alive || !c.gameObject.activeInHierarchy) continue;
            c.FitScreen(World.ScreenWidth, World.ScreenHeight);
            if (c.transform is RectTransform rt) Layout(rt);
        }
    }

    static void Layout(RectTransform rt)
    {
        rt.Sync();
        if (!rt.gameObject.activeInHierarchy) return;
        var go = rt.gameObject;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.Fit();
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) group.Arrange();
        var grid = go.GetComponent<GridLayoutGroup>();
        if (grid != null && grid.enabled) grid.Arrange();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child) Layout(child);
    }
}
