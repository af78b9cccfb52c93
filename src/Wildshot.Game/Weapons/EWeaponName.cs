namespace Wildshot.Game.Weapons;

/// <summary>
/// The name each weapon's sounds are filed under, by weapon id: the sound of a shot is the name
/// itself, the others add "_换弹" (reload), "_上膛" (chambering) or "_瞄准" (aiming).
/// </summary>
public enum EWeaponName
{
    SR01 = 0,
    SR02 = 1,
    SR03 = 2,
    SR04 = 3,
    SR05 = 4,
    SR06 = 5,
    SR07 = 6,
    ShotGun01 = 7,
    ShotGun02 = 8,
    ShotGun03 = 9,
    ShotGun04 = 10,
    ShotGun05 = 11,
    猎枪 = 12,
    Pistol01 = 13,
    Pistol02 = 14,
    Pistol03 = 15,
    Pistol04 = 16,
    SMG01 = 17,
    SMG02 = 18,
    SMG03 = 19,
    SMG04 = 20,
}
