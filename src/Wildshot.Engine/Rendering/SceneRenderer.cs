namespace Wildshot.Engine;

/// <summary>
/// The window's 3D renderer (order 0): every enabled camera in depth order, those with a target texture
/// first; for each the sky, opaque renderers front to back, blended ones back to front, billboards and
/// lines, particles included. It touches the GPU only when it draws, so only worlds with a window should have one.
/// </summary>
public sealed class SceneRenderer : IRenderer
{
    ScenePass? pass;

    public int Order => 0;

    public RenderStats LastFrame => pass?.Stats ?? default;

    /// <summary>Each camera drawn in the last frame, in drawing order.</summary>
    public ReadOnlySpan<CameraFrameStats> LastFrameCameras => pass == null ? default : pass.PerCamera;

    /// <summary>Builds the shader programs now rather than in the first frame (the window host does it while the world is still being built).</summary>
    public void CompileShaders() => pass ??= new ScenePass();

    /// <summary>
    /// Builds what software GL needs to copy a kept still picture, ahead of the frame that first keeps one. The window
    /// host calls it once the first frame is on screen: before it, it would hold the first frame back.
    /// </summary>
    public void WarmUpStillPicture()
    {
        pass ??= new ScenePass();
        pass.WarmUpStillPicture();
    }

    /// <summary>Uploads a mesh before any frame draws it (needs the window's GL context).</summary>
    public static void UploadAhead(Mesh mesh) => ScenePass.Upload(mesh);

    public void Render(World world)
    {
        pass ??= new ScenePass();
        ParticleBillboards.Queue(world);
        bool hidden = false;
        UI.UiRenderer? veiled = null;
        // By index: foreach over the read-only list would box its enumerator every frame.
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is UI.UiRenderer ui)
            {
                ui.Prepare(world);
                hidden |= ui.CoversScreen;
                if (ui.Veil != null) veiled = ui;
            }
        if (pass.Render(world, hidden, veiled?.Veil) && veiled != null) veiled.VeilTakenIn = true;
    }
}
