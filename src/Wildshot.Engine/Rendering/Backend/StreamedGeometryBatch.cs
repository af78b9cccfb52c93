using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Collects CPU-made triangles in one interleaved array and draws them with a single upload and draw
/// per run of the same shader and texture. Going through raylib's immediate calls instead costs four
/// native calls per vertex plus raylib's own copying, which made posed animals the dearest triangles of
/// the frame. The caller binds the shader (with its per-camera uniforms) and names the texture.
/// </summary>
sealed unsafe class StreamedGeometryBatch : GeometryBatch
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct StreamVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Rgba;
    }

    /// <summary>Vertices per upload: a multiple of three, big enough for a herd's worth of a camera's animals.</summary>
    const int Capacity = 3 * 8192;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // raylib binds these attribute locations when it links a shader.
    const uint PositionAt = 0, TexCoordAt = 1, NormalAt = 2, ColorAt = 3;

    // Pinned, so the upload reads it in place; it goes with the pass.
    readonly StreamVertex[] vertices = GC.AllocateArray<StreamVertex>(Capacity, pinned: true);
    readonly uint vao, vbo;
    int count;
    Shader shader;
    int mvpLocation = -1, tintLocation = -1;
    uint texture;

    public int Triangles { get; private set; }
    public int Draws { get; private set; }

    public StreamedGeometryBatch()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(StreamVertex), true);
        int stride = sizeof(StreamVertex);
        Rlgl.SetVertexAttribute(PositionAt, 3, GlFloat, false, stride, 0);
        Rlgl.SetVertexAttribute(NormalAt, 3, GlFloat, false, stride, 12);
        Rlgl.SetVertexAttribute(TexCoordAt, 2, GlFloat, false, stride, 24);
        Rlgl.SetVertexAttribute(ColorAt, 4, GlUnsignedByte, true, stride, 32);
        Rlgl.EnableVertexAttribute(PositionAt);
        Rlgl.EnableVertexAttribute(NormalAt);
        Rlgl.EnableVertexAttribute(TexCoordAt);
        Rlgl.EnableVertexAttribute(ColorAt);
        Rlgl.DisableVertexArray();
    }

    public void ResetCounts()
    {
        Triangles = 0;
        Draws = 0;
    }

    /// <summary>What the following triangles are drawn with; a change draws what was collected so far.</summary>
    public void Use(Shader program, uint textureId)
    {
        if (program.Id == shader.Id && textureId == texture) return;
        Flush();
        shader = program;
        mvpLocation = program.Locs[(int)ShaderLocationIndex.MatrixMvp];
        tintLocation = program.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        texture = textureId;
    }

    /// <summary>raylib's own 2D shader (texture times vertex colour), as its shapes and text use.</summary>
    public void UseDefaultShader(uint textureId) =>
        Use(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, textureId);

    /// <summary>Draws what was collected, with raylib's current view and projection.</summary>
    public void Flush()
    {
        if (count == 0) return;
        // Whatever raylib still holds was issued first, so it is drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        // Vertex colours carry every tint here; a shader shared with mesh draws may hold a material's colour.
        var white = Vector4.One;
        if (tintLocation >= 0) Rlgl.SetUniform(tintLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        fixed (StreamVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(StreamVertex), 0);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Triangles += count / 3;
        Draws++;
        count = 0;
    }

    /// <summary>One corner of a triangle drawn as it comes (the UI's screen-space triangles), no normal.</summary>
    public void Corner(Vector3 position, Vector2 uv, uint rgba) => Vertex(position, Vector3.Zero, rgba, uv);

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

    protected override void Reserve(int vertices)
    {
        if (count + vertices > Capacity) Flush();
    }

    protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv)
    {
        // Reserve keeps whole triangles together; a caller that skipped it still never writes past the end.
        if (count == Capacity) Flush();
        ref var v = ref vertices[count++];
        v.Position = position;
        v.Normal = normal;
        v.Uv = uv;
        v.Rgba = rgba;
    }
}
