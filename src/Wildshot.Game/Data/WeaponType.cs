namespace Wildshot.Game.Data;

/// <summary>The four ways a weapon fires; the weapon table holds the member name.</summary>
public enum WeaponType
{
    Pistol = 0,
    ShotGun = 1,
    SMG = 2,
    SR = 3,
}
