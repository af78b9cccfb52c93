/*
 * Builds a bolt-action or lever-action rifle with its scope and assembles it as a tree of named
 * parts. MakeMeshes and Build share getters that pass WeaponMeshes.Get a key and a builder, so
 * meshes made ahead are found again. Body gathers the fixed shapes in the gun's frame, handing one
 * GunKit to Scope, Stock and Bipod, while the action, magazine and hands are modelled round
 * origins of their own and placed by Build. The two sides agree only through matching numbers,
 * such as the lengths of the muzzle devices.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Scoped rifles: the bolt-action sniper rifles and the lever-action hunting gun. The sight line
/// runs along +Z through the origin, where the scope's eyepiece lens sits.
/// </summary>
public static class RifleModel
{
    /// <summary>
    /// Height of the barrel's axis below the sight line. Barrel, receiver, muzzle and bolt follow
    /// it, but the stock and rail use plain numbers and must be moved by hand.
    /// </summary>
    const float Bore = -0.048f;
    /// <summary>
    /// Where the receiver ends and the barrel begins; BarrelLength counts from here.
    /// </summary>
    const float BarrelStart = 0.27f;

    /// <summary>The design's meshes, made now if they are not made yet (a worker may make them ahead).</summary>
    public static Mesh[] MakeMeshes(WeaponDesign d) => new[] { BodyMesh(d), ActionMesh(d), MagazineMesh(d), LeftHandMesh(d), RightHandMesh(d) };

    static Mesh BodyMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/body", () => Body(d));
    static Mesh ActionMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/action",
        () => d.Family == WeaponFamily.LeverRifle ? Lever(d.Palette) : Bolt(d.Palette));
    static Mesh MagazineMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/magazine", () => Magazine(d.Palette, d.Family == WeaponFamily.LeverRifle));
    /// <summary>
    /// The fore-end is 0.042 wide, so a width of 0.044 leaves 1 mm between the wood and the hand on
    /// each side.
    /// </summary>
    static Mesh LeftHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/left", () => HandsModel.LeftHand(d.Palette, 0.044f));
    /// <summary>
    /// 20 degrees matches the tilt of the grip block in Stock.
    /// </summary>
    static Mesh RightHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/right", () => HandsModel.RightHand(d.Palette, 20f));

    public static WeaponModel Build(WeaponDesign d, Transform parent)
    {
        bool lever = d.Family == WeaponFamily.LeverRifle;
        var root = WeaponModel.Part("Model", parent, null, Vector3.Zero).transform;
        WeaponModel.Part("Body", root, BodyMesh(d), Vector3.Zero);
        var action = WeaponModel.Part(lever ? "Lever" : "Bolt", root,
            ActionMesh(d),
            lever ? new Vector3(0f, -0.1f, 0.09f) : new Vector3(0.017f, Bore + 0.004f, 0.07f)).transform;
        // The lever gun's small block lies inside the fore-end at rest. The box magazine reaches 1
        // cm up into the wood, whose underside is at -0.097, and hangs out below it.
        var magazine = WeaponModel.Part("Magazine", root, MagazineMesh(d),
            lever ? new Vector3(0f, Bore - 0.03f, 0.42f) : new Vector3(0f, -0.104f, 0.17f)).transform;
        // The pivot sits at the centre of the fore-end block, and the left hand hangs from it, so
        // moving the pivot carries the hand along.
        var support = WeaponModel.Part("Support", root, null, new Vector3(0f, -0.07f, 0.37f)).transform;
        WeaponModel.Part("LeftHand", support, LeftHandMesh(d), Vector3.Zero);
        WeaponModel.Part("RightHand", root, RightHandMesh(d), new Vector3(0f, -0.1f, 0.005f));
        // Must add up to the same front end as Body draws. A 0.6 barrel with brake and suppressor
        // gives 0.27 + 0.6 + 0.05 + 0.16 = 1.08.
        float end = BarrelStart + d.BarrelLength + (d.MuzzleBrake ? 0.05f : 0f) + (d.Suppressor ? 0.16f : 0f);
        var muzzle = WeaponModel.Part("Muzzle", root, null, new Vector3(0f, Bore, end)).transform;
        var redpoint = WeaponModel.Part("redpoint", root, null, new Vector3(0f, 0f, d.ScopeLength));
        var model = new WeaponModel { Root = root.gameObject, Action = action, Magazine = magazine, Support = support, Muzzle = muzzle, Redpoint = redpoint };
        // Called last, when the parts are assigned and stand in their places.
        model.KeepRests();
        return model;
    }

    static Mesh Body(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        bool lever = d.Family == WeaponFamily.LeverRifle;
        Scope(k, d);
        // Receiver, rail and barrel.
        var receiver = lever ? WeaponPalette.Brass : p.Metal;
        k.Tube(0f, Bore, 0.02f, BarrelStart, 0.0165f, 12, receiver);
        // Spans z 0.02 to 0.27 like the tube above it, but in plain numbers, so a change to
        // BarrelStart has to be repeated here and in the rail.
        k.Box(new Vector3(0f, Bore - 0.013f, 0.145f), new Vector3(0.029f, 0.022f, 0.25f), receiver);
        k.Box(new Vector3(0f, -0.031f, 0.145f), new Vector3(0.018f, 0.006f, 0.22f), p.MetalDark);
        float barrelEnd = BarrelStart + d.BarrelLength;
        if (lever)
        {
            // An octagonal barrel over a full-length tube magazine.
            k.Cone(0f, Bore, BarrelStart, barrelEnd, 0.0125f, 0.0115f, 8, p.Metal);
            // Stops 5 cm short of the muzzle and hangs 2 mm clear of the barrel's breech end; the
            // band on the next line bridges that gap.
            k.Tube(0f, Bore - 0.022f, BarrelStart, barrelEnd - 0.05f, 0.0075f, 10, p.MetalDark);
            k.Box(new Vector3(0f, Bore - 0.012f, barrelEnd - 0.07f), new Vector3(0.01f, 0.014f, 0.014f), p.Metal);
            k.Box(new Vector3(0f, Bore + 0.013f, barrelEnd - 0.03f), new Vector3(0.004f, 0.01f, 0.008f), WeaponPalette.Brass);
        }
        else k.Cone(0f, Bore, BarrelStart, barrelEnd, 0.0115f, 0.0085f, 12, p.Metal);
        // Runs forward as devices are added, so a suppressor starts at the front of the brake when
        // both are fitted.
        float end = barrelEnd;
        if (d.MuzzleBrake)
        {
            k.Tube(0f, Bore, end, end + 0.05f, 0.0135f, 10, p.MetalDark);
            // The bars are 0.03 wide against the brake's 0.027 diameter, so their dark ends stand
            // out at the sides and look like slots.
            for (int i = 0; i < 3; i++) k.Box(new Vector3(0f, Bore, end + 0.01f + i * 0.014f), new Vector3(0.03f, 0.006f, 0.006f), WeaponPalette.Rubber);
            end += 0.05f;
        }
        if (d.Suppressor)
        {
            k.Tube(0f, Bore, end, end + 0.16f, 0.018f, 14, p.MetalDark);
            // Half a millimetre wider than the suppressor, or the coloured band would be buried in
            // it.
            k.Tube(0f, Bore, end + 0.02f, end + 0.025f, 0.0185f, 14, p.Accent);
        }
        Stock(k, p, lever);
        if (d.Bipod) Bipod(k, p);
        return k.ToMesh(d.PrefabName);
    }

    static void Scope(GunKit k, WeaponDesign d)
    {
        var p = d.Palette;
        var tube = p.MetalDark;
        float length = d.ScopeLength, r = d.ObjectiveRadius;
        // The last 0.1 of the scope is the objective bell, 0.04 of flare and 0.06 straight.
        // ScopeLength must exceed 0.15, or the main tube from 0.05 to here has no length.
        float objective = length - 0.1f;
        // Open at the back: the lens sits inside the eyepiece.
        k.Tube(0f, 0f, -0.008f, 0.002f, 0.0235f, 18, WeaponPalette.Rubber, capped: false);
        // Left open because an end disc would cover the lens. At z = 0 the cone's radius is about
        // 0.022, which leaves room for the lens radius of 0.019.
        k.Cone(0f, 0f, -0.002f, 0.05f, 0.0225f, 0.0165f, 18, tube, capped: false);
        k.Tube(0f, 0f, 0.04f, 0.05f, 0.0166f, 18, WeaponPalette.Rubber);
        k.Tube(0f, 0f, 0.05f, objective, 0.0155f, 16, tube);
        // 45% of the way along the main tube: a scope 0.3 long has its objective at 0.2 and its
        // turrets at 0.05 + 0.15 × 0.45 = 0.1175.
        float turret = 0.05f + (objective - 0.05f) * 0.45f;
        k.Tube(0f, 0f, turret - 0.022f, turret + 0.022f, 0.0175f, 16, tube);
        k.Box(new Vector3(0f, 0.022f, turret), new Vector3(0.02f, 0.016f, 0.02f), tube);
        k.Box(new Vector3(0.022f, 0f, turret), new Vector3(0.016f, 0.02f, 0.02f), tube);
        k.Box(new Vector3(0f, 0.031f, turret), new Vector3(0.022f, 0.004f, 0.022f), p.Accent);
        k.Cone(0f, 0f, objective, objective + 0.04f, 0.0155f, r, 16, tube);
        k.Tube(0f, 0f, objective + 0.04f, length, r, 18, tube);
        k.Tube(0f, 0f, length - 0.012f, length - 0.004f, r + 0.001f, 18, p.Accent);
        // The glass pokes half a millimetre past the bell's own end disc; in the same plane the
        // two would flicker. Its smaller radius leaves a rim of tube showing.
        k.Tube(0f, 0f, length - 0.002f, length + 0.0005f, r - 0.002f, 18, new Color(0.16f, 0.24f, 0.32f));
        foreach (float z in new[] { 0.075f, objective - 0.012f })
        {
            k.Tube(0f, 0f, z - 0.009f, z + 0.009f, 0.0178f, 16, p.Metal);
            // The foot reaches from the scope tube down to -0.036, through the height of the rail,
            // so the scope does not float above it.
            k.Box(new Vector3(0f, -0.026f, z), new Vector3(0.012f, 0.02f, 0.016f), p.Metal);
        }
    }

    static void Stock(GunKit k, WeaponPalette p, bool lever)
    {
        var wood = p.Stock;
        var dark = p.StockDark;
        // Fore-end and bedding.
        k.Box(new Vector3(0f, -0.07f, 0.37f), new Vector3(0.042f, 0.038f, 0.3f), wood);
        k.Box(new Vector3(0f, -0.088f, 0.37f), new Vector3(0.036f, 0.012f, 0.28f), dark);
        k.TiltedBox(new Vector3(0f, -0.071f, 0.535f), new Vector3(0.038f, 0.03f, 0.05f), 14f, wood);
        // Only bolt rifles have wood round the receiver; the lever gun's brass stays bare.
        if (!lever) k.Box(new Vector3(0f, -0.074f, 0.14f), new Vector3(0.044f, 0.046f, 0.24f), wood);
        // Trigger and guard.
        k.Box(new Vector3(0f, -0.106f, 0.085f), new Vector3(0.008f, 0.007f, 0.062f), p.MetalDark);
        k.Box(new Vector3(0f, -0.095f, 0.055f), new Vector3(0.008f, 0.024f, 0.007f), p.MetalDark);
        k.Box(new Vector3(0f, -0.09f, 0.092f), new Vector3(0.005f, 0.02f, 0.005f), p.Metal);
        // Grip, wrist, butt, cheek rest and pad.
        k.TiltedBox(new Vector3(0f, -0.11f, -0.005f), new Vector3(0.034f, 0.085f, 0.05f), 20f, wood);
        // Wrist, butt and pad overlap along Z, the wrist ending at -0.105 and the butt starting
        // near -0.09, so the tilted butt leaves no gap at its joints.
        k.Box(new Vector3(0f, -0.073f, -0.05f), new Vector3(0.04f, 0.044f, 0.11f), wood);
        k.TiltedBox(new Vector3(0f, -0.085f, -0.235f), new Vector3(0.04f, 0.074f, 0.29f), 4f, wood);
        k.Box(new Vector3(0f, -0.126f, -0.28f), new Vector3(0.037f, 0.022f, 0.19f), wood);
        k.Box(new Vector3(0f, -0.043f, -0.2f), new Vector3(0.034f, 0.014f, 0.2f), dark);
        k.Box(new Vector3(0f, -0.09f, -0.388f), new Vector3(0.042f, 0.104f, 0.02f), WeaponPalette.Rubber);
    }

    /// <summary>
    /// The legs are folded forward under the barrel, from the block at z 0.47 to the rubber feet at
    /// 0.69.
    /// </summary>
    static void Bipod(GunKit k, WeaponPalette p)
    {
        k.Box(new Vector3(0f, -0.095f, 0.47f), new Vector3(0.03f, 0.014f, 0.03f), p.MetalDark);
        // Opposite yaws spread the legs: this one's front end moves out from x 0.012 to about
        // 0.016, where its foot sits.
        k.TiltedBox(new Vector3(0.012f, -0.1f, 0.58f), new Vector3(0.008f, 0.008f, 0.21f), -3f, p.MetalDark, 2f);
        k.TiltedBox(new Vector3(-0.012f, -0.1f, 0.58f), new Vector3(0.008f, 0.008f, 0.21f), -3f, p.MetalDark, -2f);
        k.Box(new Vector3(0.014f, -0.1f, 0.69f), new Vector3(0.012f, 0.012f, 0.014f), WeaponPalette.Rubber);
        k.Box(new Vector3(-0.014f, -0.1f, 0.69f), new Vector3(0.012f, 0.012f, 0.014f), WeaponPalette.Rubber);
    }

    static Mesh Bolt(WeaponPalette p)
    {
        var k = new GunKit();
        // The offset cancels the one Build gives the part (x 0.017, y Bore + 0.004), so the bolt's
        // body lies on the bore axis while the part's origin is out at the handle's side. At rest
        // it spans z -0.01 to 0.025 and sticks out behind the receiver.
        k.Tube(-0.017f, -0.004f, -0.08f, -0.045f, 0.012f, 12, p.MetalDark);
        k.SideTube(new Vector3(0.012f, -0.004f, 0f), 0.032f, 0.0042f, 8, p.Metal);
        // Covers the handle's outer end at x = 0.012 + 0.016 = 0.028 and sits 7 mm lower, which
        // makes the handle look bent down.
        k.Ball(new Vector3(0.031f, -0.011f, 0f), 0.0085f, p.MetalDark);
        return k.ToMesh("Bolt");
    }

    /// <summary>
    /// Three bars form a finger loop open at the front. They hang below the part's origin, so
    /// turning the part about X swings the loop.
    /// </summary>
    static Mesh Lever(WeaponPalette p)
    {
        var k = new GunKit();
        k.Box(new Vector3(0f, -0.012f, 0f), new Vector3(0.008f, 0.008f, 0.09f), WeaponPalette.Brass);
        k.Box(new Vector3(0f, -0.03f, -0.03f), new Vector3(0.008f, 0.03f, 0.008f), WeaponPalette.Brass);
        k.Box(new Vector3(0f, -0.046f, -0.005f), new Vector3(0.008f, 0.008f, 0.06f), WeaponPalette.Brass);
        return k.ToMesh("Lever");
    }

    static Mesh Magazine(WeaponPalette p, bool lever)
    {
        var k = new GunKit();
        if (lever) k.Box(new Vector3(0f, 0f, 0f), new Vector3(0.012f, 0.012f, 0.05f), WeaponPalette.Brass);
        else
        {
            k.Box(Vector3.Zero, new Vector3(0.026f, 0.034f, 0.07f), p.MetalDark);
            // Wider and longer than the box by 2 mm a side, so it shows as a lip round the bottom.
            k.Box(new Vector3(0f, -0.018f, 0f), new Vector3(0.03f, 0.005f, 0.074f), p.Metal);
        }
        return k.ToMesh("Magazine");
    }
}
