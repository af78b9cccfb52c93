namespace Wildshot.Game.Content.Weapons;

/// <summary>The layers that keep the first-person view apart from the world.</summary>
public static class WeaponLayers
{
    /// <summary>The weapon, the hands and the scope: drawn only by the gun camera, over the world.</summary>
    public const int Weapon = 9;

    /// <summary>The bullet's model: the riding camera stops drawing it while a hit slows time down.</summary>
    public const int Bullet = 10;

    /// <summary>The scope's lens, reticle and shroud: drawn by the gun camera with the weapon, and alone once the shroud hides the rest.</summary>
    public const int Eyepiece = 11;

    /// <summary>What the gun camera draws.</summary>
    public const int GunMask = (1 << Weapon) | (1 << Eyepiece);

    /// <summary>What the world cameras draw: everything but the first-person weapon.</summary>
    public const int WorldMask = ~GunMask;
}
