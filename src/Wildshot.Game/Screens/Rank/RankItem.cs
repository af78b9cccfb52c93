using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>One row of the leaderboard: flag, name, place and stars; the player's own row also shows its gain.</summary>
public sealed class RankItem : Behaviour
{
    public Image? image_Country;
    public Text? text_Name, text_Rank, text_Star;

    /// <summary>The arrow shown when the place improved, and the gain in places.</summary>
    public Image? image_Rank;
    public Text? text_Up;

    /// <summary>The names the made-up players are given.</summary>
    public string[] array_Name = Array.Empty<string>();
}
