using Wildshot.Game.Core;

namespace Wildshot.Game.Weapons;

/// <summary>The sounds of one weapon by kind: 0 shot, 1 reload, 2 chambering, 3 aiming, 4 the hunting gun.</summary>
public sealed class WeaponSounds
{
    public const int Kinds = 5;
    static readonly string[] Suffixes = { "", "_换弹", "_上膛", "_瞄准" };

    readonly AudioType?[] sounds = new AudioType?[Kinds];

    public WeaponSounds(int weaponId)
    {
        string? name = Enum.IsDefined(typeof(EWeaponName), weaponId) ? ((EWeaponName)weaponId).ToString() : null;
        for (int kind = 0; kind < Suffixes.Length; kind++)
            sounds[kind] = name != null && Enum.TryParse(name + Suffixes[kind], out AudioType t) ? t : null;
        sounds[4] = AudioType.猎枪;
    }

    /// <summary>The sound of a kind; kinds outside 0..4 mean the shot. Null when the weapon has no such sound.</summary>
    public AudioType? Of(int kind) => kind is >= 0 and < Kinds ? sounds[kind] : sounds[0];
}
