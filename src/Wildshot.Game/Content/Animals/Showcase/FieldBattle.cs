/*
 * Answers the animals' battle calls for AnimalField, dropping messages and ad requests and
 * counting kills without their money.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Content.Animals;

/// <summary>The battle of a field without a hunt: a ground rectangle and its animals, nothing scored.</summary>
public sealed class FieldBattle : IBattleContext
{
    public readonly List<GameObject> Animals = new();

    public Vector3 GroundCenter { get; init; }
    public int sw { get; init; }
    public int sh { get; init; }
    public Transform? WeaponCamera { get; set; }
    public int Kills { get; private set; }

    public void SendMyMessage(string message, GameObject? obj, object? secendobj) { }

    public void AddKillMoney(int money) => Kills++;

    /// <summary>
    /// Builds a new list on each call, leaving out objects no longer alive, those without
    /// IEnemyInfo and those in the die state.
    /// </summary>
    public List<GameObject> GetAllAliveEnemy()
    {
        var alive = new List<GameObject>();
        foreach (var a in Animals)
            if (a.Alive && a.GetComponent<IEnemyInfo>() is { state: not AnimalState.die }) alive.Add(a);
        return alive;
    }

    public void ShowRewardAD(int index) { }
}
