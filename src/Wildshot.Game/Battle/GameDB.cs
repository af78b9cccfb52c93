using Wildshot.Engine;

namespace Wildshot.Game.Battle;

/// <summary>The game-database resource: a stored data object with one text table.</summary>
public sealed class GameDB : Asset
{
    public string strTableCN = "";
}
