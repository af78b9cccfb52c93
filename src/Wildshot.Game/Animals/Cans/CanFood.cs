using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Animals;

/// <summary>
/// One thrown bait can: it flies forward and falls faster and faster, and on touching the scenery it
/// lays out rings of feeding spots, starts its coloured plume and draws every animal that eats its food
/// until it expires.
/// </summary>
public class CanFood : Behaviour
{
    public const int RingCount = 5;

    public ParticleSystem? pt;
    public MyEnemyData.Food food;
    public float lasttime;
    public float v;
    public float a = 2f;
    public float t;
    public float hv;
    public Vector3 hdir;
    public bool move;
    public List<IEnemyAttracted> attractedanis = new();
    public Dictionary<int, List<Vector3>> pos = new();

    protected override void OnEnable()
    {
        t = 0f;
        move = true;
        v = 0f;
        a = 2f;
    }

    public void AddHV(Vector3 dir, float v)
    {
        hdir = dir;
        hv = v;
    }

    protected override void FixedUpdate()
    {
        if (!move) return;
        float dt = Time.fixedDeltaTime;
        t += dt;
        v = 0.5f * a * t * t;
        transform.position += Vectors.Down * (dt * v);
        transform.position += hdir * (dt * hv);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A can that already lies on the ground must not land twice when it touches a second surface.
        if (!move || !(other.CompareTag("sceneobj") || other.CompareTag("rock"))) return;
        Land();
    }

    internal void Land()
    {
        LayOutSpots();
        AudioManager.Instance.PlaySound(AudioType.can_on_floor, 1f);
        move = false;
        StartPlume();
        StartCoroutine(Expire());
        var here = transform.position;
        foreach (var animal in BattleContext.Current.GetAllAliveEnemy())
        {
            var attracted = animal.GetComponent<IEnemyAttracted>();
            if (attracted == null) continue;
            attracted.AttrackedBy(this, here);
            attractedanis.Add(attracted);
        }
    }

    /// <summary>Ring k has k + 3 spots, 2 + 1.5·k from the can, at the can's height.</summary>
    void LayOutSpots()
    {
        pos.Clear();
        var centre = transform.position;
        for (int k = 0; k < RingCount; k++)
        {
            var ring = new List<Vector3>();
            int spots = k + 3;
            float radius = 2f + 1.5f * k;
            int stepDegrees = 360 / spots;
            for (int i = 0; i < spots; i++)
            {
                float theta = stepDegrees * i * Mathf.Deg2Rad;
                ring.Add(centre + new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)) * radius);
            }
            pos[k] = ring;
        }
    }

    void StartPlume()
    {
        if (pt == null) return;
        pt.transform.eulerAngles = new Vector3(-90f, 1f, 0f);
        pt.main.startColor = PlumeColor(food);
        pt.Play();
        pt.transform.position = transform.position;
    }

    public static Color PlumeColor(MyEnemyData.Food food) => food switch
    {
        MyEnemyData.Food.can_mutton => new Color(0.9f, 0.6f, 0.27f, 1f),
        MyEnemyData.Food.can_vegetables => new Color(0.43f, 0.9f, 0.27f, 1f),
        _ => new Color(0.27f, 0.72f, 0.91f, 1f),
    };

    /// <summary>A free spot for one animal: the innermost ring first, the spot nearest the animal in it; each spot once.</summary>
    public Vector3 GetOneTargetPos(GameObject e)
    {
        int ringKey = -1;
        foreach (var key in pos.Keys)
            if (ringKey < 0 || key < ringKey) ringKey = key;
        if (ringKey < 0) return transform.position;
        var ring = pos[ringKey];
        var from = e.transform.position;
        int best = 0;
        for (int i = 1; i < ring.Count; i++)
            if (Vector3.Distance(ring[i], from) < Vector3.Distance(ring[best], from)) best = i;
        var spot = ring[best];
        ring.RemoveAt(best);
        if (ring.Count == 0) pos.Remove(ringKey);
        return spot;
    }

    IEnumerator Expire()
    {
        yield return new WaitForSeconds(lasttime);
        var manager = CanManager.Instance;
        if (pt != null) manager.PutFire(pt);
        foreach (var animal in attractedanis) animal.DropAttracked(this);
        attractedanis.Clear();
        manager.CollectOneCan(gameObject);
    }
}
