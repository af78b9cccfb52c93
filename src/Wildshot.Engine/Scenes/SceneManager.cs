namespace Wildshot.Engine;

/// <summary>A scene as game code sees it.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid => buildIndex >= 0;
}

/// <summary>Scene loading by number. Loads take effect at the end of the current frame.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Current.Scenes.ActiveScene;

    public static void LoadScene(int buildIndex) => World.Current.Scenes.RequestLoad(buildIndex);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.RequestLoadAsync(buildIndex);

    public static int sceneCountInBuildSettings => World.Current.Scenes.Registry.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }
}

/// <summary>The scene builders by number; a builder creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    readonly SortedDictionary<int, (string name, Action build)> scenes = new();

    public int Count => scenes.Count;

    public void Register(int buildIndex, string name, Action build) => scenes[buildIndex] = (name, build);

    public bool TryGet(int buildIndex, out string name, out Action build)
    {
        if (scenes.TryGetValue(buildIndex, out var s))
        {
            name = s.name;
            build = s.build;
            return true;
        }
        name = "";
        build = () => { };
        return false;
    }
}

/// <summary>The world's scene state: the active scene and pending loads.</summary>
public sealed class SceneState
{
    readonly World world;
    int? pendingIndex;
    // A later request replaces the scene to load, but whoever waits on an earlier one still hears it finish.
    readonly List<AsyncOperation> pendingOperations = new();

    public SceneRegistry Registry { get; } = new();
    public Scene ActiveScene { get; private set; } = new(-1, "");
    public event Action<Scene>? Loaded;

    internal SceneState(World world) => this.world = world;

    internal bool HasPendingLoad => pendingIndex.HasValue;

    internal void RequestLoad(int buildIndex)
    {
        if (!Registry.TryGet(buildIndex, out _, out _))
            throw new ArgumentException($"Scene {buildIndex} is not registered.", nameof(buildIndex));
        pendingIndex = buildIndex;
    }

    internal AsyncOperation RequestLoadAsync(int buildIndex)
    {
        RequestLoad(buildIndex);
        var operation = new AsyncOperation { progress = 0.9f };
        pendingOperations.Add(operation);
        return operation;
    }

    /// <summary>Runs a requested load (at the end of a frame, or at once from a host or test).</summary>
    internal void ApplyPending()
    {
        if (!pendingIndex.HasValue) return;
        int index = pendingIndex.Value;
        var operations = pendingOperations.ToArray();
        pendingIndex = null;
        pendingOperations.Clear();
        LoadNow(index);
        foreach (var op in operations) op.Complete();
    }

    public void LoadNow(int buildIndex)
    {
        if (!Registry.TryGet(buildIndex, out string name, out Action build))
            throw new ArgumentException($"Scene {buildIndex} is not registered.", nameof(buildIndex));
        world.UnloadSceneObjects();
        ActiveScene = new Scene(buildIndex, name);
        world.ActiveSceneIndex = buildIndex;
        using (world.HoldLifecycle()) build();
        Loaded?.Invoke(ActiveScene);
    }
}
