using System.Runtime.ExceptionServices;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// Everything that lives in one running game: objects, scenes, clocks, input, routines and the
/// engine systems, with the frame loop that drives them. Game code reaches it through
/// <see cref="Current"/> and the static facades (Time, Input, SceneManager).
/// </summary>
public sealed partial class World
{
    static World? current;

    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is running.");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    readonly List<GameObject> objects = new();
    readonly List<Transform> roots = new();
    readonly BehaviourList updates = new(), fixedUpdates = new(), lateUpdates = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startScratch = new();
    readonly List<GameObject> destroyQueue = new(16);
    readonly List<Component> componentDestroyQueue = new(16);
    readonly List<(double time, GameObject? obj, Component? comp)> delayedDestroys = new();
    readonly List<WorldSystem> systems = new();
    readonly Dictionary<Type, WorldSystem> systemsByType = new();
    readonly Dictionary<Type, object> services = new();
    readonly List<GameObject> heldObjects = new();
    readonly List<Component> heldComponents = new();
    int holdDepth;

    public Clock Clock { get; } = new();
    public InputState InputState { get; }
    public RoutineScheduler Routines { get; }
    public SceneState Scenes { get; }
    public AssetLoader Assets { get; }
    readonly List<IRenderer> renderers = new();

    /// <summary>What draws the world each frame, in ascending order (scene first, then UI, then overlays).</summary>
    public IReadOnlyList<IRenderer> Renderers => renderers;

    public void AddRenderer(IRenderer renderer)
    {
        int at = renderers.FindIndex(r => r.Order > renderer.Order);
        if (at < 0) renderers.Add(renderer);
        else renderers.Insert(at, renderer);
    }

    public bool RemoveRenderer(IRenderer renderer) => renderers.Remove(renderer);

    /// <summary>Screen size in pixels, kept up to date by the host.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool HasFocus { get; private set; } = true;

    /// <summary>What the game asks of the window (fullscreen, size); the window host carries it out.</summary>
    public WindowControl Window { get; } = new();

    /// <summary>Rethrow exceptions from game code instead of logging them (tests want failures loud).</summary>
    public bool ThrowExceptions { get; set; }
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    internal int ActiveSceneIndex { get; set; }

    public World(IInputSource? input = null, AssetLoader? assets = null)
    {
        InputState = new InputState(input ?? new ScriptedInput());
        Routines = new RoutineScheduler(this);
        Scenes = new SceneState(this);
        Assets = assets ?? new AssetLoader();
    }

    public IReadOnlyList<GameObject> AllObjects => objects;
    public IReadOnlyList<Transform> Roots => roots;

    public void SetInputSource(IInputSource source) => InputState.SetSource(source);

    // ---- services and systems ----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The world's system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = this };
        AddSystem(created);
        return created;
    }

    // Kept apart from GetSystem so the look-up path creates no closure.
    void AddSystem(WorldSystem created)
    {
        systemsByType[created.GetType()] = created;
        int at = systems.FindIndex(x => x.Order > created.Order);
        if (at < 0) systems.Add(created);
        else systems.Insert(at, created);
    }

    public bool TryGetSystem<T>(out T system) where T : WorldSystem
    {
        bool found = systemsByType.TryGetValue(typeof(T), out var s);
        system = (T)s!;
        return found;
    }

    // ---- the frame ----

    /// <summary>Runs one frame that took realDelta seconds of real time.</summary>
    public void Step(float realDelta)
    {
        StepFrame(realDelta);
        ApplyPendingLoad();
    }

    /// <summary>
    /// Runs one frame but leaves a scene load it asked for to <see cref="ApplyPendingLoad"/>: the window host
    /// shows the frame first, so the picture drawn before a load is not held back by the load's building.
    /// </summary>
    public void StepFrame(float realDelta)
    {
        var previous = current;
        current = this;
        try
        {
            Clock.BeginFrame(realDelta);
            InputState.Poll(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f));
            RunDelayedDestroys();
            RunPendingStarts();
            RunFixedSteps();
            RunPendingStarts();
            RunSystems(SystemPhase.BeforeUpdate);
            RunUpdates(updates, Hooks.Update);
            Routines.RunFrame();
            RunSystems(SystemPhase.AfterUpdate);
            RunUpdates(lateUpdates, Hooks.LateUpdate);
            RunSystems(SystemPhase.AfterLateUpdate);
            RunSystems(SystemPhase.Render);
            Routines.RunEndOfFrame();
            RunSystems(SystemPhase.EndOfFrame);
            FinishFrame();
        }
        finally
        {
            current = previous ?? this;
        }
    }

    void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= step - 1e-7)
        {
            Clock.FixedAccumulator -= step;
            Clock.FixedTime += step;
            Clock.InFixedStep = true;
            try
            {
                RunUpdates(fixedUpdates, Hooks.FixedUpdate);
                RunSystems(SystemPhase.FixedStep);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Routines.RunAfterFixedStep();
        }
    }

    void RunUpdates(BehaviourList list, Action<Behaviour> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.IsLive || !b.Started) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                ReportException(e, b);
            }
        }
        list.Compact();
    }

    void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startScratch)
            {
                if (b.Started || !b.IsLive) continue;
                b.Started = true;
                Call(b, Hooks.Start);
            }
        }
    }

    /// <summary>Destroys what was marked this frame.</summary>
    void FinishFrame() => FlushDestroys();

    /// <summary>Runs a scene load the last frame asked for (part of <see cref="Step"/>).</summary>
    public void ApplyPendingLoad()
    {
        if (!Scenes.HasPendingLoad) return;
        var previous = current;
        current = this;
        try
        {
            Scenes.ApplyPending();
            RunPendingStarts();
        }
        finally
        {
            current = previous ?? this;
        }
    }

    // Made with the world's type: a lambda's cached delegate is made on its first call, and a hook first
    // called mid-hunt (the first destroy) allocated then.
    static class Hooks
    {
        public static readonly Action<Behaviour> Awake = static b => b.Awake();
        public static readonly Action<Behaviour> OnEnable = static b => b.OnEnable();
        public static readonly Action<Behaviour> Start = static b => b.Start();
        public static readonly Action<Behaviour> Update = static b => b.Update();
        public static readonly Action<Behaviour> FixedUpdate = static b => b.FixedUpdate();
        public static readonly Action<Behaviour> LateUpdate = static b => b.LateUpdate();
        public static readonly Action<Behaviour> OnDisable = static b => b.OnDisable();
        public static readonly Action<Behaviour> OnDestroy = static b => b.OnDestroy();
    }

    enum SystemPhase { FixedStep, BeforeUpdate, AfterUpdate, AfterLateUpdate, Render, EndOfFrame }

    void RunSystems(SystemPhase phase)
    {
        if (phase == SystemPhase.Render)
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                try { renderers[i].Render(this); }
                catch (Exception e) { ReportException(e, renderers[i]); }
            }
            return;
        }
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.FixedStep: s.FixedStep(); break;
                    case SystemPhase.BeforeUpdate: s.BeforeUpdate(); break;
                    case SystemPhase.AfterUpdate: s.AfterUpdate(); break;
                    case SystemPhase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    case SystemPhase.EndOfFrame: s.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(e, s);
            }
        }
    }

    void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, null);
        }
    }

    internal void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            ReportException(e, b);
        }
    }

    /// <summary>An exception from game code: logged and counted, or rethrown when the world is strict.</summary>
    public void ReportException(Exception e, object? context)
    {
        ExceptionCount++;
        LastException = e;
        Log.Error($"Exception in {context?.ToString() ?? "engine"}: {e}");
        if (ThrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    // ---- application events ----

    public void SendApplicationFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        foreach (var b in LiveBehaviours(h => h.Focus)) Call(b, x => x.OnApplicationFocus(hasFocus));
    }

    public void SendApplicationPause(bool paused)
    {
        foreach (var b in LiveBehaviours(h => h.Pause)) Call(b, x => x.OnApplicationPause(paused));
    }

    public void SendApplicationQuit()
    {
        foreach (var b in LiveBehaviours(h => h.Quit)) Call(b, x => x.OnApplicationQuit());
    }

    List<Behaviour> LiveBehaviours(Func<HookSet, bool> wants)
    {
        var list = new List<Behaviour>();
        foreach (var go in objects)
            foreach (var c in go.Components)
                if (c is Behaviour b && b.IsLive && wants(HookSet.For(b.GetType()))) list.Add(b);
        return list;
    }
}
