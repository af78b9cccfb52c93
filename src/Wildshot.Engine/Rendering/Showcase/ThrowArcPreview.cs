namespace Wildshot.Engine;

/// <summary>Draws a dashed throw arc from the object along its forward direction, falling under gravity, every frame.</summary>
sealed class ThrowArcPreview : Behaviour
{
    public float gravity = 0.13f;
    public float maxLength = 50f;
    public Color color = new(1f, 0.95f, 0.7f, 0.9f);
    readonly List<Vector3> points = new();

    protected internal override void LateUpdate()
    {
        points.Clear();
        Vector3 p = transform.position, forward = transform.forward;
        float length = 0f;
        for (int n = 1; length < maxLength; n++)
        {
            points.Add(p);
            var step = forward * 0.2f - new Vector3(0f, gravity * 0.1f * n, 0f);
            p += step;
            length += step.Length();
        }
        Lines.DrawSegments(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points), color, gameObject.layer);
    }
}
