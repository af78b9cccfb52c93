namespace Wildshot.Engine;

/// <summary>Ducks paddling round the pond, posed on the CPU each frame through the immediate path.</summary>
sealed class PondDucks : CustomRenderer
{
    public Vector3 center;
    public float radius = 8f;
    public int count = 5;
    readonly Mesh duck = SceneryMeshes.Duck();

    public override void Render(GeometryBatch batch, Camera camera)
    {
        float t = Time.time;
        for (int i = 0; i < count; i++)
        {
            float angle = t * 0.25f + i * (MathF.PI * 2f / count);
            float r = radius * (0.55f + 0.1f * i);
            var pos = center + new Vector3(MathF.Sin(angle) * r, MathF.Sin(t * 2.3f + i) * 0.04f, MathF.Cos(angle) * r);
            // Swimming round clockwise seen from above: facing along the tangent.
            float yaw = angle * Mathf.Rad2Deg + 90f;
            var pose = Matrix4x4.CreateFromQuaternion(Rotations.Euler(MathF.Sin(t * 1.7f + i) * 6f, yaw, 0f)) * Matrix4x4.CreateTranslation(pos);
            batch.AddMesh(duck, pose, Color.White);
        }
    }
}
