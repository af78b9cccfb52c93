using Wildshot.Game.Data;

namespace Wildshot.Game.Screens;

/// <summary>The pool of names the leaderboard's other players are given: one name a line.</summary>
public static class RankNames
{
    public const string Table = "RankNames";

    static string[]? pool;

    public static string[] Pool => pool ??= Parse(TableText.Load(Table));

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
