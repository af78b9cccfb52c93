using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// Sits on a pooled particle effect and hands the object back to the pool (by deactivating it) once
/// every particle system under it has stopped.
/// </summary>
public class RecyclePool : Behaviour
{
    public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();

    protected override void Start() => particleSystems = GetComponentsInChildren<ParticleSystem>();

    protected override void Update()
    {
        foreach (var ps in particleSystems)
            if (!ps.isStopped) return;
        gameObject.SetActive(false);
    }
}
