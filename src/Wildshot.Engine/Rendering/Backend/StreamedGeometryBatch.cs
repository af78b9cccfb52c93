using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Collects CPU-made triangles in one interleaved vertex array with 16-bit indices and draws them with a
/// single upload and draw per run of the same shader and texture. Going through raylib's immediate calls
/// instead costs four native calls per vertex plus raylib's own copying, which made posed animals the
/// dearest triangles of the frame. Meshes of flat faces come in as shared corners (see <see cref="SharedPose"/>)
/// and are drawn with the flat shader, which reads a face's colour from its last vertex; triangles whose
/// corners blend colours switch to the smooth shader. The caller binds both shaders' per-camera uniforms.
/// </summary>
sealed unsafe class StreamedGeometryBatch : GeometryBatch
{
    /// <summary>Vertices and indices per upload: a herd's worth of a camera's animals, within 16-bit indices.</summary>
    const int VertexCapacity = 3 * 8192, IndexCapacity = 3 * 16384;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // raylib binds these attribute locations when it links a shader.
    const uint PositionAt = 0, TexCoordAt = 1, NormalAt = 2, ColorAt = 3;

    // Pinned, so uploads read them in place; they go with the pass.
    readonly StreamVertex[] vertices = GC.AllocateArray<StreamVertex>(VertexCapacity, pinned: true);
    readonly ushort[] indices = GC.AllocateArray<ushort>(IndexCapacity, pinned: true);
    readonly uint vao, vbo, ebo;
    int vertexCount, indexCount;
    Shader smooth, flat;
    bool flatMode = true;
    uint texture;

    public int Triangles { get; private set; }
    public int Draws { get; private set; }

    public StreamedGeometryBatch()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, VertexCapacity * sizeof(StreamVertex), true);
        int stride = sizeof(StreamVertex);
        Rlgl.SetVertexAttribute(PositionAt, 3, GlFloat, false, stride, 0);
        Rlgl.SetVertexAttribute(NormalAt, 3, GlFloat, false, stride, 12);
        Rlgl.SetVertexAttribute(TexCoordAt, 2, GlFloat, false, stride, 24);
        Rlgl.SetVertexAttribute(ColorAt, 4, GlUnsignedByte, true, stride, 32);
        Rlgl.EnableVertexAttribute(PositionAt);
        Rlgl.EnableVertexAttribute(NormalAt);
        Rlgl.EnableVertexAttribute(TexCoordAt);
        Rlgl.EnableVertexAttribute(ColorAt);
        ebo = Rlgl.LoadVertexBufferElement(null, IndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    public void ResetCounts()
    {
        Triangles = 0;
        Draws = 0;
    }

    /// <summary>
    /// What the following triangles are drawn with: the smooth and flat builds of one shader, and a
    /// texture. A change draws what was collected so far.
    /// </summary>
    public void Use(Shader smoothProgram, Shader flatProgram, uint textureId)
    {
        if (smoothProgram.Id == smooth.Id && flatProgram.Id == flat.Id && textureId == texture) return;
        Flush();
        smooth = smoothProgram;
        flat = flatProgram;
        texture = textureId;
    }

    /// <summary>raylib's own 2D shader (texture times vertex colour), as its shapes and text use.</summary>
    public void UseDefaultShader(uint textureId)
    {
        var shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Use(shader, shader, textureId);
    }

    /// <summary>Draws what was collected, with raylib's current view and projection.</summary>
    public void Flush()
    {
        if (indexCount == 0) return;
        var shader = flatMode ? flat : smooth;
        // Whatever raylib still holds was issued first, so it is drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        // Vertex colours carry every tint here; a shader shared with mesh draws may hold a material's colour.
        int tint = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        var white = Vector4.One;
        if (tint >= 0) Rlgl.SetUniform(tint, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        fixed (StreamVertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * sizeof(StreamVertex), 0);
        Rlgl.EnableVertexArray(vao);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ebo, i, indexCount * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Triangles += indexCount / 3;
        Draws++;
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Makes room for one triangle given as three <see cref="Corner"/> calls.</summary>
    public void BeginTriangle() => Reserve(3);

    /// <summary>One corner of a triangle drawn as it comes (the UI's screen-space triangles), no normal.</summary>
    public void Corner(Vector3 position, Vector2 uv, uint rgba) => Vertex(position, Vector3.Zero, rgba, uv);

    /// <summary>The same with something for the shader in the normal's place (the UI's rim offsets).</summary>
    public void Corner(Vector3 position, Vector2 uv, uint rgba, Vector3 extra) => Vertex(position, extra, rgba, uv);

    /// <summary>A camera-facing square from its centre and the camera's right and up, scaled by half its size; unlit.</summary>
    public void Billboard(Vector3 center, Vector3 right, Vector3 up, uint rgba)
    {
        Reserve(6);
        Vector3 bl = center - right - up, tl = center - right + up, tr = center + right + up, br = center + right - up;
        Vertex(bl, Vector3.Zero, rgba, new Vector2(0, 0));
        Vertex(tl, Vector3.Zero, rgba, new Vector2(0, 1));
        Vertex(tr, Vector3.Zero, rgba, new Vector2(1, 1));
        Vertex(bl, Vector3.Zero, rgba, new Vector2(0, 0));
        Vertex(tr, Vector3.Zero, rgba, new Vector2(1, 1));
        Vertex(br, Vector3.Zero, rgba, new Vector2(1, 0));
    }

    public override void Prepare(Mesh mesh) => PackAhead(mesh);

    /// <summary>Packs a small mesh ahead of its first draw (one only cameras away from the stand draw, say).</summary>
    internal static void PackAhead(Mesh mesh) => SharedPose.Of(mesh, VertexCapacity, IndexCapacity);

    private protected override bool AddShared(Mesh mesh, in Matrix4x4 placement, bool white, uint tintRgba, bool lit)
    {
        var packed = SharedPose.Of(mesh, VertexCapacity, IndexCapacity);
        if (!packed.Flat) SetFlat(false);
        if (!packed.Usable) return false;
        SetFlat(true);
        if (vertexCount + packed.Positions.Length > VertexCapacity || indexCount + packed.Indices.Length > IndexCapacity) Flush();
        SharedPose.Write(packed, placement, white, tintRgba, lit,
            vertices.AsSpan(vertexCount, packed.Positions.Length), indices.AsSpan(indexCount, packed.Indices.Length), vertexCount);
        vertexCount += packed.Positions.Length;
        indexCount += packed.Indices.Length;
        return true;
    }

    private protected override void BeforeBlendedCorners() => SetFlat(false);

    void SetFlat(bool on)
    {
        if (on == flatMode) return;
        Flush();
        flatMode = on;
    }

    protected override void Reserve(int count)
    {
        if (vertexCount + count > VertexCapacity || indexCount + count > IndexCapacity) Flush();
    }

    protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv)
    {
        // Reserve keeps whole triangles together; a caller that skipped it still never writes past the end.
        if (vertexCount == VertexCapacity || indexCount == IndexCapacity) Flush();
        ref var v = ref vertices[vertexCount];
        v.Position = position;
        v.Normal = normal;
        v.Uv = uv;
        v.Rgba = rgba;
        indices[indexCount++] = (ushort)vertexCount++;
    }
}
