namespace Wildshot.Engine;

/// <summary>A cloud that drifts across the sky and fades in and out through its material's "_Transparent".</summary>
sealed class DriftingCloud : Behaviour
{
    public Vector3 velocity = new(1.5f, 0f, 0f);
    public float period = 40f;
    public float phase;
    Material? mat;

    protected internal override void Start() => mat = GetComponent<MeshRenderer>()!.material;

    protected internal override void Update()
    {
        transform.position += velocity * Time.deltaTime;
        float cycle = Mathf.Repeat(Time.time / period + phase, 1f);
        mat!.SetFloat(Material.TransparentProperty, Mathf.Clamp01(MathF.Sin(cycle * MathF.PI) * 1.6f) * 0.85f);
    }
}
