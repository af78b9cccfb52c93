using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// Sits on a pooled particle effect and hands the object back to the pool (by deactivating it) once
/// every particle system under it has stopped.
/// </summary>
public class RecyclePool : Behaviour
{
    // Filled on the copy's first start, into a list made with the copy (in the pool, ahead of play).
    public readonly List<ParticleSystem> particleSystems = new(4);

    protected override void Start() => gameObject.GetComponentsInChildren(particleSystems);

    protected override void Update()
    {
        foreach (var ps in particleSystems)
            if (!ps.isStopped) return;
        gameObject.SetActive(false);
    }
}
