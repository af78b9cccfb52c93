namespace Wildshot.Game.Data;

/// <summary>The pool of names the leaderboard's other players are given: one name a line.</summary>
public static class RankNames
{
    public const string Table = "RankNames";

    static string[]? pool;

    /// <summary>Read once; a missing or empty pool stops the load with the file's name.</summary>
    public static string[] Pool => pool ??= Load();

    static string[] Load()
    {
        var names = Parse(TableText.Load(Table));
        if (names.Length == 0) throw DataTableException.ForFile(TableText.Path(Table), "expected names, one a line, found none");
        return names;
    }

    public static string[] Parse(string text)
    {
        var names = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var name = line.Trim();
            if (name.Length > 0) names.Add(name);
        }
        return names.ToArray();
    }
}
