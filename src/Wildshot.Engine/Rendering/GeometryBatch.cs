namespace Wildshot.Engine;

/// <summary>
/// Receives triangles in world space, wound clockwise seen from the front, each face shaded flat.
/// The scene renderer hands one to custom renderers; it multiplies every colour by the current tint
/// and marks faces unlit when the renderer's material is.
/// </summary>
public abstract class GeometryBatch
{
    Color tint = Color.White;
    bool tinted;
    bool lit = true;

    /// <summary>Sets the tint and lighting for what follows (the renderer's material).</summary>
    internal void SetState(Color color, bool isLit)
    {
        tint = color;
        tinted = color != Color.White;
        lit = isLit;
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        uint rgba = Mesh.Pack(tinted ? color * tint : color);
        Reserve(3);
        var n = FaceNormal(a, b, c);
        Vertex(a, n, rgba, Vector2.Zero);
        Vertex(b, n, rgba, Vector2.Zero);
        Vertex(c, n, rgba, Vector2.Zero);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        uint pa = Mesh.Pack(tinted ? ca * tint : ca), pb = Mesh.Pack(tinted ? cb * tint : cb), pc = Mesh.Pack(tinted ? cc * tint : cc);
        if (pa != pb || pa != pc) BeforeBlendedCorners();
        Reserve(3);
        var n = FaceNormal(a, b, c);
        Vertex(a, n, pa, Vector2.Zero);
        Vertex(b, n, pb, Vector2.Zero);
        Vertex(c, n, pc, Vector2.Zero);
    }

    /// <summary>Two triangles over a, b, c, d in clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>
    /// Readies a mesh for posing without drawing it (the batch's packing of it is made once and kept), so a
    /// form first drawn later, such as an animal's full parts when it comes near, does not allocate then.
    /// </summary>
    public virtual void Prepare(Mesh mesh) { }

    /// <summary>Every triangle of a mesh placed by a matrix (a posed part), its colours times color.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 placement, Color color)
    {
        var positions = mesh.vertices;
        var tri = mesh.triangles;
        if (tri.Length == 0) return;
        var colors = mesh.PackedColors();
        var uv = mesh.uv;
        bool hasUv = uv.Length == positions.Length;
        Color total = tinted ? color * tint : color;
        bool white = total == Color.White;
        uint tintRgba = Mesh.Pack(total);
        if (AddShared(mesh, placement, white, tintRgba, lit)) return;
        bool flip = placement.GetDeterminant() < 0f;
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            if (t % ChunkVertices == 0) Reserve(Math.Min(ChunkVertices, tri.Length - t));
            int ia = tri[t], ib = flip ? tri[t + 2] : tri[t + 1], ic = flip ? tri[t + 1] : tri[t + 2];
            var a = Vector3.Transform(positions[ia], placement);
            var b = Vector3.Transform(positions[ib], placement);
            var c = Vector3.Transform(positions[ic], placement);
            var n = FaceNormal(a, b, c);
            Vertex(a, n, white ? colors[ia] : Multiply(colors[ia], tintRgba), hasUv ? uv[ia] : Vector2.Zero);
            Vertex(b, n, white ? colors[ib] : Multiply(colors[ib], tintRgba), hasUv ? uv[ib] : Vector2.Zero);
            Vertex(c, n, white ? colors[ic] : Multiply(colors[ic], tintRgba), hasUv ? uv[ic] : Vector2.Zero);
        }
    }

    /// <summary>Vertices sent between room checks: a multiple of three well under the batch size.</summary>
    const int ChunkVertices = 3000;

    /// <summary>A face normal, or zero for unlit faces (the shader reads a zero normal as "no lighting").</summary>
    Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => lit ? Vectors.SafeNormalize(Vector3.Cross(b - a, c - a)) : Vector3.Zero;

    /// <summary>
    /// Lets a batch that draws shared corners take a whole mesh at once (placed, tinted unless white,
    /// lit or not); false sends it face by face through <see cref="Vertex"/>.
    /// </summary>
    private protected virtual bool AddShared(Mesh mesh, in Matrix4x4 placement, bool white, uint tintRgba, bool lit) => false;

    /// <summary>Called before a triangle whose corners differ in colour, which a flat-shading batch must blend.</summary>
    private protected virtual void BeforeBlendedCorners()
    {
    }

    internal static uint Multiply(uint x, uint y)
    {
        uint r = (x & 0xFF) * (y & 0xFF) / 255;
        uint g = (x >> 8 & 0xFF) * (y >> 8 & 0xFF) / 255;
        uint b = (x >> 16 & 0xFF) * (y >> 16 & 0xFF) / 255;
        uint a = (x >> 24) * (y >> 24) / 255;
        return r | g << 8 | b << 16 | a << 24;
    }

    /// <summary>Makes room for the given number of vertices in one go.</summary>
    protected abstract void Reserve(int vertices);

    /// <summary>One vertex: position and normal in world space, colour as RGBA bytes (R lowest).</summary>
    protected abstract void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv);
}
