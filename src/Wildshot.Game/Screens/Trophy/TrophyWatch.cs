using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A card's live render of one trophy: while it is shown, that trophy's stand keeps filming.</summary>
public sealed class TrophyWatch : Behaviour
{
    public TrophyStand? stand;

    protected override void OnEnable() => stand?.AddUser();

    protected override void OnDisable() => stand?.RemoveUser();
}
