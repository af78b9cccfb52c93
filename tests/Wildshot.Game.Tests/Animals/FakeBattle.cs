/*
 * Stands in for the battle in animal tests: it carries out nothing and keeps each message, kill
 * payment and advert request in a list, in order of arrival, for the test to inspect.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals;

/// <summary>A battle that records what the animals tell it.</summary>
sealed class FakeBattle : IBattleContext
{
    public readonly List<string> Messages = new();
    public readonly List<(GameObject? obj, object? arg)> Attacks = new();
    public readonly List<int> Kills = new();
    public readonly List<GameObject> Alive = new();
    public readonly List<int> Adverts = new();

    public Vector3 GroundCenter { get; set; }
    public int sw { get; set; } = 60;
    public int sh { get; set; } = 60;
    public Transform? WeaponCamera { get; set; }

    public void SendMyMessage(string message, GameObject? obj, object? secendobj)
    {
        Messages.Add(message);
        // An attack is kept in both lists, so Count still sees it.
        if (message == "attack") Attacks.Add((obj, secendobj));
    }

    public void AddKillMoney(int money) => Kills.Add(money);

    /// <summary>
    /// Returns a copy, so a caller can loop over it while the test changes Alive.
    /// </summary>
    public List<GameObject> GetAllAliveEnemy() => new(Alive);

    public void ShowRewardAD(int index) => Adverts.Add(index);

    public int Count(string message) => Messages.Count(m => m == message);
}
