using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>
/// Ground-plane geometry for the animals' paths: points are (world x, world z), bearings are degrees
/// from +z toward +x. The path functions share one matrix and one scratch point, so the toolkit is
/// for the main thread only.
/// </summary>
public static partial class MyTools
{
    static readonly Matrix2x2 rotation = new();
    static Vector2 scratch;

    /// <summary>a mod 360 with the sign kept, then one turn added if negative.</summary>
    static float Fold(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Degrees from +y toward +x: atan2(x, y).</summary>
    static float Bearing(Vector2 v) => MathF.Atan2(v.X, v.Y) * Mathf.Rad2Deg;

    /// <summary>True when bearing r lies in the half-turn clockwise of bearing now (both folded).</summary>
    static bool InClockwiseHalfTurn(float now, float r) =>
        now + 180f <= 360f
            ? now <= r && r <= now + 180f
            : r <= now - 180f || (now <= r && r <= 360f);
}
