namespace Wildshot.Engine.UI;

/// <summary>One corner of a UI triangle, already in screen pixels (origin bottom-left, y up).</summary>
public struct UiVertex
{
    public Vector2 position;

    /// <summary>Texture coordinates, v up (0 at the texture's bottom row).</summary>
    public Vector2 uv;

    public Color color;

    /// <summary>On a <see cref="GlyphRims"/> quad: how far (in texture coordinates) the letter's four copies sit from it.</summary>
    public Vector2 rim;
}

/// <summary>A run of triangles that share a texture and a clip rectangle; without a texture they are plain vertex colour.</summary>
public struct UiBatch
{
    public ITexture? texture;

    /// <summary>Plain and fully opaque: drawn without blending, which software GL does faster and which lets it drop what it covers.</summary>
    public bool opaque;
    public bool clipped;
    public Rect clip;
    public int start;
    public int count;
}

/// <summary>
/// The triangles of every graphic of a frame in drawing order. Graphics add geometry in their own
/// rectangle's space; the mesh maps it to the screen with the element's matrix (and, on world-space
/// canvases, the camera). <see cref="Finish"/> then leaves out what later opaque rectangles hide and cuts
/// large rectangles around them: software GL pays for every pixel it blends, seen or not.
/// Lists are kept between frames, so steady drawing allocates nothing.
/// </summary>
public sealed class UiMesh
{
    /// <summary>A triangle or an axis-aligned rectangle (two triangles) as the graphics added it.</summary>
    struct Item
    {
        public int start;
        public int count;
        public ITexture? texture;
        public bool clipped;
        public Rect clip;

        /// <summary>On-screen bounds, within the screen and the clip.</summary>
        public Rect box;

        /// <summary>Six corners filling <see cref="box"/>'s rectangle exactly (before clipping).</summary>
        public bool rect;
        public Rect bounds;
        public bool opaque;

        /// <summary>The first occluder added after it.</summary>
        public int later;
    }

    /// <summary>Opaque rectangles smaller than this (in pixels) hide too little to be worth testing against.</summary>
    const float OccluderArea = 32f * 32f;

    /// <summary>Rectangles at least this large are cut around the opaque ones over them when that spares at least <see cref="TrimGain"/> pixels.</summary>
    const float TrimArea = 128f * 128f, TrimGain = 64f * 64f;

    /// <summary>At most this many pieces per cut rectangle; past it the rest stays drawn.</summary>
    const int MaxPieces = 24;

    readonly List<UiVertex> staged = new();
    readonly List<Item> items = new();
    readonly List<UiVertex> vertices = new();
    readonly List<UiBatch> batches = new();
    readonly List<(int item, Rect visible)> occluders = new();
    readonly List<Rect> pieces = new();
    readonly List<Rect> cut = new();
    Matrix4x4 matrix = Matrix4x4.Identity;
    IScreenProjection? project;
    ITexture? texture;
    bool clipped;
    Rect clip;

    /// <summary>The triangles to draw, after <see cref="Finish"/>.</summary>
    public IReadOnlyList<UiVertex> Vertices => vertices;

    public IReadOnlyList<UiBatch> Batches => batches;

    /// <summary>An opaque rectangle covers the whole screen (a page's solid backdrop): the 3D scene behind is hidden.</summary>
    public bool CoversScreen { get; private set; }

    /// <summary>
    /// The colour of a plain blended rectangle over the whole screen that the UI draws before anything else (a page's
    /// shade), or null. Its vertices are the first <see cref="VeilVertices"/> of the first batch, so the scene under it
    /// can take it in (draw itself already shaded) and the UI leave it out: one blended screen fewer.
    /// </summary>
    public Color? Veil { get; private set; }

    public int VeilVertices { get; private set; }

    /// <summary>The screen's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    public void Clear()
    {
        staged.Clear();
        items.Clear();
        vertices.Clear();
        batches.Clear();
        CoversScreen = false;
        Veil = null;
        VeilVertices = 0;
        texture = null;
        clipped = false;
        matrix = Matrix4x4.Identity;
        project = null;
    }

    /// <summary>Where the next geometry goes: the element's local-to-world matrix and the camera mapping (null on overlays).</summary>
    public void SetTransform(Matrix4x4 localToWorld, IScreenProjection? worldToScreen)
    {
        matrix = localToWorld;
        project = worldToScreen;
        if (project == null) CurrentScale = MathF.Sqrt(MathF.Abs(matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21));
        else CurrentScale = ToScreen(Vector2.Zero, out var a) && ToScreen(Vector2.UnitY, out var b) ? (b - a).Length() : 0f;
    }

    /// <summary>Screen pixels per unit of the current element (how big its text will look).</summary>
    public float CurrentScale { get; private set; } = 1f;

    /// <summary>The texture of the following geometry; null draws plain vertex colour, without sampling anything.</summary>
    public void SetTexture(ITexture? t) => texture = t;

    public void SetClip(bool on, Rect rect)
    {
        clipped = on;
        clip = rect;
    }

    /// <summary>Maps a point of the current element to the screen; false behind a world-space camera.</summary>
    public bool ToScreen(Vector2 local, out Vector2 screen)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), matrix);
        if (project == null)
        {
            screen = new Vector2(w.X, w.Y);
            return true;
        }
        var s = project.WorldToScreenPoint(w);
        if (s == null || s.Value.Z <= 0f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2(s.Value.X, s.Value.Y);
        return true;
    }

    // A clear corner blends to exactly what is behind it: software GL would still blend every pixel of it
    // (a full-screen clear backdrop costs a whole screen of blending). Touches go by the graphic, not by its triangles.
    static bool Clear(Color c) => c.A < 0.5f / 255f;

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        if (Clear(color)) return;
        if (!ToScreen(a, out var sa) || !ToScreen(b, out var sb) || !ToScreen(c, out var sc)) return;
        int start = staged.Count;
        staged.Add(new UiVertex { position = sa, uv = uvA, color = color });
        staged.Add(new UiVertex { position = sb, uv = uvB, color = color });
        staged.Add(new UiVertex { position = sc, uv = uvC, color = color });
        Stage(start, 3, false);
    }

    /// <summary>An axis-aligned rectangle of the element with its texture region.</summary>
    public void AddRect(Rect r, Rect uv, Color color) => AddRect(r, uv, color, color, color, color);

    /// <summary>A letter's rim on the current <see cref="GlyphRims"/> texture: its copies lie ± <paramref name="rim"/> from <paramref name="uv"/>.</summary>
    public void AddRim(Rect r, Rect uv, Color color, Vector2 rim)
    {
        int start = staged.Count;
        AddRect(r, uv, color);
        for (int i = start; i < staged.Count; i++) staged[i] = staged[i] with { rim = rim };
    }

    /// <summary>A rectangle with a colour per corner (a ramp drawn without a texture).</summary>
    public void AddRect(Rect r, Rect uv, Color bottomLeft, Color topLeft, Color topRight, Color bottomRight)
    {
        if (Clear(bottomLeft) && Clear(topLeft) && Clear(topRight) && Clear(bottomRight)) return;
        var bl = new Vector2(r.X, r.Y);
        var tl = new Vector2(r.X, r.YMax);
        var tr = new Vector2(r.XMax, r.YMax);
        var br = new Vector2(r.XMax, r.Y);
        if (!ToScreen(bl, out var sbl) || !ToScreen(tl, out var stl) || !ToScreen(tr, out var str) || !ToScreen(br, out var sbr)) return;
        int start = staged.Count;
        var vBl = new UiVertex { position = sbl, uv = new Vector2(uv.X, uv.Y), color = bottomLeft };
        var vTr = new UiVertex { position = str, uv = new Vector2(uv.XMax, uv.YMax), color = topRight };
        staged.Add(vBl);
        staged.Add(new UiVertex { position = stl, uv = new Vector2(uv.X, uv.YMax), color = topLeft });
        staged.Add(vTr);
        staged.Add(vBl);
        staged.Add(vTr);
        staged.Add(new UiVertex { position = sbr, uv = new Vector2(uv.XMax, uv.Y), color = bottomRight });
        Stage(start, 6, true);
    }

    void Stage(int start, int count, bool quad)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = start; i < start + count; i++)
        {
            var p = staged[i].position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var bounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        bool rect = false;
        if (quad)
        {
            // Axis-aligned (no turn but quarter turns): the two triangles fill their bounding box exactly when their areas add up to it.
            float area = 0f;
            for (int i = start; i < start + 6; i += 3)
            {
                Vector2 a = staged[i].position, b = staged[i + 1].position, c = staged[i + 2].position;
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
            rect = MathF.Abs(area - bounds.Width * bounds.Height) <= 1f;
        }
        var box = Intersect(bounds, new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y));
        if (clipped) box = Intersect(box, clip);
        items.Add(new Item { start = start, count = count, texture = texture, clipped = clipped, clip = clip, box = box, rect = rect, bounds = bounds });
    }

    /// <summary>
    /// Makes <see cref="Vertices"/> and <see cref="Batches"/> from what was added: in the same order, without
    /// what lies wholly under a later opaque plain rectangle, and with large rectangles cut around such rectangles.
    /// </summary>
    public void Finish()
    {
        vertices.Clear();
        batches.Clear();
        occluders.Clear();
        CoversScreen = false;
        Veil = null;
        VeilVertices = 0;
        var screen = new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Opaque(item)) continue;
            item.opaque = true;
            items[i] = item;
            // A scissor box is whole pixels and may stop short of a fractional clip: trust the clip less a pixel.
            var visible = item.clipped ? Intersect(item.box, Shrink(item.clip, 1f)) : item.box;
            if (visible.Width * visible.Height < OccluderArea) continue;
            occluders.Add((i, visible));
            if (Contains(new Rect(visible.X - 0.5f, visible.Y - 0.5f, visible.Width + 1f, visible.Height + 1f), screen)) CoversScreen = true;
        }
        int later = 0;
        keys.Clear();
        ClearGrid();
        int shown = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            while (later < occluders.Count && occluders[later].item <= i) later++;
            if (item.box.Width <= 0f || item.box.Height <= 0f || Hidden(item.box, later)) continue;
            item.later = later;
            items[i] = item;
            int key = KeyOf(item);
            int depth = Layer(item.box, key);
            Grow(ref order, shown + 1);
            Grow(ref orderItems, shown + 1);
            order[shown] = ((long)depth << 40) | ((long)key << 24) | (long)i;
            orderItems[shown++] = i;
        }
        // Items that overlap nothing of another kind drawn between them join one draw: each item comes after
        // everything earlier it may overlap (by grid cell), and among equals the order they were added in stays.
        Array.Sort(order, orderItems, 0, shown);
        for (int n = 0; n < shown; n++)
        {
            var item = items[orderItems[n]];
            if (!(item.rect && item.box.Width * item.box.Height >= TrimArea && Trim(item, item.later)))
            {
                Begin(item, item.count);
                for (int k = item.start; k < item.start + item.count; k++) vertices.Add(staged[k]);
            }
            // The first item added is drawn first (its layer and kind sort first), whole or as the bands it was cut into.
            if (n == 0 && orderItems[0] == 0 && IsVeil(item, screen))
            {
                Veil = staged[item.start].color;
                VeilVertices = vertices.Count;
            }
        }
    }

    bool IsVeil(in Item item, Rect screen)
    {
        if (item.texture != null || !item.rect || item.opaque || item.clipped) return false;
        if (!Contains(new Rect(item.bounds.X - 0.5f, item.bounds.Y - 0.5f, item.bounds.Width + 1f, item.bounds.Height + 1f), screen)) return false;
        var c = staged[item.start].color;
        for (int k = item.start + 1; k < item.start + item.count; k++)
            if (staged[k].color != c) return false;
        return true;
    }

    /// <summary>Grid cells for telling which items may overlap: finer costs more per item, coarser keeps apart draws that could join (the leaderboard's rows, 4 px apart).</summary>
    const float Cell = 16f;

    readonly List<(ITexture? texture, bool opaque, bool clipped, Rect clip)> keys = new();
    long[] order = new long[256];
    int[] orderItems = new int[256];
    int[] cellDepth = Array.Empty<int>(), cellKey = Array.Empty<int>();
    int columns, rows;

    static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    int KeyOf(in Item item)
    {
        for (int k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            if (ReferenceEquals(key.texture, item.texture) && key.opaque == item.opaque && key.clipped == item.clipped && (!item.clipped || key.clip == item.clip)) return k;
        }
        keys.Add((item.texture, item.opaque, item.clipped, item.clip));
        return keys.Count - 1;
    }

    void ClearGrid()
    {
        columns = Math.Max(1, (int)MathF.Ceiling(ScreenSize.X / Cell));
        rows = Math.Max(1, (int)MathF.Ceiling(ScreenSize.Y / Cell));
        Grow(ref cellDepth, columns * rows);
        Grow(ref cellKey, columns * rows);
        Array.Fill(cellDepth, -1, 0, columns * rows);
    }

    /// <summary>
    /// The draw layer of an item: one above every other kind of item in the cells it touches, level with its own
    /// kind. Two items in one cell count as overlapping, which may keep apart draws that could join, never the reverse.
    /// </summary>
    int Layer(Rect box, int key)
    {
        int x0 = Math.Clamp((int)(box.X / Cell), 0, columns - 1), x1 = Math.Clamp((int)(box.XMax / Cell), 0, columns - 1);
        int y0 = Math.Clamp((int)(box.Y / Cell), 0, rows - 1), y1 = Math.Clamp((int)(box.YMax / Cell), 0, rows - 1);
        int depth = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int c = y * columns + x;
                if (cellDepth[c] >= 0) depth = Math.Max(depth, cellDepth[c] + (cellKey[c] == key ? 0 : 1));
            }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int c = y * columns + x;
                if (depth > cellDepth[c])
                {
                    cellDepth[c] = depth;
                    cellKey[c] = key;
                }
                else if (cellKey[c] != key) cellKey[c] = -1;
            }
        return depth;
    }

    /// <summary>A plain rectangle no pixel of which lets anything through.</summary>
    bool Opaque(in Item item)
    {
        if (!item.rect || item.texture != null) return false;
        for (int k = item.start; k < item.start + item.count; k++)
            if (staged[k].color.A < 254.5f / 255f) return false;
        return true;
    }

    bool Hidden(Rect box, int from)
    {
        for (int k = from; k < occluders.Count; k++)
            if (Contains(occluders[k].visible, box)) return true;
        return false;
    }

    /// <summary>Draws the rectangle as the pieces of it no later opaque rectangle covers; false when cutting does not pay.</summary>
    bool Trim(in Item item, int from)
    {
        pieces.Clear();
        pieces.Add(item.bounds);
        float spared = 0f;
        for (int k = from; k < occluders.Count && pieces.Count <= MaxPieces; k++)
        {
            var o = occluders[k].visible;
            var overlap = Intersect(item.box, o);
            if (overlap.Width * overlap.Height < TrimGain) continue;
            cut.Clear();
            foreach (var p in pieces) Subtract(p, o, cut);
            if (cut.Count > MaxPieces) break;
            pieces.Clear();
            pieces.AddRange(cut);
            spared += overlap.Width * overlap.Height;
        }
        if (spared < TrimGain) return false;
        int added = 0;
        UiVertex bl = staged[item.start], tl = staged[item.start + 1], tr = staged[item.start + 2], br = staged[item.start + 5];
        foreach (var p in pieces)
        {
            var shown = Intersect(p, item.box);
            if (shown.Width <= 0f || shown.Height <= 0f) continue;
            if (added == 0) Begin(item, 0);
            added += 6;
            var pbl = Corner(bl, tl, br, tr, new Vector2(p.X, p.Y));
            var ptl = Corner(bl, tl, br, tr, new Vector2(p.X, p.YMax));
            var ptr = Corner(bl, tl, br, tr, new Vector2(p.XMax, p.YMax));
            var pbr = Corner(bl, tl, br, tr, new Vector2(p.XMax, p.Y));
            vertices.Add(pbl);
            vertices.Add(ptl);
            vertices.Add(ptr);
            vertices.Add(pbl);
            vertices.Add(ptr);
            vertices.Add(pbr);
        }
        if (added > 0) batches[^1] = batches[^1] with { count = batches[^1].count + added };
        return true;
    }

    /// <summary>A point of a rectangle drawn from four corners, its texture place and colour found the way the triangles would.</summary>
    static UiVertex Corner(in UiVertex bl, in UiVertex tl, in UiVertex br, in UiVertex tr, Vector2 at)
    {
        // The corners span a parallelogram: at = bl + s·(br − bl) + t·(tl − bl).
        Vector2 e1 = br.position - bl.position, e2 = tl.position - bl.position, d = at - bl.position;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        float s = (d.X * e2.Y - d.Y * e2.X) / det, t = (e1.X * d.Y - e1.Y * d.X) / det;
        return new UiVertex
        {
            position = at,
            uv = bl.uv + s * (br.uv - bl.uv) + t * (tl.uv - bl.uv),
            color = Color.Lerp(Color.Lerp(bl.color, br.color, s), Color.Lerp(tl.color, tr.color, s), t),
            rim = bl.rim,
        };
    }

    /// <summary>Adds to <paramref name="into"/> the parts of <paramref name="r"/> outside <paramref name="hole"/>: up to four bands.</summary>
    static void Subtract(Rect r, Rect hole, List<Rect> into)
    {
        var h = Intersect(r, hole);
        if (h.Width <= 0f || h.Height <= 0f)
        {
            into.Add(r);
            return;
        }
        if (h.Y > r.Y) into.Add(new Rect(r.X, r.Y, r.Width, h.Y - r.Y));
        if (h.YMax < r.YMax) into.Add(new Rect(r.X, h.YMax, r.Width, r.YMax - h.YMax));
        if (h.X > r.X) into.Add(new Rect(r.X, h.Y, h.X - r.X, h.Height));
        if (h.XMax < r.XMax) into.Add(new Rect(h.XMax, h.Y, r.XMax - h.XMax, h.Height));
    }

    void Begin(in Item item, int count)
    {
        int last = batches.Count - 1;
        if (last >= 0)
        {
            var b = batches[last];
            if (ReferenceEquals(b.texture, item.texture) && b.opaque == item.opaque && b.clipped == item.clipped && (!item.clipped || b.clip == item.clip))
            {
                b.count += count;
                batches[last] = b;
                return;
            }
        }
        batches.Add(new UiBatch { texture = item.texture, opaque = item.opaque, clipped = item.clipped, clip = item.clip, start = vertices.Count, count = count });
    }

    /// <summary>Inside, give or take float rounding of the layout (far less than a pixel's width).</summary>
    static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    const float Slack = 1e-3f;

    static Rect Shrink(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
