namespace Wildshot.Engine;

/// <summary>
/// Emits and simulates particles on game time: smoke plumes, impacts, muzzle flashes. Play, Stop
/// (emission ends; the system is stopped once its last particle has died) and Clear act on the
/// child systems too unless told otherwise, as effects are built from several systems.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    [ThreadStatic] static List<ParticleSystem>? familyScratch;

    ParticleSimulation? simulation;
    bool playing, emitting, paused;

    public MainModule main { get; } = new();
    public EmissionModule emission { get; } = new();
    public ShapeModule shape { get; } = new();
    public ColorOverLifetimeModule colorOverLifetime { get; } = new();
    public SizeOverLifetimeModule sizeOverLifetime { get; } = new();

    /// <summary>Playing from Play until it is stopped and its last particle has died; false while paused.</summary>
    public bool isPlaying => playing && !paused;
    public bool isEmitting => emitting && !paused;
    public bool isPaused => paused;
    public bool isStopped => !playing && !paused;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    public int particleCount => count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> particles => new(buffer, 0, count);

    ParticleSimulation Simulation => simulation ??= gameObject.World.GetSystem<ParticleSimulation>();

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.PlayOne();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Family(withChildren)) ps.StopOne(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.playing) ps.paused = true;
    }

    /// <summary>Removes every particle; a system that was no longer emitting is then stopped.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.ClearOne();
    }

    /// <summary>Emits particles at once, whether or not the system is playing, within the particle limit.</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0) return;
        Spawn(particleCount);
        if (count > 0) playing = true;
    }

    void PlayOne()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    void StopOne(ParticleSystemStopBehavior behavior)
    {
        emitting = false;
        paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) playing = false;
    }

    void ClearOne()
    {
        count = 0;
        if (!emitting)
        {
            playing = false;
            paused = false;
        }
    }

    List<ParticleSystem> Family(bool withChildren)
    {
        var list = familyScratch ??= new List<ParticleSystem>();
        list.Clear();
        if (withChildren) gameObject.CollectInChildren(list, includeInactive: true);
        else list.Add(this);
        return list;
    }

    /// <summary>
    /// Makes room in every particle system under root, inactive ones included, for what their settings let
    /// live at once: for copies made ahead (a pool), so their first play allocates nothing.
    /// </summary>
    public static void ReserveAhead(GameObject root)
    {
        var list = familyScratch ??= new List<ParticleSystem>();
        list.Clear();
        root.CollectInChildren(list, includeInactive: true);
        foreach (var ps in list) ps.EnsureCapacity(ps.PlannedPeak());
        if (list.Count > 0) list[0].Simulation.MakeRoom(list.Count);
        list.Clear();
    }

    protected internal override void OnEnable()
    {
        Simulation.Add(this);
        if (main.playOnAwake) PlayOne();
    }

    protected internal override void OnDisable()
    {
        Simulation.Remove(this);
        StopOne(ParticleSystemStopBehavior.StopEmittingAndClear);
        // A pooled effect is put away with its final settings: its room is made now, not when it next plays.
        EnsureCapacity(PlannedPeak());
    }

    protected internal override void OnDestroy()
    {
        Simulation.ReservedParticles -= buffer.Length;
        buffer = Array.Empty<Particle>();
    }
}
