namespace Wildshot.Game.Data;

/// <summary>One weapon as gameplay uses it.</summary>
public sealed class MyWeaponData
{
    public int id;
    public string name = "";
    /// <summary>Rounds for one hunt.</summary>
    public int bulletCount;
    public float power;
    /// <summary>Shop price.</summary>
    public int money;
    /// <summary>WeaponType member name.</summary>
    public string Type = "";
    /// <summary>Radius of a bullet's impact effect.</summary>
    public float influenceLength;
    /// <summary>Template object name under "Prefabs/Weapons/".</summary>
    public string prefab_name = "";
}
