namespace Wildshot.Game.Animals;

/// <summary>Which way a wandering animal turns relative to the player.</summary>
public enum Dir
{
    run_away = 0,
    get_close = 1,
}
