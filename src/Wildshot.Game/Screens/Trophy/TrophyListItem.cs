using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A row of the trophy list: three cards side by side.</summary>
public sealed class TrophyListItem : Behaviour
{
    public const int PerRow = 3;

    public List<TrophyItem> items = new();
}
