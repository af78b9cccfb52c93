namespace Wildshot.Game.Animals;

/// <summary>What an animal is doing; attacking and die are final.</summary>
public enum AnimalState
{
    wander = 0,
    flee = 1,
    runtoattack = 2,
    attacking = 3,
    die = 4,
    still = 5,
    run = 6,
    attacked = 7,
}
