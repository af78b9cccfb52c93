namespace Wildshot.Game.Content.Weapons;

/// <summary>How one weapon of the table looks and handles: its family, colours and fittings.</summary>
public sealed record WeaponDesign(string PrefabName, WeaponFamily Family, WeaponPalette Palette)
{
    public float BarrelLength { get; init; } = 0.6f;
    public float ScopeLength { get; init; } = 0.33f;
    public float ObjectiveRadius { get; init; } = 0.026f;
    /// <summary>Field of view of the scope picture when the rifle is at the eye.</summary>
    public float ScopeZoom { get; init; } = 5f;
    public bool MuzzleBrake { get; init; }
    public bool Bipod { get; init; }
    public bool Suppressor { get; init; }
    public bool Foregrip { get; init; }
    public bool LongMagazine { get; init; }
    public bool BoxMagazine { get; init; }
    public bool Compensator { get; init; }
    public bool Thumbhole { get; init; }

    public bool Scoped => Family is WeaponFamily.Rifle or WeaponFamily.LeverRifle;

    /// <summary>The gun camera's field of view at the eye.</summary>
    public float AimFov => Family switch
    {
        WeaponFamily.Rifle or WeaponFamily.LeverRifle => 22f,
        WeaponFamily.Pistol or WeaponFamily.Revolver => 34f,
        WeaponFamily.Smg => 30f,
        _ => 32f,
    };

    /// <summary>From the eye to the back of the sight line when aimed.</summary>
    public float EyeDistance => Family switch
    {
        WeaponFamily.Rifle or WeaponFamily.LeverRifle => 0.11f,
        WeaponFamily.Pistol or WeaponFamily.Revolver => 0.5f,
        WeaponFamily.Smg => 0.28f,
        _ => 0.32f,
    };

    public int BurstCount => Family == WeaponFamily.Smg ? 3 : 0;

    public int PelletCount => Family is WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun ? 5 : 0;
}
