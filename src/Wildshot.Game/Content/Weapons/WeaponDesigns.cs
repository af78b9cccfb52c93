/*
 * Holds the fixed table of weapon designs and turns a row into meshes or a built model. WeaponRigs
 * registers one rig template per row and later calls BuildModel with that row, while MakeMeshes
 * and MakeAllMeshes let the geometry be made ahead of a build. Both MakeMeshes and BuildModel
 * choose the model class from the row's family alone, so lengths, fittings and colours reach that
 * class only through the design passed on. The table is built once, when the class is first
 * initialised, and the class keeps no other state than its colours.
 */
using Wildshot.Engine;
using P = Wildshot.Game.Content.Weapons.WeaponPalette;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The look of every weapon of the weapon table, by its rig name.</summary>
public static class WeaponDesigns
{
    /// <summary>
    /// These colours must stay above All: static initialisers run from top to bottom, so a colour
    /// declared below the table would still be unset when the rows copy it into their palettes.
    /// </summary>
    static readonly Color Tan = new(0.66f, 0.56f, 0.4f), TanDark = new(0.5f, 0.42f, 0.3f);
    static readonly Color Olive = new(0.33f, 0.38f, 0.24f), OliveDark = new(0.22f, 0.26f, 0.16f);
    static readonly Color Laminate = new(0.5f, 0.47f, 0.43f), LaminateDark = new(0.34f, 0.32f, 0.3f);
    static readonly Color Arctic = new(0.86f, 0.87f, 0.85f), ArcticDark = new(0.68f, 0.7f, 0.7f);
    static readonly Color Polymer = new(0.22f, 0.22f, 0.24f), PolymerDark = new(0.15f, 0.15f, 0.16f);
    static readonly Color Red = new(0.75f, 0.12f, 0.08f), Orange = new(0.93f, 0.45f, 0.1f), Yellow = new(0.95f, 0.76f, 0.12f);
    static readonly Color Green = new(0.2f, 0.45f, 0.25f), Cobalt = new(0.2f, 0.34f, 0.62f);

    /// <summary>
    /// The prefab name is the row's key: WeaponRigs appends it to its folder to form the template
    /// name, so it has to be unique. Order matters too, since the throwing arm takes its sleeve,
    /// cuff and glove colours from row 0. A property left out of a row keeps the WeaponDesign
    /// default; Arm_S02, for example, names no ScopeLength and so gets 0.33.
    /// </summary>
    public static readonly IReadOnlyList<WeaponDesign> All = new WeaponDesign[]
    {
        new("Arm_S01", WeaponFamily.Rifle, new P(P.Blued, P.Black, P.Walnut, P.WalnutDark, P.Brass)) { BarrelLength = 0.55f, ScopeLength = 0.3f, ObjectiveRadius = 0.023f, ScopeZoom = 7f },
        new("Arm_S02", WeaponFamily.Rifle, new P(P.Black, P.Black, Polymer, PolymerDark, Orange)) { BarrelLength = 0.6f, ScopeZoom = 6.5f },
        new("Arm_S03", WeaponFamily.Rifle, new P(P.Gunmetal, P.Black, Tan, TanDark, P.Rubber)) { BarrelLength = 0.62f, MuzzleBrake = true, ScopeZoom = 6f },
        new("Arm_S04", WeaponFamily.Rifle, new P(P.Black, P.Black, Olive, OliveDark, Green)) { BarrelLength = 0.72f, Bipod = true, ObjectiveRadius = 0.028f, ScopeZoom = 5.5f },
        new("Arm_S05", WeaponFamily.Rifle, new P(P.Gunmetal, P.Blued, Laminate, LaminateDark, Cobalt)) { BarrelLength = 0.58f, Suppressor = true, ScopeZoom = 5f },
        new("Arm_S06", WeaponFamily.Rifle, new P(P.Steel, P.Gunmetal, Arctic, ArcticDark, Cobalt)) { BarrelLength = 0.68f, ScopeLength = 0.36f, ObjectiveRadius = 0.03f, MuzzleBrake = true, ScopeZoom = 4.5f },
        new("Arm_S07", WeaponFamily.Rifle, new P(P.Black, P.Black, Polymer, PolymerDark, Red)) { BarrelLength = 0.74f, ScopeLength = 0.37f, ObjectiveRadius = 0.031f, MuzzleBrake = true, Bipod = true, ScopeZoom = 4f },
        new("Arm_G01", WeaponFamily.Shotgun, new P(P.Blued, P.Black, P.Walnut, P.WalnutDark, P.Brass)) { BarrelLength = 0.62f },
        new("Arm_G02", WeaponFamily.Shotgun, new P(P.Black, P.Black, Polymer, PolymerDark, Orange)) { BarrelLength = 0.6f },
        new("Arm_G03", WeaponFamily.Shotgun, new P(P.Gunmetal, P.Black, Olive, OliveDark, Green)) { BarrelLength = 0.46f },
        new("Arm_G04", WeaponFamily.DoubleShotgun, new P(P.Blued, P.Black, P.Walnut, P.WalnutDark, new Color(0.78f, 0.76f, 0.7f))) { BarrelLength = 0.66f },
        new("Arm_G05", WeaponFamily.Shotgun, new P(P.Black, P.Black, Tan, TanDark, Yellow)) { BarrelLength = 0.52f, BoxMagazine = true },
        new("Arm_H01", WeaponFamily.LeverRifle, new P(P.Blued, P.Black, new Color(0.52f, 0.3f, 0.14f), P.WalnutDark, P.Brass)) { BarrelLength = 0.66f, ScopeLength = 0.38f, ObjectiveRadius = 0.022f, ScopeZoom = 4.5f },
        new("Arm_P01", WeaponFamily.Pistol, new P(P.Black, P.Black, Polymer, PolymerDark, Orange)) { BarrelLength = 0.17f },
        new("Arm_P02", WeaponFamily.Pistol, new P(P.Steel, P.Gunmetal, Polymer, PolymerDark, Cobalt)) { BarrelLength = 0.18f },
        new("Arm_P03", WeaponFamily.Pistol, new P(P.Gunmetal, P.Black, Tan, TanDark, Red)) { BarrelLength = 0.2f, Compensator = true },
        new("Arm_P04", WeaponFamily.Revolver, new P(P.Steel, P.Gunmetal, P.Walnut, P.WalnutDark, P.Brass)) { BarrelLength = 0.16f },
        new("Arm_M01", WeaponFamily.Smg, new P(P.Black, P.Black, Polymer, PolymerDark, Red)),
        new("Arm_M02", WeaponFamily.Smg, new P(P.Gunmetal, P.Black, Polymer, PolymerDark, Yellow)) { Foregrip = true },
        new("Arm_M03", WeaponFamily.Smg, new P(P.Black, P.Black, Olive, OliveDark, Green)) { Suppressor = true },
        new("Arm_M04", WeaponFamily.Smg, new P(P.Gunmetal, P.Black, Tan, TanDark, Orange)) { LongMagazine = true, Foregrip = true },
    };

    /// <summary>
    /// Takes the bare rig name, without the "Prefabs/Weapons/" folder, and matches it exactly, so
    /// "arm_s01" does not find "Arm_S01".
    /// </summary>
    public static WeaponDesign? Find(string prefabName)
    {
        // A plain scan is enough for a table of 21 rows; if two rows shared a name, the earlier
        // one would win.
        foreach (var d in All)
            if (d.PrefabName == prefabName) return d;
        // An unknown name is an ordinary outcome here, not an error, so callers have to handle
        // null.
        return null;
    }

    /// <summary>Makes every design's meshes that are not made yet; the menu's weapon carousel shows them all.</summary>
    public static void MakeAllMeshes()
    {
        // The returned arrays are dropped because only the making counts. The rows are worked
        // through one after another on the calling thread.
        foreach (var d in All) _ = MakeMeshes(d);
    }

    /// <summary>The design's meshes, made now if they are not made yet.</summary>
    public static Mesh[] MakeMeshes(WeaponDesign d) => d.Family switch
    {
        WeaponFamily.Rifle or WeaponFamily.LeverRifle => RifleModel.MakeMeshes(d),
        WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun => ShotgunModel.MakeMeshes(d),
        WeaponFamily.Pistol or WeaponFamily.Revolver => PistolModel.MakeMeshes(d),
        _ => SmgModel.MakeMeshes(d),
    };

    /// <summary>
    /// The family groups have to match those in MakeMeshes, or meshes would be made ahead by one
    /// class and the model built by another. A family added to the enum without a case in both
    /// lands in the sub-machine gun branch.
    /// </summary>
    public static WeaponModel BuildModel(WeaponDesign d, Transform parent) => d.Family switch
    {
        WeaponFamily.Rifle or WeaponFamily.LeverRifle => RifleModel.Build(d, parent),
        WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun => ShotgunModel.Build(d, parent),
        WeaponFamily.Pistol or WeaponFamily.Revolver => PistolModel.Build(d, parent),
        _ => SmgModel.Build(d, parent),
    };
}
