using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>Draws a world's cameras with raylib: the body of <see cref="SceneRenderer"/>.</summary>
sealed unsafe class ScenePass
{
    /// <summary>
    /// Meshes up to this many triangles (a box) go through the immediate batch, posed on the CPU. Measured
    /// under llvmpipe: a mesh draw call costs about as much as a dozen immediate triangles, and at sixty
    /// triangles per mesh the draw calls win clearly.
    /// </summary>
    internal const int ImmediateTriangleLimit = 12;

    readonly LitProgram meshLit = new(false, false);
    readonly LitProgram texturedMeshLit = new(false, true);
    readonly LitProgram flatMeshLit = new(false, false, true);
    readonly LitProgram texturedFlatMeshLit = new(false, true, true);
    readonly LitProgram immediateLit = new(true, false);
    readonly LitProgram texturedImmediateLit = new(true, true);
    readonly LitProgram immediateFlatLit = new(true, false, true);
    readonly LitProgram texturedImmediateFlatLit = new(true, true, true);
    Raylib_cs.Material drawMaterial;
    readonly StreamedGeometryBatch batch;
    readonly Texture2D softDisc = SoftDisc();
    readonly Raylib_cs.Texture2D whiteTexture;
    readonly List<Camera> cameras = new();
    readonly VisibleSet visible = new();
    readonly SkyPass sky = new();
    readonly StillPicture still = new();
    bool stillUsed;
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Camera, PictureShares> pictures = new();
    World world = null!;

    public RenderStats Stats;

    readonly CameraFrameStats[] perCamera = new CameraFrameStats[16];
    int perCameraCount;
    readonly System.Diagnostics.Stopwatch cameraClock = new();

    public ReadOnlySpan<CameraFrameStats> PerCamera => perCamera.AsSpan(0, perCameraCount);

    public ScenePass()
    {
        GpuResources.BeginContext();
        drawMaterial = Raylib.LoadMaterialDefault();
        batch = new StreamedGeometryBatch();
        whiteTexture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Up now rather than with the first particle drawn, which is a shot's muzzle flash.
        GpuResources.TryGetTexture(softDisc, out _);
    }

    /// <summary>Builds the kept picture's copying programs before the picture is first kept (software GL takes ~90 ms for them).</summary>
    public void WarmUpStillPicture() => still.WarmUp();

    /// <param name="screenHidden">The UI covers the whole screen: cameras drawing to it are skipped, those drawing into textures still draw.</param>
    /// <param name="veil">A shade the UI lays over the whole screen first; taken in here when the screen shows nothing but one camera's sky.</param>
    /// <returns>True when the screen was drawn already under the veil.</returns>
    public bool Render(World w, bool screenHidden, Color? veil = null)
    {
        world = w;
        Stats = default;
        perCameraCount = 0;
        batch.ResetCounts();
        var registry = RenderRegistry.Of(w);
        var settings = RenderSettings.Of(w);
        UploadAhead(registry.UploadsAhead);
        registry.UploadsAhead.Clear();
        OrderCameras(registry.Cameras);
        skyVeil = veil is { } v && !screenHidden && OnlySkyOnScreen() ? v : null;
        bool screenStarted = false;
        stillUsed = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (Skipped(cam, screenHidden))
            {
                Stats.SkippedCameras++;
                continue;
            }
            if (cam.targetTexture is { } rt)
            {
                Raylib.BeginTextureMode(GpuResources.TargetOf(rt));
                DrawCamera(registry, settings, cam, rt.width, rt.height, ViewStart.Clear);
                Raylib.EndTextureMode();
                continue;
            }
            var start = ViewStart.Clear;
            if (!screenStarted)
            {
                screenStarted = true;
                if (cam.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
                {
                    ClearScreenBlack();
                    start = ViewStart.Cleared;
                }
            }
            // The gun over the world: clearing the depth of the whole screen mid-frame costs more than drawing
            // in front of everything already there, which the nearest share of the depth range does.
            else if (cam.clearFlags == CameraClearFlags.Depth && !ScreenCameraAfter(i, screenHidden)) start = ViewStart.InFront;
            DrawCamera(registry, settings, cam, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), start);
        }
        if (!screenStarted && !screenHidden) ClearScreenBlack();
        if (!stillUsed) still.Drop();
        cameras.Clear();
        Stats.DrawCalls += batch.Draws;
        Stats.ImmediateTriangles = batch.Triangles;
        GpuResources.SweepNowAndThen();
        return skyVeil != null;
    }

    /// <summary>The shade the screen's sky is drawn under this frame (colour and amount), if any.</summary>
    Color? skyVeil;

    /// <summary>One screen camera draws this frame, and it sees no layer: all it paints is its sky.</summary>
    bool OnlySkyOnScreen()
    {
        int screens = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetTexture != null || Skipped(cam, false)) continue;
            if (++screens > 1 || cam.cullingMask != 0 || cam.clearFlags != CameraClearFlags.Skybox) return false;
        }
        return screens == 1;
    }

    static bool Skipped(Camera cam, bool screenHidden) =>
        !cam.drawn || (screenHidden && cam.targetTexture == null) || cam.coveredByLaterCamera;

    /// <summary>True when a screen camera after the i-th draws this frame (and would test against its depths).</summary>
    bool ScreenCameraAfter(int i, bool screenHidden)
    {
        for (int j = i + 1; j < cameras.Count; j++)
            if (cameras[j].targetTexture == null && !Skipped(cameras[j], screenHidden)) return true;
        return false;
    }

    /// <summary>How a camera's view begins: its own clear, none (the target was just cleared), or none and drawn in front of what is there.</summary>
    enum ViewStart { Clear, Cleared, InFront }

    /// <summary>
    /// The window starts each frame black unless its first camera paints all of it (sky or colour). Done
    /// here, after the texture cameras, so the screen's clear waits in software GL's queue instead of being
    /// carried out alone when they switch targets.
    /// </summary>
    static void ClearScreenBlack()
    {
        Rlgl.ClearColor(0, 0, 0, 255);
        TargetClear.All();
    }

    /// <summary>Cameras with a target texture first (the screen may show their pictures), each group by depth; ties keep enable order.</summary>
    void OrderCameras(List<Camera> live)
    {
        cameras.Clear();
        cameras.AddRange(live);
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        bool ta = a.targetTexture != null, tb = b.targetTexture != null;
        if (ta != tb) return tb;
        return a.depth > b.depth;
    }

    void DrawCamera(RenderRegistry registry, RenderSettings settings, Camera cam, int width, int height, ViewStart start)
    {
        int draws = Stats.DrawCalls + batch.Draws, triangles = Stats.MeshTriangles + batch.Triangles;
        cameraClock.Restart();
        DrawView(registry, settings, cam, width, height, start);
        if (perCameraCount < perCamera.Length)
            perCamera[perCameraCount++] = new CameraFrameStats(cam, Stats.DrawCalls + batch.Draws - draws, Stats.MeshTriangles + batch.Triangles - triangles, cameraClock.Elapsed.TotalMilliseconds);
    }

    void DrawView(RenderRegistry registry, RenderSettings settings, Camera cam, int width, int height, ViewStart start)
    {
        float aspect = width / (float)Math.Max(1, height);
        Rlgl.DrawRenderBatchActive();
        if (cam.pictureShares > 1 && cam.targetTexture != null)
        {
            DrawShare(registry, settings, cam, width, height, aspect);
            return;
        }
        var view = RaylibFrame.View(cam);
        var projection = RaylibFrame.Projection(cam, aspect);
        if (start == ViewStart.InFront) projection = RaylibFrame.InFront(projection);
        visible.Collect(registry, cam);
        Stats.CulledRenderers += visible.Culled;
        UploadOutOfView(visible.CulledMeshes);
        if (start == ViewStart.Clear && StillPicture.Suits(cam))
        {
            stillUsed = true;
            var use = still.Split(cam, view, projection, width, height, settings, visible.Opaque);
            if (use != StillPicture.Use.None)
            {
                DrawOverStill(registry, settings, cam, view, projection, width, height, aspect, use);
                return;
            }
        }
        if (start == ViewStart.Clear) Clear(cam, settings);
        RaylibFrame.Begin(view, projection);
        SetFrame(settings, cam.transform.position);
        DrawOpaque(visible.Opaque, 0, visible.Opaque.Count, cam);
        DrawSkyAndBlended(registry, settings, cam, ViewPose.Of(cam), visible.Transparent, width, height, aspect);
        visible.Clear();
        Stats.Cameras++;
    }

    /// <summary>
    /// A screen camera's view over its kept still picture, redrawn first (with the sky) when something in it
    /// changed; the visible set is collected and split already.
    /// </summary>
    void DrawOverStill(RenderRegistry registry, RenderSettings settings, Camera cam, in Matrix4x4 view, in Matrix4x4 projection,
        int width, int height, float aspect, StillPicture.Use use)
    {
        var eye = cam.transform.position;
        var pose = ViewPose.Of(cam);
        if (use == StillPicture.Use.Redraw)
        {
            // Drawn on the screen and taken from there: drawing into the picture's framebuffer would make software GL
            // build every program of the ground again for its formats, on the frame the picture is first kept.
            Clear(cam, settings);
            RaylibFrame.Begin(view, projection);
            SetFrame(settings, eye);
            DrawOpaque(still.Settled, 0, still.Settled.Count, cam);
            DrawSky(settings, cam, pose, width, height, aspect);
            Rlgl.EnableColorBlend();
            RaylibFrame.End();
            still.TakeFromScreen(width, height);
        }
        else
        {
            MarkDrawnOver(registry, cam, width, height);
            still.CopyToScreen(width, height);
        }
        RaylibFrame.Begin(view, projection);
        SetFrame(settings, eye);
        DrawOpaque(still.Moving, 0, still.Moving.Count, cam);
        Rlgl.EnableColorBlend();
        DrawBlended(registry, cam, visible.Transparent);
        visible.Clear();
        Stats.Cameras++;
    }

    /// <summary>Where this frame draws over the still picture: there the picture's depths are needed.</summary>
    void MarkDrawnOver(RenderRegistry registry, Camera cam, int width, int height)
    {
        var depths = still.Depths;
        depths.Reset(width, height);
        MarkItems(depths, cam, still.Moving);
        MarkItems(depths, cam, visible.Transparent);
        var billboards = registry.BillboardItems;
        for (int i = 0; i < billboards.Count; i++)
            if (cam.SeesLayer(billboards[i].Layer)) depths.Add(cam, new Bounds(billboards[i].Position, new Vector3(billboards[i].Size)));
        var lines = registry.LineSegments;
        for (int i = 0; i < lines.Count; i++)
            if (cam.SeesLayer(lines[i].Layer))
            {
                var box = new Bounds(lines[i].From, Vector3.Zero);
                box.Encapsulate(lines[i].To);
                depths.Add(cam, box);
            }
    }

    static void MarkItems(ScreenRects depths, Camera cam, List<VisibleSet.Item> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Mesh != null) depths.Add(cam, item.Mesh.bounds.Transformed(item.World));
            else if (item.Renderer is CustomRenderer { cullingBounds: { } box }) depths.Add(cam, box);
            else depths.AddWholeScreen();
        }
    }

    /// <summary>A picture drawn over several frames, as far as the camera's share for this frame goes.</summary>
    void DrawShare(RenderRegistry registry, RenderSettings settings, Camera cam, int width, int height, float aspect)
    {
        var p = pictures.GetOrCreateValue(cam);
        int shares = cam.pictureShares, share = cam.share;
        if (share == 0)
        {
            Clear(cam, settings);
            p.Begin(cam, aspect);
            visible.Collect(registry, cam);
            Stats.CulledRenderers += visible.Culled;
            UploadOutOfView(visible.CulledMeshes);
            p.Take(visible);
            visible.Clear();
        }
        // A later share without its first (the target or the count changed, or frames were missed) has nothing to add to.
        else if (share != p.Next || shares != p.Shares || cam.targetTexture != p.Target) return;
        p.Shares = shares;
        p.Target = cam.targetTexture;
        RaylibFrame.Begin(p.View, p.Projection);
        SetFrame(settings, p.Pose.Position);
        bool last = share >= shares - 1;
        int from = p.Drawn, to = last ? p.Opaque.Count : PictureShares.End(p.Weights, share, shares);
        DrawOpaque(p.Opaque, from, to, cam);
        p.Drawn = Math.Max(from, to);
        p.Next = share + 1;
        if (last)
        {
            DrawSkyAndBlended(registry, settings, cam, p.Pose, p.Transparent, width, height, aspect);
            p.Release();
        }
        else
        {
            Rlgl.EnableColorBlend();
            RaylibFrame.End();
        }
        Stats.Cameras++;
    }

    void SetFrame(RenderSettings settings, Vector3 eye)
    {
        meshLit.SetFrame(settings, eye);
        texturedMeshLit.SetFrame(settings, eye);
        flatMeshLit.SetFrame(settings, eye);
        texturedFlatMeshLit.SetFrame(settings, eye);
        immediateLit.SetFrame(settings, eye);
        texturedImmediateLit.SetFrame(settings, eye);
        immediateFlatLit.SetFrame(settings, eye);
        texturedImmediateFlatLit.SetFrame(settings, eye);
    }

    /// <summary>Opaque items from..to (nearest first); leaves blending off for the sky.</summary>
    void DrawOpaque(List<VisibleSet.Item> opaque, int from, int to, Camera cam)
    {
        // Opaque faces replace what is behind them: with blending off software GL never reads the target for them.
        Rlgl.DisableColorBlend();
        for (int i = from; i < to; i++)
            if (!DrawsImmediately(opaque[i]) && Live(opaque[i])) DrawMesh(opaque[i]);
        for (int i = from; i < to; i++)
            if (DrawsImmediately(opaque[i]) && Live(opaque[i])) Emit(opaque[i], cam);
        CloseImmediate();
    }

    /// <summary>Items kept from an earlier frame may have been switched off or destroyed since.</summary>
    static bool Live(in VisibleSet.Item item) => item.Renderer.isActiveAndEnabled;

    void DrawSkyAndBlended(RenderRegistry registry, RenderSettings settings, Camera cam, in ViewPose pose, List<VisibleSet.Item> transparent, int width, int height, float aspect)
    {
        DrawSky(settings, cam, pose, width, height, aspect);
        Rlgl.EnableColorBlend();
        DrawBlended(registry, cam, transparent);
    }

    void DrawSky(RenderSettings settings, Camera cam, in ViewPose pose, int width, int height, float aspect)
    {
        if (cam.clearFlags != CameraClearFlags.Skybox) return;
        sky.Draw(pose, settings, width, height, aspect, cam.targetTexture == null ? skyVeil : null);
        Stats.DrawCalls++;
    }

    /// <summary>Blended renderers (farthest first), billboards and lines; ends the camera's 3D drawing.</summary>
    void DrawBlended(RenderRegistry registry, Camera cam, List<VisibleSet.Item> transparent)
    {
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            if (!Live(transparent[i])) continue;
            if (DrawsImmediately(transparent[i])) Emit(transparent[i], cam);
            else DrawMesh(transparent[i]);
        }
        DrawBillboards(registry, cam);
        CloseImmediate();
        DrawLines(registry, cam);
        RaylibFrame.End();
    }

    void Clear(Camera cam, RenderSettings settings)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                var (hr, hg, hb, _) = SkyPass.Veiled(settings.skyHorizonColor, cam.targetTexture == null ? skyVeil : null).ToBytes();
                Rlgl.ClearColor(hr, hg, hb, 255);
                TargetClear.All();
                break;
            case CameraClearFlags.SolidColor:
                var (r, g, b, a) = cam.backgroundColor.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                TargetClear.All();
                break;
            case CameraClearFlags.Depth:
                TargetClear.DepthOnly();
                break;
        }
    }

    static void UploadAhead(List<Mesh> meshes)
    {
        for (int i = 0; i < meshes.Count; i++) Upload(meshes[i]);
    }

    /// <summary>Puts a mesh on the GPU now unless it is small enough to be drawn without.</summary>
    internal static void Upload(Mesh mesh)
    {
        if (mesh.triangleCount > ImmediateTriangleLimit) GpuResources.MeshOf(mesh);
        else StreamedGeometryBatch.PackAhead(mesh);
    }

    static readonly long OutOfViewUploadTicks = System.Diagnostics.Stopwatch.Frequency * 3 / 1000;

    /// <summary>
    /// Meshes out of view go to the GPU too, about 3 ms of them a frame (a look-up once they are there): a
    /// scene's first frames upload the whole scene without one frame taking it all (the home screen's ground,
    /// some 220 meshes, held frame 2 back by 175 ms), and a mesh first seen when the player turns costs nothing then.
    /// </summary>
    static void UploadOutOfView(List<Mesh> culled)
    {
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + OutOfViewUploadTicks;
        for (int i = 0; i < culled.Count; i++)
        {
            // A small mesh is streamed when drawn: what goes ahead for it is its packing.
            if (culled[i].triangleCount <= ImmediateTriangleLimit) StreamedGeometryBatch.PackAhead(culled[i]);
            else GpuResources.MeshOf(culled[i]);
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until) return;
        }
    }

    static bool DrawsImmediately(in VisibleSet.Item item) => item.Mesh == null || item.Mesh.triangleCount <= ImmediateTriangleLimit;

    void DrawMesh(in VisibleSet.Item item)
    {
        CloseImmediate();
        var mat = item.Material;
        var mesh = GpuResources.MeshOf(item.Mesh!);
        var texture = TextureOf(mat);
        bool plain = texture.Id == whiteTexture.Id;
        var program = mesh.Flat ? (plain ? flatMeshLit : texturedFlatMeshLit) : plain ? meshLit : texturedMeshLit;
        program.SetLit(mat.isLit);
        var (r, g, b, _) = mat.color.ToBytes();
        drawMaterial.Shader = program.Shader;
        drawMaterial.Maps[0].Color = new Raylib_cs.Color(r, g, b, (byte)(mat.opacity * 255f + 0.5f));
        drawMaterial.Maps[0].Texture = texture;
        var placement = RaylibFrame.ToRaylib(item.World);
        foreach (var part in mesh.Parts) Raylib.DrawMesh(part, drawMaterial, placement);
        Stats.DrawCalls += mesh.Parts.Length;
        Stats.MeshTriangles += item.Mesh!.triangleCount;
    }

    Raylib_cs.Texture2D TextureOf(Engine.Material mat) =>
        mat.mainTexture != null && GpuResources.TryGetTexture(mat.mainTexture, out var gpu) ? gpu : whiteTexture;

    void Emit(in VisibleSet.Item item, Camera cam)
    {
        var mat = item.Material;
        OpenImmediate(TextureOf(mat).Id);
        batch.SetState(mat.color.WithAlpha(mat.opacity), mat.isLit);
        if (item.Mesh != null)
        {
            batch.AddMesh(item.Mesh, item.World, Color.White);
            return;
        }
        var custom = (CustomRenderer)item.Renderer;
        try
        {
            custom.Render(batch, cam);
        }
        catch (Exception e)
        {
            world.ReportException(e, custom);
        }
    }

    /// <summary>Makes sure the immediate batch is taking triangles with this texture, under the matching program.</summary>
    void OpenImmediate(uint texture)
    {
        bool plain = texture == whiteTexture.Id;
        batch.Use((plain ? immediateLit : texturedImmediateLit).Shader, (plain ? immediateFlatLit : texturedImmediateFlatLit).Shader, texture);
    }

    void CloseImmediate() => batch.Flush();

    void DrawBillboards(RenderRegistry registry, Camera cam)
    {
        var items = registry.BillboardItems;
        if (items.Count == 0) return;
        var frustum = new Frustum(cam);
        var rot = cam.transform.rotation;
        var right = Vector3.Transform(Vectors.Right, rot);
        var up = Vector3.Transform(Vectors.Up, rot);
        OpenImmediate(GpuResources.TryGetTexture(softDisc, out var disc) ? disc.Id : whiteTexture.Id);
        batch.SetState(Color.White, false);
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (!cam.SeesLayer(b.Layer)) continue;
            if (!frustum.Intersects(new Bounds(b.Position, new Vector3(b.Size)))) continue;
            float half = b.Size * 0.5f;
            batch.Billboard(b.Position, right * half, up * half, b.Rgba);
        }
    }

    static void DrawLines(RenderRegistry registry, Camera cam)
    {
        var lines = registry.LineSegments;
        if (lines.Count == 0) return;
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!cam.SeesLayer(l.Layer)) continue;
            Rlgl.CheckRenderBatchLimit(2);
            Rlgl.Color4ub((byte)l.Rgba, (byte)(l.Rgba >> 8), (byte)(l.Rgba >> 16), (byte)(l.Rgba >> 24));
            Rlgl.Vertex3f(l.From.X, l.From.Y, l.From.Z);
            Rlgl.Vertex3f(l.To.X, l.To.Y, l.To.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A white disc fading out towards its rim: the look of every billboard.</summary>
    static Texture2D SoftDisc()
    {
        const int size = 32;
        var t = new Texture2D(size, size) { name = "Soft disc" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01((1f - r) / 0.6f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
