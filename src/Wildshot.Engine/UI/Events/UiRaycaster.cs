namespace Wildshot.Engine.UI;

/// <summary>
/// Finds the front-most graphic under a screen point on the overlay canvases: higher sorting orders
/// first, later siblings before earlier ones, children before their parent. Groups that do not
/// block touches, clip masks and collapsed (zero-scaled) elements let the point through.
/// </summary>
public static class UiRaycaster
{
    public static GameObject? FrontMost(World world, Vector2 screenPoint)
    {
        var list = UiSystem.Of(world).OrderedCanvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled) continue;
            var hit = Walk(c.rectTransform, screenPoint, true);
            if (hit != null) return hit;
        }
        return null;
    }

    static GameObject? Walk(RectTransform rt, Vector2 p, bool blocks)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        if (!Locate(rt, p, out bool inside)) return null;
        if (!inside)
        {
            var mask = go.GetComponent<RectMask2D>();
            if (mask != null && mask.enabled) return null;
        }
        for (int i = rt.childCount - 1; i >= 0; i--)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var hit = Walk(child, p, blocks);
            if (hit != null) return hit;
        }
        if (!blocks || !inside) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && g.raycastTarget && !g.IsDestroyed) return go;
        return null;
    }

    /// <summary>Whether the point lies in the element's rectangle; false overall when the element is collapsed.</summary>
    static bool Locate(RectTransform rt, Vector2 p, out bool inside)
    {
        inside = false;
        if (!ToLocal(rt, p, out var local)) return false;
        inside = rt.rect.Contains(local);
        return true;
    }

    /// <summary>The screen point in the element's own plane; false when its matrix has collapsed.</summary>
    public static bool ToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        rt.Sync();
        var m = rt.localToWorldMatrix;
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        float x = screen.X - m.M41, y = screen.Y - m.M42;
        local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return true;
    }
}
