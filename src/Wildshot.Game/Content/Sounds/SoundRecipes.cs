/*
 * Turns a sound type into freshly synthesised samples. Build matches individually listed types
 * first and hands the rest to Weapon, which reads the weapon family, model number and action out
 * of the enum member's name. Member names are therefore part of the logic: renaming a weapon sound
 * can change its recipe or leave it without one.
 */
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Sounds;

/// <summary>Which recipe makes the clip of each numbered sound type.</summary>
internal static class SoundRecipes
{
    /// <summary>Spoken words, recorded once into files under Audio/ by tools/sounds.</summary>
    public static bool IsRecordedVoice(AudioType type) =>
        type is (>= AudioType.VO_1 and <= AudioType.VO_g5) or AudioType.Ready or AudioType.Go or AudioType.FINISH;

    /// <summary>
    /// Listed types win over name parsing, which matters for Pistol02_瞄准: Weapon has no case for
    /// that action and would throw. Ready, Go and FINISH have no recipe and end in Weapon's
    /// exception, so test IsRecordedVoice before calling.
    /// </summary>
    public static float[] Build(AudioType type) => type switch
    {
        AudioType.水果破碎 => Impacts.Fruit(),
        AudioType.盒子破碎 => Impacts.Box(),
        AudioType.玻璃破碎 => Impacts.Glass(1f, 30, 9100u),
        AudioType.击中铁质物体 => Impacts.Iron(),
        AudioType.击中木制物体 => Impacts.Wood(),
        AudioType.手枪开火 => Gunshots.Pistol(0),
        AudioType.击中木板 => Impacts.Plank(),
        AudioType.击中金属片 => Impacts.SheetMetal(),
        AudioType.击中水泥 => Impacts.Concrete(),
        AudioType.木头击中 => Impacts.WoodHit(),
        AudioType.子弹击中杆子 => Impacts.Pole(),
        AudioType.子弹击中铁板 => Impacts.IronPlate(),
        AudioType.蝙蝠 => Props.Bat(),
        AudioType.切换 => InterfaceSounds.Switch(),
        AudioType.胜利 => Jingles.Victory(),
        AudioType.失败 => Jingles.Defeat(),
        AudioType.奖杯获得 => InterfaceSounds.Trophy(),
        AudioType.获得钱 => InterfaceSounds.Coins(4, 10200u),
        AudioType.按钮点击 => InterfaceSounds.ButtonClick(),
        AudioType.星星达成 => InterfaceSounds.Star(),
        AudioType.GetBullet => InterfaceSounds.GetBullet(),
        AudioType.RotatePrize => InterfaceSounds.RotatePrize(),
        AudioType.Pistol02_瞄准 => WeaponMechanics.PistolAim(),
        AudioType.猎枪 => Gunshots.HuntingRifle(),
        AudioType.名次 => InterfaceSounds.RankTick(),
        AudioType.购买 => InterfaceSounds.Buy(),
        AudioType.死亡 => Jingles.Death(),
        AudioType.GlassBroken => Impacts.Glass(1.5f, 45, 9200u),
        AudioType.win => Jingles.Win(),
        AudioType.危险 => Jingles.Danger(),
        AudioType.throwcan => Props.ThrowCan(),
        AudioType.can_on_floor => Props.CanOnFloor(),
        _ => Weapon(type),
    };

    /// <summary>Weapon sounds by name: family and model number, then "_换弹" (reload) or "_上膛" (chambering).</summary>
    static float[] Weapon(AudioType type)
    {
        string name = type.ToString();
        // Only the first underscore splits the name; a name without one gets an empty action,
        // which selects the gunshot itself.
        int cut = name.IndexOf('_');
        string weapon = cut < 0 ? name : name[..cut];
        string action = cut < 0 ? "" : name[(cut + 1)..];
        // For example, SMG02_换弹 splits into weapon SMG02 and action 换弹, then into family SMG and
        // model 2; the leading zero is lost in parsing.
        string family = weapon.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        // Equal lengths mean that no digits were trimmed, so there is no model number to parse. An
        // undefined enum value prints as bare digits and passes this check with an empty family,
        // but the switch below rejects it.
        if (family.Length == weapon.Length || !int.TryParse(weapon[family.Length..], out int model))
            throw new ArgumentOutOfRangeException(nameof(type), $"No recipe for sound {name}.");
        return (family, action) switch
        {
            ("Pistol", "") => Gunshots.Pistol(model),
            ("Pistol", "换弹") => WeaponMechanics.PistolReload(model),
            ("SMG", "") => Gunshots.Smg(model),
            ("SMG", "换弹") => WeaponMechanics.SmgReload(model),
            ("ShotGun", "") => Gunshots.Shotgun(model),
            ("ShotGun", "换弹") => WeaponMechanics.ShotgunReload(model),
            ("ShotGun", "上膛") => WeaponMechanics.ShotgunPump(model),
            ("SR", "") => Gunshots.Sniper(model),
            ("SR", "换弹") => WeaponMechanics.SniperReload(model),
            ("SR", "上膛") => WeaponMechanics.SniperBolt(model),
            _ => throw new ArgumentOutOfRangeException(nameof(type), $"No recipe for sound {name}."),
        };
    }
}
