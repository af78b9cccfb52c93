namespace Wildshot.Game.Data;

/// <summary>One animal kind of the animal table.</summary>
public sealed class MyEnemyData
{
    /// <summary>Bait kinds; the name is also the can's template name.</summary>
    public enum Food
    {
        can_fish = 0,
        can_vegetables = 1,
        can_mutton = 2,
    }

    public int id;
    /// <summary>Template object name.</summary>
    public string name = "";
    /// <summary>Attack strength; a level admits kinds whose atk is at most its atkMax.</summary>
    public int atk;
    public int fleeRatio;
    public int attackRatio;
    public int maxHp;
    public bool bird;
    public string describe = "";
    public string chineseName = "";
    public string englishName = "";
    /// <summary>Score value of one kill.</summary>
    public int money;
    public bool big;
    /// <summary>The baits that attract it.</summary>
    public List<Food> foods = new();
    public float baseScale;
}
