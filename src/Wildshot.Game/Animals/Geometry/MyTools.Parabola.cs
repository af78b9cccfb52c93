using Wildshot.Engine;

namespace Wildshot.Game.Animals;

public static partial class MyTools
{
    /// <summary>Step along the arch when measuring its length.</summary>
    const float LengthStep = 0.05f;

    /// <summary>
    /// Samples a bird's next leg from playerPoint to targetPoint into about mpf points per unit of
    /// length: a parabolic arch leaving the start along nowDir (straight when nowDir is zero or points
    /// at the target). The array is replaced by a larger one when too short. The last entry is the
    /// target itself. Returns the number of entries.
    /// </summary>
    public static int AddPointByQuadradicEquation(Vector2 playerPoint, Vector2 nowDir, Vector2 targetPoint, int mpf, ref Vector2[] ToMovePoint)
    {
        Vector2 to = targetPoint - playerPoint;
        float k = MathF.Tan(Vectors.Angle(nowDir, to) * Mathf.Deg2Rad);
        Vector2 half = to / 2f;
        float kx = half.Length();
        if (kx == 0f) throw new ArgumentException("移动步长不能为0");

        GetQuadraticEquation(k, new Vector2(-kx, 0f), out float m, out float l);
        bool flip = InClockwiseHalfTurn(Fold(Bearing(to)), Fold(Bearing(nowDir)));
        float phi = MathF.Atan2(to.Y, to.X);

        int count = (int)(GetEquationLength(m, l, LengthStep, kx) * mpf);
        // The target always takes one entry, even on a leg too short for any sample.
        if (ToMovePoint.Length < Math.Max(count, 1)) ToMovePoint = new Vector2[count + 5 * mpf];

        float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
        rotation.Reset(cos, -sin, sin, cos);
        for (int i = 1; i < count; i++)
        {
            float u = kx * (2f * i / count) - kx;
            float v = m * u * u + l;
            scratch = new Vector2(u, flip ? -v : v);
            rotation.MulVector(ref scratch);
            ToMovePoint[i - 1] = playerPoint + half + scratch;
        }
        ToMovePoint[Math.Max(count - 1, 0)] = targetPoint;
        return count;
    }

    /// <summary>The parabola y = a·x² + b through point with slope k there.</summary>
    public static void GetQuadraticEquation(float k, Vector2 point, out float a, out float b)
    {
        if (point.X == 0f) throw new ArgumentException("不能为0");
        a = k * 0.5f / point.X;
        b = point.Y - point.X * point.X * a;
    }

    /// <summary>Length of the arch of y = a·x² + b between its roots, summed in steps; 2·kx when flat.</summary>
    public static float GetEquationLength(float a, float b, float step, float kx)
    {
        if (a == 0f) return 2f * kx;
        float c = MathF.Sqrt(MathF.Abs(b / a));
        int n = (int)(c / step);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            float rise = 2f * a * (c - i * step) * step;
            sum += MathF.Sqrt(step * step + rise * rise);
        }
        return 2f * sum;
    }
}
