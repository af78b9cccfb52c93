using Raylib_cs;
using Wildshot.Engine.Fonts;
using Font = Wildshot.Engine.Fonts.Font;

namespace Wildshot.Engine.UI;

/// <summary>
/// Draws every canvas after the 3D scene: world-space canvases where the camera sees them, then
/// overlays by sorting order. Geometry comes from <see cref="CanvasMeshBuilder"/>; this class only
/// hands the triangles to raylib, switching texture and scissor between batches; plain batches go
/// through a shader that samples nothing.
/// </summary>
public sealed class UiRenderer : IRenderer
{
    readonly UiMesh mesh = new();
    readonly SpriteTextureUploads uploads = new();
    RaylibGlyphAtlas? atlas;
    StreamedGeometryBatch? stream;
    Shader plain;

    // raylib's own 2D vertex stage; the colour alone, as sampling costs software GL about as much again per pixel.
    const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Rims of letters (see GlyphRims): the sheet's coverage at four diagonal offsets, blended as one.
    const string RimVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 rimOffset;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            rimOffset = vertexNormal.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
    const string RimFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 rimOffset;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 o = rimOffset;
            float a = fragColor.a;
            // What four blends of one colour leave of the background behind.
            float kept = (1.0 - a * texture(texture0, fragTexCoord + vec2(o.x, o.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(-o.x, o.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(o.x, -o.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord - o).a);
            finalColor = vec4(fragColor.rgb, 1.0 - kept);
        }
        """;

    Shader rims;

    public int Order => 100;

    int preparedFrame = -1;

    /// <summary>True when this frame's UI hides the whole screen under a solid backdrop: the 3D scene behind it need not be drawn.</summary>
    public bool CoversScreen => mesh.CoversScreen;

    /// <summary>The colour of a shade this frame's UI lays over the whole screen before anything else, or null (see <see cref="UiMesh.Veil"/>).</summary>
    public Color? Veil => mesh.Veil;

    /// <summary>Set by the scene renderer when it drew the screen already under <see cref="Veil"/>: the UI then leaves the shade out.</summary>
    public bool VeilTakenIn { get; set; }

    /// <summary>Builds this frame's UI triangles; the scene renderer calls it first, to know whether the UI hides the scene.</summary>
    public void Prepare(World world)
    {
        if (preparedFrame == world.Clock.FrameCount) return;
        preparedFrame = world.Clock.FrameCount;
        VeilTakenIn = false;
        mesh.Clear();
        if (!world.TryGetSystem<UiSystem>(out _)) return;
        // Glyph sheets live in this window's GL context, so each renderer makes its own.
        var font = Font.Default;
        atlas ??= new RaylibGlyphAtlas(font);
        font.atlas = atlas;
        CanvasMeshBuilder.Build(world, mesh, MainCameraProjection.Of(world));
    }

    /// <summary>Starts drawing the game font's glyph sheets on worker threads, before any window or GL context exists.</summary>
    public static void DrawGlyphSheetsAhead() => RaylibGlyphAtlas.DrawDefaultAhead();

    /// <summary>Uploads the game font's glyph sheets now rather than in the first frame that shows text.</summary>
    public void LoadGlyphSheets() => atlas ??= new RaylibGlyphAtlas(Font.Default);

    public void Render(World world)
    {
        Prepare(world);
        Submit(world.ScreenHeight);
    }

    void Submit(int screenHeight)
    {
        var vertices = mesh.Vertices;
        var batches = mesh.Batches;
        if (batches.Count == 0) return;
        stream ??= new StreamedGeometryBatch();
        if (plain.Id == 0) plain = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        if (rims.Id == 0) rims = Raylib.LoadShaderFromMemory(RimVertex, RimFragment);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool scissor = false, blending = true;
        Rect currentClip = default;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.clipped != scissor || (batch.clipped && batch.clip != currentClip))
            {
                stream.Flush();
                if (scissor) Raylib.EndScissorMode();
                scissor = batch.clipped;
                currentClip = batch.clip;
                if (scissor)
                {
                    var c = batch.clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
            }
            if (batch.opaque == blending)
            {
                stream.Flush();
                blending = !batch.opaque;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            // A render texture no camera has drawn yet has nothing to show.
            if (!Resolve(batch.texture, out uint textureId, out bool bottomFirst)) continue;
            // The whole UI goes to the GPU in one array per texture and clip, not as raylib calls per vertex.
            bool rim = batch.texture is GlyphRims;
            if (batch.texture == null) stream.Use(plain, plain, Rlgl.GetTextureIdDefault());
            else if (rim) stream.Use(rims, rims, textureId);
            else stream.UseDefaultShader(textureId);
            int end = batch.start + batch.count, from = batch.start;
            if (VeilTakenIn && from < mesh.VeilVertices) from = Math.Min(end, mesh.VeilVertices);
            for (int i = from; i < end; i++)
            {
                if ((i - from) % 3 == 0) stream.BeginTriangle();
                var v = vertices[i];
                var at = new Vector3(v.position.X, screenHeight - v.position.Y, 0f);
                var uv = new Vector2(v.uv.X, bottomFirst ? v.uv.Y : 1f - v.uv.Y);
                if (rim) stream.Corner(at, uv, Mesh.Pack(v.color), new Vector3(v.rim, 0f));
                else stream.Corner(at, uv, Mesh.Pack(v.color));
            }
        }
        stream.Flush();
        if (scissor) Raylib.EndScissorMode();
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    bool Resolve(ITexture? texture, out uint id, out bool bottomFirst)
    {
        bottomFirst = false;
        switch (texture)
        {
            case GlyphRims r:
                return Resolve(r.Sheet, out id, out bottomFirst);
            case SpriteTexture s:
                id = uploads.Get(s).Id;
                return true;
            case IGpuTexture g:
                id = g.Texture.Id;
                bottomFirst = g.BottomRowFirst;
                return true;
            case EngineTexture e when TextureDrawing.TryGetGpuTexture(e.texture, out var gpu):
                // Engine textures keep their bottom row first, as render targets do.
                id = gpu.Id;
                bottomFirst = true;
                return true;
            case EngineTexture:
                id = 0;
                return false;
            default:
                // Plain colour: nothing is sampled.
                id = 0;
                return true;
        }
    }
}
