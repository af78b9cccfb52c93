/*
 * Lends out bait cans and smoke plumes and takes them back for reuse, so that repeated throws need
 * few new objects. PlayerRole fetches a can and a plume for each throw, and an expiring CanFood
 * returns them through CollectOneCan and PutFire. Objects on loan are listed in outobjs and
 * outpts, which lets CollectAll and CollectAllPt recall them when the thrower is destroyed. A
 * plume goes back with a delay so that its last smoke can fade.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Animals;

/// <summary>Pools of bait cans and of their smoke plumes, each with a parent for idle and one for in-use objects.</summary>
public class CanManager : Behaviour
{
    public const int PlumeParticles = 1000;

    public GameObject? yanpool, yanpoolactive, pool, active;
    public static CanManager? instance;
    public List<ParticleSystem> outpts = new();
    public List<GameObject> outobjs = new();

    public static CanManager Instance => instance != null && instance.Alive ? instance
        : throw new InvalidOperationException("There is no can manager in the scene.");

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Cleared only by its owner, so a manager destroyed late does not wipe out its successor.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Falls back to the manager's own object when a holder is not assigned.
    /// </summary>
    Transform Parent(GameObject? holder) => (holder ?? gameObject).transform;

    public GameObject GetOneCan(string canname)
    {
        var can = FindIdleCan(canname);
        if (can == null)
        {
            var template = Resources.Load<Template>("My/" + canname);
            if (template != null)
            {
                var made = template.Instantiate();
                // The object must carry exactly this name and be inactive under the idle parent,
                // or the second FindIdleCan below would not find it.
                made.name = canname;
                made.SetActive(false);
                made.transform.SetParent(Parent(pool));
            }
            can = FindIdleCan(canname);
        }
        if (can == null) throw new InvalidOperationException("加载不到罐头");
        // The can stays under the idle parent until the caller moves it; being active is what
        // keeps it from being lent twice.
        can.SetActive(true);
        outobjs.Add(can);
        return can;
    }

    GameObject? FindIdleCan(string canname)
    {
        var idle = Parent(pool);
        for (int i = 0; i < idle.childCount; i++)
        {
            var child = idle.GetChild(i).gameObject;
            if (child.name == canname && !child.activeSelf) return child;
        }
        return null;
    }

    public void CollectOneCan(GameObject can)
    {
        outobjs.Remove(can);
        can.SetActive(false);
        can.transform.SetParent(Parent(pool));
    }

    public void CollectAll()
    {
        // Runs backwards because CollectOneCan removes the entry from this same list.
        for (int i = outobjs.Count - 1; i >= 0; i--) CollectOneCan(outobjs[i]);
    }

    public ParticleSystem GetOnePt()
    {
        var idle = Parent(yanpool);
        ParticleSystem? pt = null;
        if (idle.childCount > 0) pt = idle.GetChild(0).GetComponent<ParticleSystem>();
        // Reached when the pool is empty or its first child has no particle system.
        if (pt == null)
        {
            var template = Resources.Load<Template>("My/yan") ?? throw new InvalidOperationException("The plume template My/yan is missing.");
            pt = template.Instantiate().GetComponent<ParticleSystem>() ?? throw new InvalidOperationException("My/yan has no particle system.");
        }
        pt.gameObject.SetActive(true);
        pt.transform.SetParent(Parent(yanpoolactive));
        pt.main.maxParticles = PlumeParticles;
        outpts.Add(pt);
        return pt;
    }

    /// <summary>No new smoke: the plume dies away and goes back to the pool after 8 s.</summary>
    public void PutFire(ParticleSystem pt)
    {
        // A limit of zero stops new particles; CollectOnePt restores it before the plume is
        // pooled.
        pt.main.maxParticles = 0;
        StartCoroutine(CollectLater(pt));
    }

    IEnumerator CollectLater(ParticleSystem pt)
    {
        yield return new WaitForSeconds(8f);
        CollectOnePt(pt);
    }

    public void CollectOnePt(ParticleSystem pt)
    {
        pt.main.maxParticles = PlumeParticles;
        pt.Stop();
        pt.gameObject.SetActive(false);
        pt.transform.SetParent(Parent(yanpool));
        outpts.Remove(pt);
    }

    public void CollectAllPt()
    {
        // Backwards again, as each call shortens outpts.
        for (int i = outpts.Count - 1; i >= 0; i--) CollectOnePt(outpts[i]);
    }
}
