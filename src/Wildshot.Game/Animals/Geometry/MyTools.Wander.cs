using Wildshot.Engine;

namespace Wildshot.Game.Animals;

public static partial class MyTools
{
    /// <summary>
    /// The next wander point: length away from the enemy, its heading turned by the fraction ratio
    /// toward (get_close) or away from (run_away) the player, the goal kept within ±angleRange degrees
    /// of the heading.
    /// </summary>
    public static Vector2 GetWanderPosition(Dir dir, float length, float ratio, int angleRange, Vector2 playerPos, Vector2 enemyPos, Vector2 enemyDir)
    {
        float now = Fold(Bearing(enemyDir));
        float goal = dir == Dir.get_close
            ? EdgeLimitedBearing(enemyPos, playerPos, now, angleRange, inverse: true)
            : EdgeLimitedBearing(enemyPos, playerPos, now, angleRange, inverse: false);

        float delta = MathF.Abs(goal - now);
        float turned;
        if (delta < 180f)
        {
            turned = now + (goal - now) * ratio;
        }
        else
        {
            float e = (360f - delta) * ratio;
            turned = now < goal ? now - e : now + e;
        }
        float theta = Fold(turned) * Mathf.Deg2Rad;
        return enemyPos + new Vector2(MathF.Sin(theta), MathF.Cos(theta)) * length;
    }

    /// <summary>
    /// The bearing away from the player (toward it when inverse), or the nearer edge of the cone of
    /// ±angleRange degrees around now when it lies outside.
    /// </summary>
    static float EdgeLimitedBearing(Vector2 enemyPos, Vector2 playerPos, float now, int angleRange, bool inverse)
    {
        float r = Fold(Bearing(enemyPos - playerPos));
        if (inverse) r = Fold(r + 180f);
        float hi = Fold(now + angleRange), lo = Fold(now - angleRange);
        if (hi > lo)
        {
            if (lo <= r && r <= hi) return r;
        }
        else if (r <= hi || r >= lo)
        {
            return r;
        }
        return InClockwiseHalfTurn(now, r) ? hi : lo;
    }
}
