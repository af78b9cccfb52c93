namespace Wildshot.Game.Battle;

/// <summary>Where the battle stands; the values are fixed.</summary>
public enum GameState
{
    Menu = 0,
    Battle = 1,
    Success = 2,
    Fail = 3,
    None = 4,
    Die = 5,
}
