using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// Reuses copies of templates: a copy is free when inactive. Copies are filed under their
/// template's name, so templates sharing a name share a list.
/// </summary>
public sealed class GameObjectPool : SceneSingleton<GameObjectPool>
{
    public Dictionary<string, List<GameObject>> gameObjectPool = new();

    /// <summary>A close waiting for its time; each pooled sound ends with one, so they wait in a list, not in routines.</summary>
    readonly record struct DelayedClose(GameObject obj, double at, int frame);

    readonly List<DelayedClose> delayedCloses = new(32);

    public GameObject CreateObject(Template template, Vector3 position, Quaternion rotation)
    {
        if (!gameObjectPool.TryGetValue(template.name, out var list))
        {
            list = new List<GameObject>();
            gameObjectPool.Add(template.name, list);
        }
        foreach (var copy in list)
        {
            if (copy.activeSelf || copy.IsDestroyed) continue;
            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.GetComponent<IReset>()?.ResetStatus();
            copy.SetActive(true);
            copy.transform.SetAsLastSibling();
            return copy;
        }
        var made = template.Instantiate(position, rotation);
        list.Add(made);
        return made;
    }

    /// <summary>
    /// Makes idle copies until the template has at least count of them, their meshes sent ahead to the GPU:
    /// the first shot then takes a ready bullet instead of building one mid-hunt.
    /// </summary>
    public void Prewarm(Template template, int count, Transform? parent = null)
    {
        if (!gameObjectPool.TryGetValue(template.name, out var list))
        {
            list = new List<GameObject>();
            gameObjectPool.Add(template.name, list);
        }
        int idle = 0;
        foreach (var copy in list)
            if (!copy.activeSelf && !copy.IsDestroyed) idle++;
        for (; idle < count; idle++)
        {
            var made = template.Instantiate(Vector3.Zero, Quaternion.Identity);
            made.SetActive(false);
            if (parent != null) made.transform.SetParent(parent, false);
            MeshRenderer.UploadAhead(made);
            ParticleSystem.ReserveAhead(made);
            list.Add(made);
        }
        MakeSlowCloses();
        MakeRoomForIdleCopies();
    }

    /// <summary>Every idle copy may be taken at once in play: the world's per-frame lists make room for them now.</summary>
    public void MakeRoomForIdleCopies()
    {
        var world = World.Current;
        var room = new HookCounts();
        foreach (var list in gameObjectPool.Values)
        {
            int idle = 0;
            GameObject? sample = null;
            foreach (var copy in list)
            {
                if (copy.activeSelf || copy.IsDestroyed) continue;
                idle++;
                sample ??= copy;
            }
            if (sample != null) room += world.CountHooks(sample) * idle;
        }
        world.MakeRoom(room);
    }

    public GameObject CreateObject(Template template, Transform parent)
    {
        var obj = CreateObject(template, parent.position, parent.rotation);
        obj.transform.SetParent(parent, true);
        return obj;
    }

    public void CloseGameObjectImmediately(GameObject obj) => obj.SetActive(false);

    /// <summary>Deactivates the object once delayTime seconds of scaled game time have passed, at the earliest next frame.</summary>
    public void CloseGameObjectDelay(GameObject obj, float delayTime) =>
        delayedCloses.Add(new DelayedClose(obj, Time.timeAsDouble + delayTime, Time.frameCount));

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        int frame = Time.frameCount;
        for (int i = 0; i < delayedCloses.Count; i++)
        {
            var close = delayedCloses[i];
            if (close.frame >= frame || now < close.at - 1e-9) continue;
            delayedCloses.RemoveAt(i--);
            if (close.obj.Alive) close.obj.SetActive(false);
        }
    }

    /// <summary>
    /// The slow close of a bullet that hit: time runs at half speed and the bullet's riding camera
    /// (child 1 of its child 2) stops drawing layer 10 until the bullet is put away.
    /// </summary>
    public void CloseGameObjectDelaybut(GameObject obj, float delayTime)
    {
        Time.timeScale = 0.5f;
        var cam = RidingCamera(obj);
        if (cam != null) cam.cullingMask &= ~RidingLayerBit;
        (idleSlowCloses.Count > 0 ? idleSlowCloses.Pop() : new SlowClose(this)).Begin(obj, cam, delayTime);
    }

    const int RidingLayerBit = 1 << 10;

    readonly Stack<SlowClose> idleSlowCloses = new();

    // Two slow closes ready: a kill's and the next shot's.
    void MakeSlowCloses()
    {
        while (idleSlowCloses.Count < 2) idleSlowCloses.Push(new SlowClose(this));
    }

    /// <summary>A slow close under way on the pool; kept for the next one, since a routine per close was garbage.</summary>
    sealed class SlowClose
    {
        readonly GameObjectPool pool;
        readonly StepRoutine routine;
        GameObject? obj;
        Camera? cam;
        WaitForSeconds? wait;

        public SlowClose(GameObjectPool pool)
        {
            this.pool = pool;
            routine = new StepRoutine(Step);
        }

        public void Begin(GameObject closing, Camera? riding, float seconds)
        {
            obj = closing;
            cam = riding;
            wait = WaitForSeconds.Shared(seconds);
            routine.Start(pool);
        }

        object? Step(int step)
        {
            if (step == 0) return wait;
            if (cam != null && cam.Alive) cam.cullingMask |= RidingLayerBit;
            if (obj != null && obj.Alive) obj.SetActive(false);
            obj = null;
            cam = null;
            pool.idleSlowCloses.Push(this);
            return StepRoutine.End;
        }
    }

    static Camera? RidingCamera(GameObject obj)
    {
        var t = obj.transform;
        if (t.childCount < 3 || t.GetChild(2).childCount < 2) return null;
        return t.GetChild(2).GetChild(1).GetComponent<Camera>();
    }

    public void CloseGameObjectWithKey(string key)
    {
        if (!gameObjectPool.TryGetValue(key, out var list)) return;
        foreach (var copy in list)
            if (copy.Alive) copy.SetActive(false);
    }

    public void RemoveKey(Template template) => RemoveKey(template.name);

    public void RemoveKey(GameObject obj) => RemoveKey(obj.name);

    void RemoveKey(string key)
    {
        if (!gameObjectPool.Remove(key, out var list)) return;
        foreach (var copy in list) Destroy(copy);
    }

    /// <summary>
    /// The pool goes with its scene. Copies it handed out under objects that outlive the scene (the
    /// menu's coin bursts and star glints) would stay behind unseen while the next scene's pool made
    /// new ones, a few more after every hunt: the idle ones go with the pool; one still in use stays
    /// with whoever is using it.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var list in gameObjectPool.Values)
            foreach (var copy in list)
                if (copy.Alive && !copy.activeSelf) Destroy(copy);
        base.OnDestroy();
    }

    public void RemoveAll()
    {
        foreach (var list in gameObjectPool.Values)
            foreach (var copy in list) Destroy(copy);
        gameObjectPool = new Dictionary<string, List<GameObject>>();
    }
}
