namespace Wildshot.Game.Animals;

public static partial class MyTools
{
    /// <summary>
    /// Where two lines meet. anywaypoint is the meeting point of the unbounded lines, point the same;
    /// the result says whether it lies within both lines' bounds. Parallel lines give (0, 0) for both.
    /// </summary>
    public static LineJoinState LineJoin(Line a, Line b, out Vector2 point, out Vector2 anywaypoint)
    {
        point = anywaypoint = Vector2.Zero;
        if (a.isVertical && b.isVertical) return a.b == b.b ? LineJoinState.stack : LineJoinState.not_join;
        if (!a.isVertical && !b.isVertical && a.k == b.k) return a.b == b.b ? LineJoinState.stack : LineJoinState.not_join;

        bool within;
        if (!a.isVertical && !b.isVertical)
        {
            float x = (b.b - a.b) / (a.k - b.k);
            point = new Vector2(x, a.k * x + a.b);
            float lower, upper;
            bool lowerIn, upperIn;
            if (a.x1 != b.x1) (lower, lowerIn) = a.x1 > b.x1 ? (a.x1, a.x1equal) : (b.x1, b.x1equal);
            else (lower, lowerIn) = (a.x1, a.x1equal && b.x1equal);
            if (a.x2 != b.x2) (upper, upperIn) = a.x2 < b.x2 ? (a.x2, a.x2equal) : (b.x2, b.x2equal);
            else (upper, upperIn) = (a.x2, a.x2equal && b.x2equal);
            within = Within(x, lower, lowerIn, upper, upperIn);
        }
        else
        {
            var (v, n) = a.isVertical ? (a, b) : (b, a);
            point = new Vector2(v.b, n.k * v.b + n.b);
            within = Within(point.X, n.x1, n.x1equal, n.x2, n.x2equal) && Within(point.Y, v.y1, v.y1equal, v.y2, v.y2equal);
        }
        anywaypoint = point;
        return within ? LineJoinState.join : LineJoinState.not_join;
    }

    /// <summary>Distance from a point to the unbounded line.</summary>
    public static float PointLineLength(Line a, Vector2 point)
    {
        if (a.isVertical) return MathF.Abs(a.b - point.X);
        if (a.k == 0f) return MathF.Abs(a.b - point.Y);
        return Vector2.Distance(point, Foot(a, point));
    }

    /// <summary>Mirror image of a point across the unbounded line.</summary>
    public static Vector2 PointLineSymmetry(Line a, Vector2 point)
    {
        if (a.isVertical) return new Vector2(2f * a.b - point.X, point.Y);
        if (a.k == 0f) return new Vector2(point.X, 2f * a.b - point.Y);
        Vector2 foot = Foot(a, point);
        float x = point.X + 2f * (foot.X - point.X);
        return new Vector2(x, -1f / a.k * x + (point.Y + point.X / a.k));
    }

    /// <summary>Foot of the perpendicular from the point to a sloped line.</summary>
    static Vector2 Foot(Line a, Vector2 point)
    {
        var perpendicular = new Line(-1f / a.k, point.Y + point.X / a.k);
        LineJoin(a, perpendicular, out _, out Vector2 foot);
        return foot;
    }

    static bool Within(float v, float lower, bool lowerIn, float upper, bool upperIn) =>
        (lowerIn ? v >= lower : v > lower) && (upperIn ? v <= upper : v < upper);
}
