using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>
/// What animals and bait cans need from the running battle: the controller's messages and score, the
/// spawner's ground rectangle and living animals, the weapon's camera and rewarded videos. The battle
/// registers its implementation as a world service; without one, <see cref="BattleContext"/> answers
/// with a battle that listens to nothing.
/// </summary>
public interface IBattleContext
{
    /// <summary>"runtoattack", "cancelruntoattack", or "attack" with the attacker and the boxed float length of its attack.</summary>
    void SendMyMessage(string message, GameObject? obj, object? secendobj);

    /// <summary>A kill: add the money to the battle's score and tell the spawner's death listeners.</summary>
    void AddKillMoney(int money);

    /// <summary>Centre of the walkable ground rectangle.</summary>
    Vector3 GroundCenter { get; }

    /// <summary>Half-extent of the ground rectangle along world X.</summary>
    int sw { get; }

    /// <summary>Half-extent of the ground rectangle along world Z.</summary>
    int sh { get; }

    /// <summary>Every living animal of the level (a new list).</summary>
    List<GameObject> GetAllAliveEnemy();

    /// <summary>The camera the weapon looks through; cans are thrown along it.</summary>
    Transform? WeaponCamera { get; }

    /// <summary>Requests a rewarded video for the given reward slot.</summary>
    void ShowRewardAD(int index);
}
