using System.Diagnostics;
using Raylib_cs;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The desktop host: a resizable raylib window, mouse and keyboard input, the window's renderer,
/// F11 for fullscreen, the game's window requests (fullscreen, size, a captured cursor), focus
/// changes passed to the game, and PNG screenshots.
/// </summary>
public sealed class WindowHost : EngineHost
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double lastFrame;
    bool focused = true;
    string? pendingScreenshot;
    (int width, int height) windowedSize;
    bool cursorCaptured;
    bool fullscreenAsked;
    readonly SceneRenderer scene;

    /// <summary>
    /// Off unless asked for: on the software renderer 4× multisampling costs several milliseconds a frame
    /// (every pixel's depth and colour four times over, and a resolve before each swap), a quarter to a
    /// third of the hunt's frame, while the low-poly faces read well without it.
    /// </summary>
    public const bool DefaultAntialiasing = false;

    public WindowHost(World world, int width, int height, string title) : this(world, width, height, title, DefaultAntialiasing)
    {
    }

    /// <param name="antialiasing">Asks for 4× multisampled edges; fixed for the window's lifetime.</param>
    public WindowHost(World world, int width, int height, string title, bool antialiasing) : this(world, width, height, title, antialiasing, null)
    {
    }

    /// <summary>
    /// Opens the window while <paramref name="buildAlongside"/> builds the world on a worker thread: opening
    /// the window is native work (X, GL) that touches nothing of the world, and it takes as long as building
    /// the menu, so the two overlap at start-up. The sound device is there before the build (the world keeps
    /// the first device it is asked for); input and renderers join once both are done. What the build throws
    /// comes out of here, with the window closed again.
    /// </summary>
    public WindowHost(World world, int width, int height, string title, bool antialiasing, Action? buildAlongside) : this(world, width, height, title, antialiasing, buildAlongside, null)
    {
    }

    /// <param name="uploadWhileBuilding">
    /// Meshes the first frames will draw, uploaded in this order while the main thread would otherwise wait for
    /// the build; those not reached when the build ends are uploaded when first drawn, as always.
    /// </param>
    public WindowHost(World world, int width, int height, string title, bool antialiasing, Action? buildAlongside, IEnumerable<Mesh>? uploadWhileBuilding) : base(world)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs are drawn while the display is probed and the window opens; the GL thread only uploads them.
        UI.UiRenderer.DrawGlyphSheetsAhead();
        Task? building = null;
        using (var probe = DisplayProbe.Open(out string? problem))
        {
            if (probe == null)
                throw new WindowUnavailableException($"The game window could not be opened: {problem}. Run with --headless, or start an X server (Xvfb).");
            StartupTimeline.Add("display probed");
            if (buildAlongside != null)
            {
                // Opened on this thread, as it always was; the build may already ask for it.
                world.SetService(RaylibAudioDevice.OpenOrSilent());
                StartupTimeline.Add("audio");
                world.ScreenWidth = width;
                world.ScreenHeight = height;
                building = Task.Run(buildAlongside);
            }
            try
            {
                Raylib.SetConfigFlags(antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
                Raylib.InitWindow(width, height, title);
                if (!Raylib.IsWindowReady())
                    throw new WindowUnavailableException("The game window could not be opened: raylib found no usable OpenGL. Run with --headless.");
            }
            catch
            {
                // Nothing of the world may still be building when the caller gives up.
                try { building?.Wait(); }
                catch (AggregateException) { }
                Dispose();
                throw;
            }
        }
        StartupTimeline.Add("GL context");
        scene = new SceneRenderer();
        var ui = new UI.UiRenderer();
        if (building != null)
        {
            try
            {
                // The main thread would only wait for the build: it does the first frame's GL work meanwhile.
                scene.CompileShaders();
                ui.LoadGlyphSheets();
                StartupTimeline.Add("shaders and glyph sheets");
                if (uploadWhileBuilding != null)
                    foreach (var mesh in uploadWhileBuilding)
                    {
                        if (building.IsCompleted) break;
                        SceneRenderer.UploadAhead(mesh);
                    }
                building.GetAwaiter().GetResult();
            }
            catch
            {
                Dispose();
                throw;
            }
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        world.SetInputSource(new RaylibInput());
        world.AddRenderer(scene);
        if (building == null)
        {
            world.SetService(RaylibAudioDevice.OpenOrSilent());
            StartupTimeline.Add("audio");
        }
        world.AddRenderer(ui);
        UpdateScreenSize();
        lastFrame = clock.Elapsed.TotalSeconds;
    }

    protected override bool CloseRequested => Raylib.WindowShouldClose();

    protected override float NextFrameDelta()
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - lastFrame);
        lastFrame = now;
        // The very first frame has no history: call it one frame at 60 Hz.
        return FramesRun == 0 ? 1f / 60f : dt;
    }

    /// <summary>Asks for a PNG of the next finished frame.</summary>
    public void RequestScreenshot(string path)
    {
        pendingScreenshot = path;
        ScreenshotError = "no frame was finished to take it from";
    }

    /// <summary>Why the last screenshot asked for was not written; null when it was (or none was asked for).</summary>
    public string? ScreenshotError { get; private set; }

    protected override void BeforeFrame()
    {
        int target = World.Clock.TargetFrameRate;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
        ApplyWindowRequests();
        UpdateScreenSize();
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            World.SendApplicationFocus(nowFocused);
        }
        // No clear here: the scene renderer clears the screen once, after cameras that draw into textures
        // (software GL would otherwise finish a whole-screen clear on its own when they switch targets).
        Raylib.BeginDrawing();
    }

    protected override void AfterFrame()
    {
        if (pendingScreenshot != null)
        {
            // Read the back buffer before the swap: raylib's own screenshot call cannot take a path.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            ScreenshotError = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pendingScreenshot))!);
                if (!Raylib.ExportImage(image, pendingScreenshot)) ScreenshotError = "the image could not be written there";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ScreenshotError = e.Message;
            }
            if (ScreenshotError != null) Log.Error($"Screenshot {pendingScreenshot} could not be written: {ScreenshotError}");
            Raylib.UnloadImage(image);
            pendingScreenshot = null;
        }
        Raylib.EndDrawing();
        if (StartupTimeline.FrameShown())
        {
            Log.Info(StartupTimeline.Describe());
            StartupTimeline.Close();
        }
        // Done while the first frame is on screen, not before it (the home's ground is built next).
        if (FramesRun == 0) scene.WarmUpStillPicture();
    }

    void ApplyWindowRequests()
    {
        var window = World.Window;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.Fullscreen = !window.Fullscreen;
        // Acted on when the request changes, so a window manager that refuses fullscreen is not asked every frame.
        if (window.Fullscreen != fullscreenAsked)
        {
            fullscreenAsked = window.Fullscreen;
            if (fullscreenAsked != Raylib.IsWindowFullscreen()) ToggleFullscreen();
        }
        if (window.TakeSizeRequest(out int width, out int height))
        {
            if (Raylib.IsWindowFullscreen()) windowedSize = (width, height);
            else Raylib.SetWindowSize(width, height);
        }
        bool capture = World.InputState.PointerCaptured && focused;
        if (capture != cursorCaptured)
        {
            cursorCaptured = capture;
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // The window takes the monitor's size for fullscreen; leaving it gives the player's size back.
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(windowedSize.width, windowedSize.height);
    }

    void UpdateScreenSize()
    {
        World.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        World.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    public override void Dispose()
    {
        World.GetService<IAudioDevice>()?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
