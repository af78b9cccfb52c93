namespace Wildshot.Game.Battle;

/// <summary>The event-log client as the hunt uses it; registered as a world service by the client.</summary>
public interface IBattleReports
{
    /// <summary>A level ended: `stage` is the level id in decimal, `value` the stars (0 for a loss).</summary>
    void LogMissionPassEvent(string stage, int value);
}
