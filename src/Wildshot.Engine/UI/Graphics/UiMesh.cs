namespace Wildshot.Engine.UI;

/// <summary>One corner of a UI triangle, already in screen pixels (origin bottom-left, y up).</summary>
public struct UiVertex
{
    public Vector2 position;

    /// <summary>Texture coordinates, v up (0 at the texture's bottom row).</summary>
    public Vector2 uv;

    public Color color;
}

/// <summary>A run of triangles that share a texture and a clip rectangle.</summary>
public struct UiBatch
{
    public ITexture? texture;
    public bool clipped;
    public Rect clip;
    public int start;
    public int count;
}

/// <summary>
/// The triangles of every graphic of a frame in drawing order. Graphics add geometry in their own
/// rectangle's space; the mesh maps it to the screen with the element's matrix (and, on world-space
/// canvases, the camera). Lists are kept between frames, so steady drawing allocates nothing.
/// </summary>
public sealed class UiMesh
{
    readonly List<UiVertex> vertices = new();
    readonly List<UiBatch> batches = new();
    Matrix4x4 matrix = Matrix4x4.Identity;
    IScreenProjection? project;
    ITexture? texture;
    bool clipped;
    Rect clip;

    public IReadOnlyList<UiVertex> Vertices => vertices;

    /// <summary>
    /// Where the last opaque rectangle covering the whole screen starts (a page's solid backdrop), or −1: the
    /// vertices before it are hidden under it, and so is the 3D scene.
    /// </summary>
    public int CoverStart { get; private set; } = -1;

    public bool CoversScreen => CoverStart >= 0;

    /// <summary>The screen's size in pixels, for telling when a rectangle covers it.</summary>
    public Vector2 ScreenSize { get; set; }
    public IReadOnlyList<UiBatch> Batches => batches;

    public void Clear()
    {
        vertices.Clear();
        batches.Clear();
        CoverStart = -1;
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

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        // A clear triangle blends to exactly what is behind it: software GL would still blend every pixel of it
        // (a full-screen clear backdrop costs a whole screen of blending). Touches go by the graphic, not by its triangles.
        if (color.A < 0.5f / 255f) return;
        if (!ToScreen(a, out var sa) || !ToScreen(b, out var sb) || !ToScreen(c, out var sc)) return;
        Begin(3);
        vertices.Add(new UiVertex { position = sa, uv = uvA, color = color });
        vertices.Add(new UiVertex { position = sb, uv = uvB, color = color });
        vertices.Add(new UiVertex { position = sc, uv = uvC, color = color });
    }

    /// <summary>
    /// An axis-aligned rectangle of the element with its texture region; opaque says its texture has no
    /// see-through texels there, so at full alpha it hides what lies beneath.
    /// </summary>
    public void AddRect(Rect r, Rect uv, Color color, bool opaque)
    {
        int start = vertices.Count;
        AddRect(r, uv, color);
        if (!opaque || color.A < 0.999f || clipped || project != null || vertices.Count != start + 6) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = start; i < start + 6; i++)
        {
            var p = vertices[i].position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        // Axis-aligned (no turn): the two triangles fill their bounding box exactly when their areas add up to it.
        float area = 0f;
        for (int i = start; i < start + 6; i += 3)
        {
            Vector2 a = vertices[i].position, b = vertices[i + 1].position, c = vertices[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        bool filled = MathF.Abs(area - (x1 - x0) * (y1 - y0)) <= 1f;
        if (filled && x0 <= 0.5f && y0 <= 0.5f && x1 >= ScreenSize.X - 0.5f && y1 >= ScreenSize.Y - 0.5f) CoverStart = start;
    }

    /// <summary>An axis-aligned rectangle of the element with its texture region.</summary>
    public void AddRect(Rect r, Rect uv, Color color)
    {
        var bl = new Vector2(r.X, r.Y);
        var tl = new Vector2(r.X, r.YMax);
        var tr = new Vector2(r.XMax, r.YMax);
        var br = new Vector2(r.XMax, r.Y);
        var uvBl = new Vector2(uv.X, uv.Y);
        var uvTl = new Vector2(uv.X, uv.YMax);
        var uvTr = new Vector2(uv.XMax, uv.YMax);
        var uvBr = new Vector2(uv.XMax, uv.Y);
        AddTriangle(bl, tl, tr, uvBl, uvTl, uvTr, color);
        AddTriangle(bl, tr, br, uvBl, uvTr, uvBr, color);
    }

    void Begin(int count)
    {
        int last = batches.Count - 1;
        if (last >= 0)
        {
            var b = batches[last];
            if (ReferenceEquals(b.texture, texture) && b.clipped == clipped && (!clipped || b.clip == clip))
            {
                b.count += count;
                batches[last] = b;
                return;
            }
        }
        batches.Add(new UiBatch { texture = texture, clipped = clipped, clip = clip, start = vertices.Count, count = count });
    }
}
