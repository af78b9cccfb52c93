using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// GPU copies of meshes and textures, made on first draw and remade when their source changes.
/// Copies whose source object was collected are freed now and then, so scenes that come and go
/// do not leak GPU memory. A copy belongs to the GL context it was made in: a new window starts a
/// new generation and everything is uploaded again there.
/// </summary>
static unsafe class GpuResources
{
    sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public int Generation;
        public WeakReference<Engine.Mesh> Owner = null!;
    }

    sealed class GpuTexture
    {
        public Raylib_cs.Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public int Generation;
        public WeakReference<Texture> Owner = null!;
    }

    static readonly List<GpuMesh> Meshes = new();
    static readonly List<GpuTexture> Textures = new();
    static int framesSinceSweep;
    static int generation;

    /// <summary>A new GL context (a new window): what the old one held is gone with it.</summary>
    public static void BeginContext()
    {
        generation++;
        Meshes.Clear();
        Textures.Clear();
        framesSinceSweep = 0;
    }

    /// <summary>The uploaded mesh, (re)uploading it when it changed.</summary>
    public static Raylib_cs.Mesh MeshOf(Engine.Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && g.Version == mesh.Version && g.Generation == generation) return g.Mesh;
        if (mesh.Gpu is GpuMesh old && old.Generation == generation)
        {
            Raylib.UnloadMesh(old.Mesh);
            Meshes.Remove(old);
        }
        var fresh = new GpuMesh { Mesh = Upload(mesh), Version = mesh.Version, Generation = generation, Owner = new WeakReference<Engine.Mesh>(mesh) };
        Meshes.Add(fresh);
        mesh.Gpu = fresh;
        return fresh.Mesh;
    }

    /// <summary>
    /// Sends the mesh as separate triangles (no index buffer: flat faces share no vertices anyway, and
    /// raylib's indices are 16-bit). Missing normals become face normals, missing colours white.
    /// </summary>
    static Raylib_cs.Mesh Upload(Engine.Mesh source)
    {
        var tri = source.triangles;
        var pos = source.vertices;
        var nor = source.normals;
        var col = source.colors;
        var uv = source.uv;
        bool hasNormals = nor.Length == pos.Length, hasColors = col.Length == pos.Length, hasUv = uv.Length == pos.Length;
        int n = tri.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = n / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int t = 0; t < n; t += 3)
        {
            var face = Vectors.SafeNormalize(Vector3.Cross(pos[tri[t + 1]] - pos[tri[t]], pos[tri[t + 2]] - pos[tri[t]]));
            for (int k = 0; k < 3; k++)
            {
                int v = tri[t + k], o = t + k;
                var p = pos[v];
                var nn = hasNormals ? nor[v] : face;
                m.Vertices[o * 3] = p.X; m.Vertices[o * 3 + 1] = p.Y; m.Vertices[o * 3 + 2] = p.Z;
                m.Normals[o * 3] = nn.X; m.Normals[o * 3 + 1] = nn.Y; m.Normals[o * 3 + 2] = nn.Z;
                m.TexCoords[o * 2] = hasUv ? uv[v].X : 0f; m.TexCoords[o * 2 + 1] = hasUv ? uv[v].Y : 0f;
                var (r, g, b, a) = hasColors ? col[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                m.Colors[o * 4] = r; m.Colors[o * 4 + 1] = g; m.Colors[o * 4 + 2] = b; m.Colors[o * 4 + 3] = a;
            }
        }
        Raylib.UploadMesh(ref m, false);
        // The GPU has it now; raylib's draw never reads these again.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }

    /// <summary>The GPU texture of a pixel texture or render texture; false for a render texture no camera drew yet.</summary>
    public static bool TryGetTexture(Texture texture, out Raylib_cs.Texture2D gpu)
    {
        if (texture is RenderTexture rt)
        {
            if (rt.Gpu is GpuTexture { IsTarget: true } g && g.Version == rt.Version && g.Generation == generation)
            {
                gpu = g.Texture;
                return true;
            }
            gpu = default;
            return false;
        }
        gpu = TextureOf((Texture2D)texture);
        return true;
    }

    static Raylib_cs.Texture2D TextureOf(Texture2D texture)
    {
        if (texture.Gpu is GpuTexture g && g.Version == texture.Version && g.Generation == generation) return g.Texture;
        Drop(texture);
        var pixels = texture.Pixels;
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, gr, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = gr; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        uint id;
        fixed (byte* p = bytes) id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Raylib_cs.Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        var fresh = new GpuTexture { Texture = tex, Version = texture.Version, Generation = generation, Owner = new WeakReference<Texture>(texture) };
        Textures.Add(fresh);
        texture.Gpu = fresh;
        return tex;
    }

    /// <summary>The colour-and-depth target a camera draws into, made or remade as needed.</summary>
    public static RenderTexture2D TargetOf(RenderTexture texture)
    {
        if (texture.Gpu is GpuTexture { IsTarget: true } g && g.Version == texture.Version && g.Generation == generation) return g.Target;
        Drop(texture);
        var target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        var fresh = new GpuTexture { Target = target, Texture = target.Texture, IsTarget = true, Version = texture.Version, Generation = generation, Owner = new WeakReference<Texture>(texture) };
        Textures.Add(fresh);
        texture.Gpu = fresh;
        return target;
    }

    public static void Release(Texture texture) => Drop(texture);

    static void Drop(Texture texture)
    {
        if (texture.Gpu is not GpuTexture old) return;
        if (old.Generation == generation)
        {
            Free(old);
            Textures.Remove(old);
        }
        texture.Gpu = null;
    }

    static void Free(GpuTexture g)
    {
        if (g.IsTarget) Raylib.UnloadRenderTexture(g.Target);
        else Rlgl.UnloadTexture(g.Texture.Id);
    }

    /// <summary>Every few seconds, frees the copies of meshes and textures nothing refers to any more.</summary>
    public static void SweepNowAndThen()
    {
        if (++framesSinceSweep < 600) return;
        framesSinceSweep = 0;
        for (int i = Meshes.Count - 1; i >= 0; i--)
        {
            if (Meshes[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(Meshes[i].Mesh);
            Meshes.RemoveAt(i);
        }
        for (int i = Textures.Count - 1; i >= 0; i--)
        {
            if (Textures[i].Owner.TryGetTarget(out _)) continue;
            Free(Textures[i]);
            Textures.RemoveAt(i);
        }
    }
}
