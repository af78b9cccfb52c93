using Wildshot.Engine;

namespace Wildshot.Game.Scenery;

/// <summary>
/// A cloud emitter: every few seconds it releases one of three kinds of cloud, which drifts along
/// the emitter's forward direction and comes back to the emitter's pool for reuse.
/// </summary>
public sealed class cloud_behav : Behaviour
{
    static readonly string[] CloudNames = { "cloud_1", "cloud_2", "cloud_3" };

    public Template? cloud_1, cloud_2, cloud_3;
    /// <summary>Parent of the idle clouds.</summary>
    public Transform? pool;
    public float moveSpeed = 5f;
    public float fadeTime = 3f;
    /// <summary>Spacing between clouds, in units of distance.</summary>
    public float intervalMin = 60f, intervalMax = 140f;
    public float cloudScale = 1f;
    public float cloudMoveTime = 120f;
    public float spawnTimeMin, spawnTimeMax;
    public float currentTime;
    public float nextSpawnTime;
    public List<GameObject> objInPool = new();

    protected override void Start()
    {
        spawnTimeMin = intervalMin / moveSpeed;
        spawnTimeMax = intervalMax / moveSpeed;
        // The release at start counts as the last release; otherwise a scene loaded late would release twice at once.
        currentTime = Time.time;
        ReleaseCloud();
        nextSpawnTime = GameRandom.Range(spawnTimeMin, spawnTimeMax);
    }

    protected override void Update()
    {
        if (Time.time - currentTime < nextSpawnTime) return;
        currentTime = Time.time;
        nextSpawnTime = GameRandom.Range(spawnTimeMin, spawnTimeMax);
        ReleaseCloud();
    }

    void ReleaseCloud()
    {
        int k = GameRandom.Range(1, 4);
        string cloudName = CloudNames[k - 1];
        for (int i = 0; i < objInPool.Count; i++)
        {
            var idle = objInPool[i];
            if (idle.name != cloudName) continue;
            objInPool.RemoveAt(i);
            idle.transform.SetParent(transform, false);
            idle.SetActive(true);
            idle.GetComponent<cloud_self>()?.ResetCloud();
            return;
        }
        var template = k switch { 1 => cloud_1, 2 => cloud_2, _ => cloud_3 };
        if (template == null) return;
        var made = template.Instantiate(transform);
        made.name = cloudName;
        made.transform.localScale *= cloudScale;
        made.GetComponent<cloud_self>()?.Init(this, moveSpeed, cloudMoveTime, fadeTime);
    }

    /// <summary>Takes a cloud whose time is up back into the pool.</summary>
    internal void Collect(cloud_self cloud)
    {
        var go = cloud.gameObject;
        go.transform.SetParent(pool ?? transform, false);
        go.SetActive(false);
        objInPool.Add(go);
    }
}
