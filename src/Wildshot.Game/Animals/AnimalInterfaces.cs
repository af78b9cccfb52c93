using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>Turns an animal off when the battle is torn down.</summary>
public interface IDisableAnimals
{
    void DisableSelf();
}

/// <summary>The text the weapon shows for the animal under the sight: name line, then reward line.</summary>
public interface IShowEnemyInfo
{
    string GetInfo();
}

/// <summary>A shot landed near the animal.</summary>
public interface IEnemyFlee
{
    void EnemyFlee();
}

/// <summary>A shot landed near an animal that answers by charging.</summary>
public interface IEnemyRunAttack
{
    void EnemyRunAttack();
}

/// <summary>What the rest of the game reads about an animal.</summary>
public interface IEnemyInfo
{
    int id { get; }
    string chineseName { get; }
    string englishName { get; }
    int currentHP { get; }
    int maxHP { get; }
    int fleeRatio { get; }
    int attackRatio { get; }
    int score { get; }
    int money { get; }
    string describe { get; }
    bool isbird { get; }
    string prefabName { get; }
    AnimalState state { get; }
}

/// <summary>The state machine of a ground animal.</summary>
public interface IEnemyState
{
    AnimalState CurrentState { get; }
    bool ChangeState(AnimalState s);
}

/// <summary>Bait cans draw animals to them and let them go when they are used up.</summary>
public interface IEnemyAttracted
{
    void AttrackedBy(CanFood food, Vector3 position);
    void DropAttracked(CanFood food);
}

/// <summary>The floating health bar.</summary>
public interface IEnemyBloodUI
{
    void ShowUI();
    void CloseUI();
}
