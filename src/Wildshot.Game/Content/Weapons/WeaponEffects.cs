/*
 * Builds the particle systems for a muzzle flash, a bullet's trail and the air rushing past a
 * bullet. Each public method starts from Emitter, which gives a silent, non-looping system at the
 * parent's origin, and then switches on just what its effect needs. The caller gets the system
 * back unstarted and has to play it.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The particle effects that belong to weapons and bullets.</summary>
public static class WeaponEffects
{
    /// <summary>The muzzle's fire: a short hot burst along the barrel.</summary>
    public static ParticleSystem MuzzleFire(Transform muzzle, int layer)
    {
        var ps = Emitter("Fire", muzzle, layer);
        ps.main.duration = 0.08f;
        ps.main.startLifetime = new MinMaxCurve(0.03f, 0.07f);
        ps.main.startSpeed = new MinMaxCurve(0.6f, 1.6f);
        ps.main.startSize = new MinMaxCurve(0.03f, 0.07f);
        ps.main.startColor = new MinMaxGradient(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.5f, 0.12f));
        // The rate over time stays at zero from Emitter, so one play gives these 10 particles at
        // time 0 and nothing more.
        ps.emission.SetBursts(new Burst(0f, 10));
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 12f;
        ps.shape.radius = 0.004f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 2.2f;
        return ps;
    }

    /// <summary>The bullet's trail: pale streaks left behind it in the air.</summary>
    public static ParticleSystem Trail(Transform bullet, int layer)
    {
        var ps = Emitter("qh", bullet, layer);
        // Emitter turns looping off, so a continuous effect has to turn it on again or it would
        // stop after its one second.
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.35f;
        ps.main.startSpeed = 0.2f;
        ps.main.startSize = new MinMaxCurve(0.05f, 0.09f);
        ps.main.startColor = new Color(0.95f, 0.93f, 0.88f, 0.5f);
        // World space leaves the streaks where they were born; in local space they would fly along
        // with the bullet. At 120 a second, living 0.35 s each, about 42 exist at once.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 120f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.02f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.endTint = new Color(1f, 1f, 1f, 0f);
        return ps;
    }

    /// <summary>The rush of air round a bullet in bullet time.</summary>
    public static ParticleSystem AirRush(Transform rig, int layer)
    {
        var ps = Emitter("pas", rig, layer);
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.01f, 0.02f);
        // Negative speed sends the particles backwards against the cone's direction. With lives of
        // 0.01 to 0.02 s they cover roughly 0.9 to 3.2 units, which is why the rate must be so
        // high to keep 25 to 50 alive.
        ps.main.startSpeed = new MinMaxCurve(-160f, -90f);
        ps.main.startSize = new MinMaxCurve(0.02f, 0.05f);
        ps.main.startColor = new Color(1f, 1f, 1f, 0.55f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = 2500f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 5f;
        ps.shape.radius = 0.9f;
        return ps;
    }

    /// <summary>
    /// Passing false to SetParent keeps the local pose at identity, so the emitter takes on its
    /// parent's position and direction.
    /// </summary>
    static ParticleSystem Emitter(string name, Transform parent, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.emission.rateOverTime = 0f;
        return ps;
    }
}
