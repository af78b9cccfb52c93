using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Screens;

/// <summary>A wall clock the test sets.</summary>
public sealed class ManualDateClock : IDateClock
{
    public DateTime Now { get; set; }

    public ManualDateClock(DateTime now) => Now = now;
}
