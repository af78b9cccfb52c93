namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// The ground plane as seen from the shooting point: u across to the right, v forward along its
/// yaw. Grounds are shaped in this frame, so "ahead of the player" reads the same whatever the yaw.
/// </summary>
public readonly struct ViewFrame
{
    public readonly Vector2 Origin;
    public readonly float Yaw;
    readonly float sin, cos;

    public ViewFrame(Vector2 origin, float yawDegrees)
    {
        Origin = origin;
        Yaw = yawDegrees;
        float r = yawDegrees * MathF.PI / 180f;
        sin = MathF.Sin(r);
        cos = MathF.Cos(r);
    }

    public Vector2 Forward => new(sin, cos);
    public Vector2 Right => new(cos, -sin);

    /// <summary>World X and Z of a view-frame point.</summary>
    public Vector2 ToWorld(float u, float v) => Origin + Right * u + Forward * v;

    public Vector2 ToView(float x, float z)
    {
        var d = new Vector2(x, z) - Origin;
        return new Vector2(Vector2.Dot(d, Right), Vector2.Dot(d, Forward));
    }

    /// <summary>World X and Z at a distance along a bearing given relative to the facing (degrees).</summary>
    public Vector2 AtBearing(float relativeBearing, float distance)
    {
        float r = (Yaw + relativeBearing) * MathF.PI / 180f;
        return Origin + new Vector2(MathF.Sin(r), MathF.Cos(r)) * distance;
    }
}
