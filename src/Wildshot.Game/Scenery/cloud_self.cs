using Wildshot.Engine;

namespace Wildshot.Game.Scenery;

/// <summary>One cloud: fades in, drifts for its time, then returns to its emitter's pool.</summary>
public sealed class cloud_self : Behaviour
{
    public float speed, fadeTime, moveTime, startTime;
    public Vector3 dir;
    public Material? mat;
    /// <summary>Still fading in.</summary>
    public bool needFadeOut;
    public float currentTransparent;

    cloud_behav? emitter;

    /// <summary>A newly made cloud: starts at the emitter, fully transparent.</summary>
    public void Init(cloud_behav owner, float moveSpeed, float lifeTime, float fade)
    {
        emitter = owner;
        transform.localPosition = Vector3.Zero;
        mat?.SetFloat(Material.TransparentProperty, 0f);
        currentTransparent = 0f;
        fadeTime = fade;
        moveTime = lifeTime;
        speed = moveSpeed;
        needFadeOut = true;
    }

    /// <summary>A cloud taken from the pool: back to the emitter, transparent, its time started again.</summary>
    public void ResetCloud()
    {
        transform.localPosition = Vector3.Zero;
        mat?.SetFloat(Material.TransparentProperty, 0f);
        currentTransparent = 0f;
        needFadeOut = true;
        startTime = Time.time;
    }

    protected override void Start()
    {
        dir = emitter != null ? emitter.transform.forward : transform.forward;
        startTime = Time.time;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.position += dir * speed * dt;
        if (Time.time - startTime >= moveTime && emitter != null) emitter.Collect(this);
        if (!needFadeOut) return;
        if (currentTransparent >= 1f)
        {
            mat?.SetFloat(Material.TransparentProperty, 1f);
            needFadeOut = false;
            return;
        }
        currentTransparent += dt / fadeTime;
        mat?.SetFloat(Material.TransparentProperty, currentTransparent);
    }
}
