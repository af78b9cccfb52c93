using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// The opaque part of a still screen camera's view that has not moved for a while, with the sky, kept with its
/// depths in a framebuffer of its own: while neither the view nor any of those renderers changes, a frame copies
/// it to the screen and draws only what moves (animals, anything changed lately) and the blended things over it,
/// depth-tested as before. Copying a screen costs software GL well under half of drawing the ground again, and
/// none of its vertex work. Which renderers count is decided per renderer by watching its placement, form and material.
/// </summary>
unsafe sealed partial class StillPicture
{
    /// <summary>Frames a view or a renderer must stay unchanged before it goes into the picture (half a second).</summary>
    internal const int SettleFrames = 30;

    /// <summary>
    /// Fewer still triangles than this are drawn as they are: copying the picture costs about a drawn screen of
    /// pixels, which a little scenery does not save (the home's ground, ~27 k triangles, costs over twice that).
    /// </summary>
    internal const int MinTriangles = 2000;

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    sealed class Track
    {
        public State Last;
        public int StillFrames;
        public bool Kept;
        public int Seen;
    }

    /// <summary>What decides a renderer's pixels in the view, besides the view itself.</summary>
    struct State : IEquatable<State>
    {
        public Matrix4x4 World;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material Material;
        public Color Color;
        public float Opacity;
        public Texture? Texture;
        public int TextureVersion;
        public bool Lit;

        public static State Of(in VisibleSet.Item item) => new()
        {
            World = item.World,
            Mesh = item.Mesh,
            MeshVersion = item.Mesh?.Version ?? 0,
            Material = item.Material,
            Color = item.Material.color,
            Opacity = item.Material.opacity,
            Texture = item.Material.mainTexture,
            TextureVersion = item.Material.mainTexture?.Version ?? 0,
            Lit = item.Material.isLit,
        };

        public readonly bool Equals(State o) =>
            World == o.World && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion && ReferenceEquals(Material, o.Material)
            && Color == o.Color && Opacity == o.Opacity && ReferenceEquals(Texture, o.Texture) && TextureVersion == o.TextureVersion && Lit == o.Lit;
    }

    /// <summary>The view and light the picture was drawn with.</summary>
    struct ViewKey : IEquatable<ViewKey>
    {
        public Matrix4x4 View, Projection;
        public int Width, Height;
        public CameraClearFlags Clear;
        public Color Background;
        public Vector3 Sun;
        public Color SunColor, AmbientSky, AmbientGround, Zenith, Horizon, Fog;
        public bool Fogged;
        public float FogDensity, SunSize, SkyHiddenBelow;
        public float[]? Skyline;
        public Vector3 SkylineEye;

        public readonly bool Equals(ViewKey o) =>
            View == o.View && Projection == o.Projection && Width == o.Width && Height == o.Height && Clear == o.Clear
            && Background == o.Background && Sun == o.Sun && SunColor == o.SunColor && AmbientSky == o.AmbientSky
            && AmbientGround == o.AmbientGround && Zenith == o.Zenith && Horizon == o.Horizon && Fog == o.Fog
            && Fogged == o.Fogged && FogDensity == o.FogDensity && SunSize == o.SunSize && SkyHiddenBelow == o.SkyHiddenBelow
            && ReferenceEquals(Skyline, o.Skyline) && SkylineEye == o.SkylineEye;
    }

    readonly Dictionary<Renderer, Track> tracks = new();
    readonly List<Renderer> gone = new();
    Camera? camera;
    ViewKey key, pictureKey;
    int keyFrames, frame, kept;
    bool valid;
    RenderTexture2D target;

    /// <summary>What the picture holds this frame, nearest first (filled by <see cref="Split"/> when it is redrawn).</summary>
    public readonly List<VisibleSet.Item> Settled = new();

    /// <summary>What is drawn over the picture this frame, nearest first.</summary>
    public readonly List<VisibleSet.Item> Moving = new();

    public static bool Suits(Camera cam) =>
        cam.keepsStillPicture && cam.targetTexture == null && cam.pictureShares <= 1
        && cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;

    public enum Use { None, Redraw, Reuse }

    /// <summary>
    /// Sorts this frame's opaque items into the picture's and the moving ones and says whether the picture can be
    /// used as it is, must be drawn again first (<see cref="Settled"/>), or not at all (the view is not still).
    /// </summary>
    public Use Split(Camera cam, in Matrix4x4 view, in Matrix4x4 projection, int width, int height, RenderSettings settings, List<VisibleSet.Item> opaque)
    {
        frame++;
        Settled.Clear();
        Moving.Clear();
        if (!ReferenceEquals(cam, camera))
        {
            camera = cam;
            tracks.Clear();
            valid = false;
            keyFrames = 0;
        }
        var now = new ViewKey
        {
            View = view, Projection = projection, Width = width, Height = height, Clear = cam.clearFlags, Background = cam.backgroundColor,
            Sun = settings.sunDirection, SunColor = settings.sunColor, AmbientSky = settings.ambientSkyColor, AmbientGround = settings.ambientGroundColor,
            Zenith = settings.skyZenithColor, Horizon = settings.skyHorizonColor, Fog = settings.fogColor, Fogged = settings.fog, FogDensity = settings.fogDensity,
            SunSize = settings.sunSize, SkyHiddenBelow = settings.skyHiddenBelow, Skyline = settings.skyline, SkylineEye = settings.skylineEye,
        };
        if (now.Equals(key)) keyFrames++;
        else
        {
            key = now;
            keyFrames = 0;
        }
        bool intact = valid && key.Equals(pictureKey);
        int keptSeen = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            // Drawn by code each frame (posed animals), or showing a camera's picture: never still as far as this can tell.
            if (!Trackable(item))
            {
                Moving.Add(item);
                continue;
            }
            if (!tracks.TryGetValue(item.Renderer, out var t))
            {
                t = new Track { Last = State.Of(item) };
                tracks.Add(item.Renderer, t);
            }
            var state = State.Of(item);
            if (t.Seen == frame - 1 && state.Equals(t.Last)) t.StillFrames++;
            else
            {
                t.Last = state;
                t.StillFrames = 0;
                if (t.Kept) intact = false;
            }
            t.Seen = frame;
            if (t.Kept) keptSeen++;
        }
        // A kept renderer switched off or out of the list leaves its pixels in the picture.
        if (keptSeen != kept) intact = false;
        if (frame % 600 == 0) Forget();

        if (intact)
        {
            for (int i = 0; i < opaque.Count; i++)
                if (Trackable(opaque[i]) && !tracks[opaque[i].Renderer].Kept) Moving.Add(opaque[i]);
            return Use.Reuse;
        }
        valid = false;
        if (keyFrames < SettleFrames)
        {
            ForgetKept();
            return Use.None;
        }
        ForgetKept();
        Moving.Clear();
        int triangles = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (Trackable(item) && tracks[item.Renderer] is { StillFrames: >= SettleFrames } t)
            {
                t.Kept = true;
                kept++;
                triangles += item.Mesh!.triangleCount;
                Settled.Add(item);
            }
            else Moving.Add(item);
        }
        if (triangles < MinTriangles)
        {
            ForgetKept();
            Settled.Clear();
            Moving.Clear();
            return Use.None;
        }
        valid = true;
        pictureKey = key;
        return Use.Redraw;
    }

    static bool Trackable(in VisibleSet.Item item) => item.Mesh != null && item.Material.mainTexture is not RenderTexture;

    void ForgetKept()
    {
        if (kept == 0) return;
        foreach (var t in tracks.Values) t.Kept = false;
        kept = 0;
    }

    /// <summary>Drops renderers not seen for a while (destroyed, or out of view), so the table does not keep them.</summary>
    void Forget()
    {
        foreach (var (r, t) in tracks)
            if (frame - t.Seen > SettleFrames && !t.Kept) gone.Add(r);
        foreach (var r in gone) tracks.Remove(r);
        gone.Clear();
    }

    /// <summary>
    /// Copies colour and depth both ways between the screen and a framebuffer of the picture's layout, at the
    /// screen's size, so that software GL builds its copying programs now and not on the frames the picture is first
    /// kept and shown (~70 ms more; after a copy of one pixel the first whole copy still took ~30 ms more). Does
    /// nothing once a picture is kept: its copies have built them.
    /// </summary>
    public void WarmUp()
    {
        if (target.Id != 0) return;
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        target = MakeTarget(width, height);
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Raylib.EndTextureMode();
        Depths.Reset(width, height);
        Depths.AddWholeScreen();
        CopyToScreen(width, height);
        TakeFromScreen(width, height);
        FreeBuffers();
    }

    /// <summary>Copies the screen's colour and depths, upside down, into the picture (made or remade at the screen's size): the picture is drawn on the screen.</summary>
    public void TakeFromScreen(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            FreeBuffers();
            target = MakeTarget(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ColorBufferBit | DepthBufferBit | StencilBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Puts the picture on the screen: all its colour, and its depths only inside <see cref="Depths"/> (where
    /// something is drawn over it); elsewhere the screen's depth is cleared. The picture is kept upside down in the
    /// window's own layouts, so each copy flips it back: software GL then copies rows as they are instead of drawing
    /// a textured quad through its blitter (7-9 ms of raster per screen).
    /// </summary>
    public void CopyToScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        TargetClear.DepthOnly();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ColorBufferBit);
        for (int i = 0; i < Depths.Count; i++)
        {
            var r = Depths[i];
            BlitFramebuffer(r.X0, height - r.Y1, r.X1, height - r.Y0, r.X0, r.Y1, r.X1, r.Y0, DepthBufferBit | StencilBufferBit);
        }
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Where this frame draws over the picture, in screen pixels (origin bottom-left).</summary>
    public readonly ScreenRects Depths = new();

    uint colour, depth;

    /// <summary>A framebuffer in the window's layouts (BGRA colour, 24-bit depth with stencil), so copies between them need no conversion.</summary>
    RenderTexture2D MakeTarget(int width, int height)
    {
        var gl = Gl.Get();
        uint fbo, tex, rb;
        gl.GenFramebuffers(1, &fbo);
        gl.GenTextures(1, &tex);
        gl.BindTexture(Texture2DTarget, tex);
        gl.TexImage2D(Texture2DTarget, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
        gl.TexParameteri(Texture2DTarget, MinFilter, Nearest);
        gl.TexParameteri(Texture2DTarget, MagFilter, Nearest);
        gl.BindTexture(Texture2DTarget, 0);
        gl.GenRenderbuffers(1, &rb);
        gl.BindRenderbuffer(RenderbufferTarget, rb);
        gl.RenderbufferStorage(RenderbufferTarget, Depth24Stencil8, width, height);
        gl.BindRenderbuffer(RenderbufferTarget, 0);
        gl.BindFramebuffer(Framebuffer, fbo);
        gl.FramebufferTexture2D(Framebuffer, ColorAttachment0, Texture2DTarget, tex, 0);
        gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, RenderbufferTarget, rb);
        gl.BindFramebuffer(Framebuffer, 0);
        colour = tex;
        depth = rb;
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = rb, Width = width, Height = height, Mipmaps = 1 },
        };
    }

    /// <summary>Lets the picture go (no camera keeps one this frame): its buffers and what it knew of the renderers.</summary>
    public void Drop()
    {
        if (camera == null && target.Id == 0) return;
        FreeBuffers();
        ForgetKept();
        tracks.Clear();
        camera = null;
        valid = false;
        keyFrames = 0;
    }

    void FreeBuffers()
    {
        if (target.Id == 0) return;
        var gl = Gl.Get();
        uint fbo = target.Id, tex = colour, rb = depth;
        gl.DeleteFramebuffers(1, &fbo);
        gl.DeleteTextures(1, &tex);
        gl.DeleteRenderbuffers(1, &rb);
        target = default;
    }

    const int Texture2DTarget = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401, MinFilter = 0x2801, MagFilter = 0x2800,
        Nearest = 0x2600, RenderbufferTarget = 0x8D41, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A, Depth24Stencil8 = 0x88F0, Bgra = 0x80E1;

    // The binding's own declaration lacks the corners and the mask (raylib hands them on to glBlitFramebuffer).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
