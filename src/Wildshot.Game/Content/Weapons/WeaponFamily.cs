namespace Wildshot.Game.Content.Weapons;

/// <summary>The kinds of first-person model, each with its own shape, hold and motions.</summary>
public enum WeaponFamily
{
    /// <summary>Scoped bolt-action sniper rifles.</summary>
    Rifle,
    /// <summary>The scoped lever-action hunting gun.</summary>
    LeverRifle,
    /// <summary>Pump and semi-automatic shotguns with a bead sight.</summary>
    Shotgun,
    /// <summary>The side-by-side double-barrelled shotgun.</summary>
    DoubleShotgun,
    /// <summary>Semi-automatic pistols with iron sights.</summary>
    Pistol,
    /// <summary>The long-barrelled revolver.</summary>
    Revolver,
    /// <summary>Sub-machine guns with a red-dot sight.</summary>
    Smg,
}
