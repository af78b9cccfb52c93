using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Animals;

/// <summary>
/// The player's view sector on the ground plane and the wander step that respects it, shared by
/// ground animals and birds. Points are (world x, world z); bearings are degrees from +z toward +x.
/// </summary>
public static class ViewSector
{
    /// <summary>Into [0, 360) by adding or subtracting one turn once.</summary>
    public static float Fold(float a)
    {
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>Bearing of <paramref name="to"/> seen from <paramref name="from"/>, folded.</summary>
    public static float Bearing(Vector2 from, Vector2 to) => Fold(MathF.Atan2(to.X - from.X, to.Y - from.Y) * Mathf.Rad2Deg);

    /// <summary>Whether bearing a lies between the sector's edges L and R (the sector may cross bearing 0).</summary>
    public static bool Inside(float a, float left, float right) =>
        left < right ? left <= a && a <= right : a >= left || a <= right;

    /// <summary>How hard the next step turns back toward the middle of the band [min, max]: 0 at its middle, 1 at or past an edge.</summary>
    public static float BandRatio(float distance, float minLength, float maxLength)
    {
        float mid = minLength + (maxLength - minLength) * 0.5f;
        return MathF.Min(1f, MathF.Abs(distance - mid) / ((maxLength - minLength) * 0.5f));
    }

    /// <summary>
    /// One wander step from <paramref name="animal"/> along its heading, turned by <paramref name="ratio"/>
    /// toward the band's middle, then kept in the view sector: a step that would leave it stops at its
    /// edge, and a step of an animal already outside is mirrored back across the nearer edge.
    /// </summary>
    public static Vector2 Step(Vector2 animal, Vector2 heading, Vector2 player, float distance, float minLength, float maxLength,
        float step, float ratio, int angleRange, float playerYaw, float angleMovein, string who, out bool hitRange, out bool inrange)
    {
        float mid = minLength + (maxLength - minLength) * 0.5f;
        var mode = distance >= mid ? Dir.get_close : Dir.run_away;
        var c = MyTools.GetWanderPosition(mode, step, ratio, angleRange, player, animal, heading);
        float left = Fold(playerYaw - angleMovein), right = Fold(playerYaw + angleMovein);
        hitRange = !Inside(Bearing(player, c), left, right);
        inrange = Inside(Bearing(player, animal), left, right);
        if (hitRange && inrange) return StopAtEdge(animal, c, player, left, right, who);
        if (hitRange) return MirrorIntoSector(c, player, left, right);
        return c;
    }

    static Vector2 StopAtEdge(Vector2 a, Vector2 c, Vector2 p, float left, float right, string who)
    {
        var path = PathLine(a, c);
        var leftRay = EdgeRay(p, left);
        var rightRay = EdgeRay(p, right);
        var joinLeft = MyTools.LineJoin(path, leftRay, out var atLeft, out var anyLeft);
        if (joinLeft == LineJoinState.join) return atLeft;
        var joinRight = MyTools.LineJoin(path, rightRay, out var atRight, out _);
        if (joinRight == LineJoinState.join) return atRight;
        Log.Error("hit join not join " + who + " " + joinLeft + " " + joinRight + " " + path + " " + leftRay + " " + rightRay + " " + anyLeft);
        return c;
    }

    static Vector2 MirrorIntoSector(Vector2 c, Vector2 p, float left, float right)
    {
        var leftLine = EdgeRay(p, left);
        var rightLine = EdgeRay(p, right);
        float toLeft = MyTools.PointLineLength(leftLine, c);
        float toRight = MyTools.PointLineLength(rightLine, c);
        return MyTools.PointLineSymmetry(toLeft < toRight ? leftLine : rightLine, c);
    }

    // Room for three six-decimal numbers of any float and the equation's own characters.
    const int LineTextRoom = 256;

    /// <summary>The step from A to C without its ends.</summary>
    static Line PathLine(Vector2 a, Vector2 c)
    {
        var text = new LineText(stackalloc char[LineTextRoom]);
        if (a.X == c.X)
        {
            text.Add("x=");
            text.Add(a.X);
            Interval(ref text, MathF.Min(a.Y, c.Y), MathF.Max(a.Y, c.Y));
            return text.ToLine();
        }
        float k = (a.Y - c.Y) / (a.X - c.X);
        float b = c.Y - c.X * k;
        Sloped(ref text, k, b);
        Interval(ref text, MathF.Min(a.X, c.X), MathF.Max(a.X, c.X));
        return text.ToLine();
    }

    /// <summary>The half-line from the player along a bearing.</summary>
    static Line EdgeRay(Vector2 p, float bearing)
    {
        var text = new LineText(stackalloc char[LineTextRoom]);
        if (bearing == 0f || bearing == 180f)
        {
            text.Add("x=");
            text.Add(p.X);
            Ray(ref text, p.Y, upward: bearing == 0f);
            return text.ToLine();
        }
        float k = MathF.Tan((90f - bearing) * Mathf.Deg2Rad);
        Sloped(ref text, k, p.Y - k * p.X);
        Ray(ref text, p.X, upward: bearing < 180f);
        return text.ToLine();
    }

    static void Sloped(ref LineText text, float k, float b)
    {
        text.Add("y=");
        text.Add(k);
        text.Add("x+");
        text.Add(b);
    }

    static void Interval(ref LineText text, float lower, float upper)
    {
        text.Add("(");
        text.Add(lower);
        text.Add(",");
        text.Add(upper);
        text.Add(")");
    }

    /// <summary>An open ray from the bound toward +∞ (upward) or −∞.</summary>
    static void Ray(ref LineText text, float bound, bool upward)
    {
        if (upward)
        {
            text.Add("(");
            text.Add(bound);
            text.Add(",*)");
        }
        else
        {
            text.Add("(-*,");
            text.Add(bound);
            text.Add(")");
        }
    }
}
