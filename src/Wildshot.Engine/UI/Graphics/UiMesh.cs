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
    public IReadOnlyList<UiBatch> Batches => batches;

    public void Clear()
    {
        vertices.Clear();
        batches.Clear();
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
