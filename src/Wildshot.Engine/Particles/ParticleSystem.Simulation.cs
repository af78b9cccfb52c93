/*
 * Runs one particle system for a frame: Step ages and moves the live particles, then emits new
 * ones over the stretch of the cycle that has passed. Live particles fill the first count slots of
 * one buffer, in no lasting order, because a dead one is overwritten by the last. Emission goes
 * from EmitOverCycle, which cuts the frame at cycle ends, through EmitBetween, which turns time
 * into numbers, to Spawn, which fills the slots.
 */
namespace Wildshot.Engine;

/// <summary>Emission over the cycle, particle birth and the per-frame motion of live particles.</summary>
public sealed partial class ParticleSystem
{
    // Cycles one frame can run through; a longer frame skips the rest of the emission.
    const int MaxCyclesPerStep = 16;

    Particle[] buffer = Array.Empty<Particle>();
    int count;
    /// <summary>
    /// cycleTime is the place reached in the current cycle; rateCarry is the fraction of a particle
    /// still owed by the steady rate.
    /// </summary>
    float cycleTime, rateCarry;

    /// <summary>Advances by deltaTime seconds of game time under the world's gravity: ages and moves particles, then emits.</summary>
    internal void Step(float deltaTime, Vector3 gravity)
    {
        if (!playing)
        {
            // Room is made while the system waits, so its first emission (a shot's flash) allocates nothing.
            EnsureCapacity(PlannedPeak());
            return;
        }
        if (paused) return;
        float dt = deltaTime * main.simulationSpeed;
        if (dt <= 0f) return;
        // Moving comes before emitting, so a newborn is shown at its birth point with its whole
        // lifetime left.
        MoveParticles(dt, gravity);
        if (emitting) EmitOverCycle(dt);
        // Once emission has ended the system plays on until its last particle dies.
        if (!emitting && count == 0) playing = false;
    }

    void MoveParticles(float dt, Vector3 gravity)
    {
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var pull = gravity * (main.gravityModifier * dt);
        // Local particles keep their velocity in the emitter's space, so the world's pull is
        // turned into that space first.
        if (local) pull = Vector3.Transform(pull, Quaternion.Inverse(transform.rotation));
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last live particle takes the dead one's slot and i steps back so that it is
                // moved this frame too. With 5 alive and slot 1 dying, particle 4 lands in slot 1
                // and is handled next.
                buffer[i] = buffer[--count];
                i--;
                continue;
            }
            p.velocity += pull;
            p.simulationPosition += p.velocity * dt;
            p.position = local ? Vector3.Transform(p.simulationPosition, toWorld) : p.simulationPosition;
            Tint(ref p);
        }
    }

    void Tint(ref Particle p)
    {
        float age = p.age01;
        // Computed from the start colour each time, never from the current one, so the tint does
        // not build up over frames.
        p.color = colorOverLifetime.enabled ? p.startColor * Color.Lerp(colorOverLifetime.startTint, colorOverLifetime.endTint, age) : p.startColor;
        p.size = sizeOverLifetime.enabled ? p.startSize * Mathf.Lerp(sizeOverLifetime.startMultiplier, sizeOverLifetime.endMultiplier, age) : p.startSize;
    }

    void EmitOverCycle(float dt)
    {
        float cycle = MathF.Max(main.duration, 0.0001f);
        float from = cycleTime, to = cycleTime + dt;
        // With a cycle of 5, a cycleTime of 4.9 and a dt of 0.3, the first pass emits 4.9 to 5,
        // the second 0 to 0.2, and cycleTime ends at 0.2.
        for (int pass = 0; ; pass++)
        {
            EmitBetween(from, MathF.Min(to, cycle));
            if (to < cycle)
            {
                cycleTime = to;
                return;
            }
            if (!main.loop)
            {
                cycleTime = cycle;
                emitting = false;
                return;
            }
            to -= cycle;
            from = 0f;
            if (pass == MaxCyclesPerStep)
            {
                // The remaining whole cycles are dropped, but the remainder keeps the place in the
                // cycle.
                cycleTime = to % cycle;
                return;
            }
        }
    }

    void EmitBetween(float from, float to)
    {
        if (!emission.enabled || to <= from) return;
        // At 10 per second and 0.016 s a frame, 0.16 is added each time; the seventh frame reaches
        // 1.12, spawns one and carries 0.12.
        rateCarry += emission.rateOverTime * (to - from);
        int n = (int)rateCarry;
        rateCarry -= n;
        Spawn(n);
        for (int i = 0; i < emission.burstCount; i++)
        {
            var b = emission.GetBurst(i);
            // The start is included and the end is not, so a burst on the border between two
            // frames fires once.
            if (b.time >= from && b.time < to) Spawn(b.count);
        }
    }

    void Spawn(int wanted)
    {
        // Negative when maxParticles was lowered below the live count; particles that find no room
        // are dropped, not owed.
        int n = Math.Min(wanted, main.maxParticles - count);
        if (n <= 0) return;
        // Must come before the loop, which holds references into the buffer.
        EnsureCapacity(count + n);
        var random = Simulation.Random;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = transform.localToWorldMatrix;
        var rotation = transform.rotation;
        for (int i = 0; i < n; i++)
        {
            float lifetime = main.startLifetime.Evaluate(random);
            // Uses up one of the n without taking a slot.
            if (lifetime <= 0f) continue;
            ShapePoint(random, out var at, out var direction);
            var velocity = direction * main.startSpeed.Evaluate(random);
            var world = Vector3.Transform(at, toWorld);
            ref var p = ref buffer[count++];
            p.position = world;
            p.simulationPosition = local ? at : world;
            p.velocity = local ? velocity : Vector3.Transform(velocity, rotation);
            p.startLifetime = lifetime;
            p.remainingLifetime = lifetime;
            p.startColor = main.startColor.Evaluate(random);
            p.startSize = main.startSize.Evaluate(random);
            Tint(ref p);
        }
    }

    /// <summary>A birth point and unit direction in the emitter's own space; without a shape, the origin and +Z.</summary>
    void ShapePoint(Random random, out Vector3 at, out Vector3 direction)
    {
        if (!shape.enabled)
        {
            at = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        if (shape.shapeType == ParticleSystemShapeType.Sphere)
        {
            // An even height along the axis with an even angle spreads directions evenly over the
            // sphere.
            float z = random.NextSingle() * 2f - 1f;
            float a = random.NextSingle() * MathF.PI * 2f;
            float r = MathF.Sqrt(1f - z * z);
            direction = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
            // The cube root fills the volume evenly: a draw of 0.125 lands at half the radius.
            at = direction * (shape.radius * MathF.Cbrt(random.NextSingle()));
            return;
        }
        float angle = random.NextSingle() * MathF.PI * 2f;
        // The square root fills the disc evenly: a draw of 0.25 lands halfway out.
        float reach = MathF.Sqrt(random.NextSingle());
        var disc = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        // The limit stays short of 90 degrees, where the tangent grows without bound.
        float spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89.9f) * Mathf.Deg2Rad);
        at = new Vector3(disc * shape.radius, 0f);
        // The lean grows with the distance from the axis: straight ahead at the centre, the full
        // angle at the rim.
        direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
    }

    /// <summary>Room for the live particles the settings allow: steady emission over a lifetime and a long frame, and every burst of the cycles one particle can outlive.</summary>
    int PlannedPeak()
    {
        const float LongFrame = 0.05f;
        float life = MathF.Max(main.startLifetime.constantMax, 0f);
        double peak = 1;
        if (emission.enabled)
        {
            int bursts = 0;
            for (int i = 0; i < emission.burstCount; i++) bursts += Math.Max(emission.GetBurst(i).count, 0);
            // A lifetime of 5 over a cycle of 2 gives 3 + 1 = 4 cycles whose bursts can be alive
            // together.
            float cycles = main.loop ? MathF.Ceiling(life / MathF.Max(main.duration, 0.0001f)) + 1f : 1f;
            peak += MathF.Max(emission.rateOverTime, 0f) * (life + LongFrame) + (double)bursts * cycles;
        }
        // Capped while still a double, so a huge estimate cannot overflow the int. A rate of 10, a
        // lifetime of 5 and no bursts give 51.5, rounded up to 52.
        return (int)Math.Min(Math.Max(main.maxParticles, 0), Math.Ceiling(peak));
    }

    void EnsureCapacity(int needed)
    {
        if (buffer.Length >= needed) return;
        int size = Math.Max(needed, Math.Max(16, buffer.Length * 2));
        int before = buffer.Length;
        // Doubling keeps resizes rare, and maxParticles caps it: from 600 slots with 700 needed
        // and a maximum of 1000, the new size is 1000, not 1200.
        Array.Resize(ref buffer, Math.Min(size, Math.Max(needed, main.maxParticles)));
        // Adds only the growth, so the shared total stays the sum of the buffers' lengths.
        Simulation.ReservedParticles += buffer.Length - before;
    }
}
