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
    /// <summary>A mesh on the GPU: one draw per part; flat ones are indexed and need the flat shader.</summary>
    internal sealed class GpuMesh
    {
        public Raylib_cs.Mesh[] Parts = null!;
        public bool Flat;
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
    public static GpuMesh MeshOf(Engine.Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && g.Version == mesh.Version && g.Generation == generation) return g;
        if (mesh.Gpu is GpuMesh old && old.Generation == generation)
        {
            Unload(old);
            Meshes.Remove(old);
        }
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        bool flat = FlatMeshPacker.HasFlatFaces(mesh);
        var fresh = new GpuMesh
        {
            Parts = flat ? UploadFlat(mesh) : new[] { Upload(mesh) },
            Flat = flat,
            Version = mesh.Version,
            Generation = generation,
            Owner = new WeakReference<Engine.Mesh>(mesh),
        };
        Meshes.Add(fresh);
        mesh.Gpu = fresh;
        StartupTimeline.CountUpload(began);
        return fresh;
    }

    static void Unload(GpuMesh g)
    {
        foreach (var part in g.Parts) Raylib.UnloadMesh(part);
    }

    /// <summary>Flat faces as shared vertices and 16-bit indices, each face's colour and normal on its last vertex.</summary>
    static Raylib_cs.Mesh[] UploadFlat(Engine.Mesh source)
    {
        var packed = FlatMeshPacker.Pack(source);
        var parts = new Raylib_cs.Mesh[packed.Count];
        for (int p = 0; p < packed.Count; p++)
        {
            var part = packed[p];
            int n = part.Positions.Count, indices = part.Indices.Count;
            var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = indices / 3 };
            m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
            for (int i = 0; i < n; i++)
            {
                var v = part.Positions[i];
                var nn = part.Normals[i];
                var uv = part.Uvs[i];
                uint c = part.Colors[i];
                m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
                m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
                m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
                m.Colors[i * 4] = (byte)c; m.Colors[i * 4 + 1] = (byte)(c >> 8); m.Colors[i * 4 + 2] = (byte)(c >> 16); m.Colors[i * 4 + 3] = (byte)(c >> 24);
            }
            for (int i = 0; i < indices; i++) m.Indices[i] = part.Indices[i];
            Raylib.UploadMesh(ref m, false);
            FreeVertexArrays(ref m);
            // Kept: raylib draws with indices only while the mesh still points at them.
            parts[p] = m;
        }
        return parts;
    }

    /// <summary>
    /// Sends the mesh as separate triangles, for faces whose corners differ in colour or normal (smooth
    /// shading, gradients). Missing normals become face normals, missing colours white.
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
        FreeVertexArrays(ref m);
        return m;
    }

    /// <summary>The GPU has them now; raylib's draw never reads these again.</summary>
    static void FreeVertexArrays(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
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
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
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
        StartupTimeline.CountUpload(began);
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
            Unload(Meshes[i]);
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
