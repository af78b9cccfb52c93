/*
 * Recomputes every puff from the clock and its index in each LateUpdate, keeping no particle state
 * between frames.
 */
namespace Wildshot.Engine;

/// <summary>A plume of soft billboards rising and spreading from the object, as a particle effect would.</summary>
sealed class CampfireSmoke : Behaviour
{
    public int puffs = 40;
    public float lifetime = 6f;

    protected internal override void LateUpdate()
    {
        var origin = transform.position;
        float t = Time.time;
        for (int i = 0; i < puffs; i++)
        {
            // Staggers the puffs by lifetime / puffs: with 6 seconds and 40 puffs, one restarts
            // every 0.15 seconds.
            float age = Mathf.Repeat(t + i * lifetime / puffs, lifetime) / lifetime;
            float drift = Noise.Hash(i, 7, 3) * 2f - 1f;
            var pos = origin + new Vector3(drift * age * 2.5f + age * age * 3f, age * 9f, (Noise.Hash(i, 9, 4) - 0.5f) * age * 2f);
            float size = 0.8f + age * 3.2f;
            // Zero at both ends of a puff's life, so its jump back to the origin does not show.
            float alpha = Mathf.Clamp01(age * 6f) * (1f - age) * 0.55f;
            Billboards.Add(pos, size, new Color(0.78f, 0.76f, 0.74f, alpha), gameObject.layer);
        }
    }
}
