using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>The wall clock: local date and time, as the player's calendar sees it.</summary>
public interface IDateClock
{
    DateTime Now { get; }
}

/// <summary>
/// Where calendar rules (the daily gift) read the date. A world may carry its own clock as a
/// service, so a test can move it to the next day; otherwise the system's local time is used.
/// </summary>
public static class DateClock
{
    sealed class SystemClock : IDateClock
    {
        public DateTime Now => DateTime.Now;
    }

    public static readonly IDateClock System = new SystemClock();

    public static DateTime Now => ((World.HasCurrent ? World.Current.GetService<IDateClock>() : null) ?? System).Now;
}
