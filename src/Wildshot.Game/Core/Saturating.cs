namespace Wildshot.Game.Core;

/// <summary>Counters the player keeps (money, cans) stop at the int32 limits instead of wrapping to the other sign.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
