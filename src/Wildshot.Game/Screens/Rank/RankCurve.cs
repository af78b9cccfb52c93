using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A curve through keys (time, value), straight between keys and flat beyond the ends.</summary>
public sealed class RankCurve
{
    readonly Vector2[] keys;

    public RankCurve(params Vector2[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key.", nameof(keys));
        this.keys = keys;
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].X) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Mathf.Lerp(a.Y, b.Y, (time - a.X) / (b.X - a.X));
        }
        return keys[^1].Y;
    }
}
