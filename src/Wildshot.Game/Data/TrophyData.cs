namespace Wildshot.Game.Data;

/// <summary>One trophy; the record at position t of the table stands for trophy t.</summary>
public sealed class TrophyData : DataModel
{
    public int Id { get; set; }

    /// <summary>Refill capacity of the trophy's money box, in seconds.</summary>
    public int Time { get; set; }

    /// <summary>Money paid per collection.</summary>
    public int Money { get; set; }
}
