/*
 * Build brings the layout up to date, then walks the world-space canvases and after them the
 * overlays, letting each enabled Graphic populate the mesh. Walk hands alpha and clip down by
 * value, so a group or mask affects its own subtree and not its siblings. The mesh's transform and
 * clip are set again before each graphic. The static buffers are shared between calls, so two
 * builds must not overlap.
 */
namespace Wildshot.Engine.UI;

/// <summary>
/// Collects the triangles of every canvas in drawing order: canvases by sorting order, then each
/// tree depth first, so later siblings and children land in front. Transparent groups, collapsed
/// elements and inactive objects add nothing; rect masks clip what lies below them.
/// </summary>
public static class CanvasMeshBuilder
{
    static readonly Vector3[] Corners = new Vector3[4];
    static readonly List<(Canvas canvas, float depth)> worldCanvases = new();

    /// <param name="worldToScreen">The camera's view, for world-space canvases; without one they are skipped.</param>
    public static void Build(World world, UiMesh mesh, IScreenProjection? worldToScreen)
    {
        mesh.Clear();
        mesh.ScreenSize = new Vector2(world.ScreenWidth, world.ScreenHeight);
        var ui = UiSystem.Of(world);
        ui.UpdateLayout();
        // This is UiSystem's reused buffer: reading OrderedCanvases again refills it in place, so
        // take it after UpdateLayout, which reads it too.
        var list = ui.OrderedCanvases;
        // World-space canvases (health bars) first, the farthest first, so nearer ones cover farther ones.
        worldCanvases.Clear();
        if (worldToScreen != null)
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.renderMode != RenderMode.WorldSpace || !c.isActiveAndEnabled) continue;
                var at = worldToScreen.WorldToScreenPoint(c.transform.position);
                if (at == null || at.Value.Z <= 0f) continue;
                int k = worldCanvases.Count;
                worldCanvases.Add((c, at.Value.Z));
                // Moves the new canvas forward past nearer ones: depths 5, 9, 7 end as 9, 7, 5.
                // The strict comparison keeps equal depths in list order.
                while (k > 0 && worldCanvases[k - 1].depth < worldCanvases[k].depth)
                {
                    (worldCanvases[k - 1], worldCanvases[k]) = (worldCanvases[k], worldCanvases[k - 1]);
                    k--;
                }
            }
        foreach (var (c, _) in worldCanvases) Walk(mesh, c.rectTransform, 1f, false, default, worldToScreen);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled) continue;
            Walk(mesh, c.rectTransform, 1f, false, default, null);
        }
        mesh.SetClip(false, default);
        mesh.Finish();
    }

    static void Walk(UiMesh mesh, RectTransform rt, float alpha, bool clipped, Rect clip, IScreenProjection? project)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        // Under a parent alpha of 0.5, a group at 0.4 yields 0.2, or 0.4 when it ignores parent
        // groups.
        if (group != null && group.enabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.001f) return;
        var m = rt.localToWorldMatrix;
        // Only overlays are tested: a world-space canvas turned edge-on to the XY plane has a zero
        // determinant here, yet the camera may see it.
        if (project == null && MathF.Abs(m.M11 * m.M22 - m.M21 * m.M12) < 1e-9f) return;

        // Clips are in screen pixels, which match world units only on overlays, so masks on
        // world-space canvases are not applied.
        if (project == null)
        {
            var mask = go.GetComponent<RectMask2D>();
            if (mask != null && mask.enabled)
            {
                Rect own = ScreenBounds(rt);
                clip = clipped ? Intersect(clip, own) : own;
                clipped = true;
            }
        }

        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.IsDestroyed) continue;
            mesh.SetTransform(m, project);
            mesh.SetClip(clipped, clip);
            g.Populate(mesh, alpha);
        }
        // Ascending order, the reverse of UiRaycaster.Walk, so the child drawn last is hit first.
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child) Walk(mesh, child, alpha, clipped, clip, project);
    }

    /// <summary>
    /// A rotated mask clips to its upright bounding box: a 100-unit square turned 45 degrees gives
    /// about 141.
    /// </summary>
    static Rect ScreenBounds(RectTransform rt)
    {
        rt.GetWorldCorners(Corners);
        float x0 = MathF.Min(MathF.Min(Corners[0].X, Corners[1].X), MathF.Min(Corners[2].X, Corners[3].X));
        float x1 = MathF.Max(MathF.Max(Corners[0].X, Corners[1].X), MathF.Max(Corners[2].X, Corners[3].X));
        float y0 = MathF.Min(MathF.Min(Corners[0].Y, Corners[1].Y), MathF.Min(Corners[2].Y, Corners[3].Y));
        float y1 = MathF.Max(MathF.Max(Corners[0].Y, Corners[1].Y), MathF.Max(Corners[2].Y, Corners[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Disjoint spans 0 to 10 and 20 to 30 give width 0, not -10.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
