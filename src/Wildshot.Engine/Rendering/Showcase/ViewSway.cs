namespace Wildshot.Engine;

/// <summary>Slowly swings the object's yaw back and forth about where it started, so the view is alive.</summary>
sealed class ViewSway : Behaviour
{
    public float amplitude = 8f;
    public float period = 30f;
    Vector3 start;

    protected internal override void Start() => start = transform.eulerAngles;

    protected internal override void Update() =>
        transform.eulerAngles = start + new Vector3(0f, MathF.Sin(Time.time / period * MathF.PI * 2f) * amplitude, 0f);
}

/// <summary>Circles the object round a point at a fixed height, always looking at it.</summary>
sealed class Orbit : Behaviour
{
    public Vector3 target;
    public float radius = 12f;
    public float height = 5f;
    public float degreesPerSecond = 12f;

    protected internal override void LateUpdate()
    {
        float a = Time.time * degreesPerSecond * Mathf.Deg2Rad;
        transform.position = target + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(target);
    }
}
