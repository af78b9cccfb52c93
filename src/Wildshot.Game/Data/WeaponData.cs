namespace Wildshot.Game.Data;

/// <summary>One weapon as the shop shows it; the gameplay record is MyWeaponData.</summary>
public sealed class WeaponData : DataModel
{
    public int Id { get; set; }
    public string Name { get; set; } = "";

    /// <summary>Rounds for one hunt.</summary>
    public int Bullet { get; set; }

    public int Power { get; set; }

    /// <summary>Shop price.</summary>
    public int Money { get; set; }

    public WeaponType Type { get; set; }
}
