/*
 * Assembles a shotgun's WeaponModel from simple box and tube meshes sized by a WeaponDesign. Build
 * hangs the body on one root, then adds the action, the magazine, the hands and the empty points
 * for muzzle, sight and pellets. The meshes come through WeaponMeshes.Get under keys made from
 * PrefabName, so MakeMeshes can fill the entries that Build later asks for. Body draws in the
 * root's frame, while the other parts are drawn round their own origins and placed by Build, so
 * the offsets in Build and the shapes in Body must be changed together.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Shotguns: pump and semi-automatic guns and the side-by-side double. The sight line runs along
/// the rib from the back of the receiver (the origin) to the bead at the muzzle.
/// </summary>
public static class ShotgunModel
{
    /// <summary>
    /// Height of the bore's axis; the sight line is y = 0. The tubes, hinge, pump and muzzle are
    /// set from it, but Body's receiver, rib and bead have fixed heights and would not follow a
    /// change.
    /// </summary>
    const float Bore = -0.02f;
    /// <summary>
    /// The receiver's front face is at z 0.15, so the barrel starts 0.02 inside it and no gap
    /// shows.
    /// </summary>
    const float BarrelStart = 0.13f;
    const float Hinge = 0.14f;

    /// <summary>The design's meshes, made now if they are not made yet (a worker may make them ahead).</summary>
    public static Mesh[] MakeMeshes(WeaponDesign d) => new[] { BodyMesh(d), ActionMesh(d), MagazineMesh(d), LeftHandMesh(d), RightHandMesh(d) };

    /// <summary>
    /// The key holds no field that shapes the mesh, so designs that differ in shape or palette need
    /// different PrefabNames, or they would share one mesh.
    /// </summary>
    static Mesh BodyMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/body", () => Body(d));
    static Mesh ActionMesh(WeaponDesign d)
    {
        // The double is tested before BoxMagazine, as in Build, which places the part by its own
        // flags. If the two choices drifted apart, a pump could hang at the handle's place.
        if (d.Family == WeaponFamily.DoubleShotgun) return WeaponMeshes.Get(d.PrefabName + "/barrels", () => TwinBarrels(d));
        return d.BoxMagazine
            ? WeaponMeshes.Get(d.PrefabName + "/handle", () => Handle(d.Palette))
            : WeaponMeshes.Get(d.PrefabName + "/pump", () => Pump(d.Palette));
    }
    static Mesh MagazineMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/magazine", () => Magazine(d));
    static Mesh LeftHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/left", () => HandsModel.LeftHand(d.Palette, 0.048f));
    /// <summary>
    /// 24 is also the tilt of the grip box in Body; keep the two equal so that the hand lies along
    /// the grip.
    /// </summary>
    static Mesh RightHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/right", () => HandsModel.RightHand(d.Palette, 24f));

    public static WeaponModel Build(WeaponDesign d, Transform parent)
    {
        bool twin = d.Family == WeaponFamily.DoubleShotgun;
        bool pump = !twin && !d.BoxMagazine;
        float end = BarrelStart + d.BarrelLength;
        var root = WeaponModel.Part("Model", parent, null, Vector3.Zero).transform;
        WeaponModel.Part("Body", root, BodyMesh(d), Vector3.Zero);

        // The double's barrels tip down on their hinge to load; the others' pump or handle slides.
        Transform action;
        if (twin)
        {
            // The part's origin is the hinge, so turning the part swings the barrels about that
            // point.
            action = WeaponModel.Part("Barrels", root, ActionMesh(d), new Vector3(0f, Bore - 0.02f, Hinge)).transform;
        }
        else if (pump)
            action = WeaponModel.Part("Pump", root, ActionMesh(d), new Vector3(0f, Bore - 0.026f, 0.34f)).transform;
        else
            action = WeaponModel.Part("Handle", root, ActionMesh(d), new Vector3(0.024f, -0.03f, 0.1f)).transform;

        // The box's top 0.021 is sunk in the receiver. The loose shell lies wholly inside the
        // receiver, which spans y -0.071 to -0.021, so it stays out of sight until the part is
        // moved.
        var magazine = WeaponModel.Part("Magazine", root, MagazineMesh(d),
            d.BoxMagazine ? new Vector3(0f, -0.085f, 0.09f) : new Vector3(0f, -0.045f, 0.07f)).transform;
        // On a pump gun the support is a child of the action, so the left hand slides with the
        // pump. On the others it hangs from the root and stays still when the action moves.
        var support = pump
            ? WeaponModel.Part("Support", action, null, new Vector3(0f, -0.006f, 0f)).transform
            : WeaponModel.Part("Support", root, null, new Vector3(0f, Bore - 0.03f, 0.33f)).transform;
        WeaponModel.Part("LeftHand", support, LeftHandMesh(d), Vector3.Zero);
        WeaponModel.Part("RightHand", root, RightHandMesh(d), new Vector3(0f, -0.095f, -0.035f));

        // The bead and the muzzles go with the barrels.
        var barrelHolder = twin ? action : root;
        // Takes the hinge's place off a point given in the root's frame, so both kinds of gun
        // share the numbers below. The double's muzzle gets y 0.04 - 0.02 = 0.02 here, and the
        // hinge at y -0.04 brings it back to Bore.
        var offset = twin ? new Vector3(0f, -(Bore - 0.02f), -Hinge) : Vector3.Zero;
        var muzzle = WeaponModel.Part("Muzzle", barrelHolder, null, offset + new Vector3(0f, Bore, end)).transform;
        // Has no mesh, as the bead is drawn with the barrels. The point lies on the sight line
        // itself, 0.002 above the bead's centre.
        var redpoint = WeaponModel.Part("redpoint", barrelHolder, null, offset + new Vector3(0f, 0f, end - 0.012f));
        var model = new WeaponModel { Root = root.gameObject, Action = action, Magazine = magazine, Support = support, Muzzle = muzzle, Redpoint = redpoint };
        for (int i = 0; i < d.PelletCount; i++)
        {
            // Pellet 0 sits in the centre and the rest share a ring of radius 0.006: nine pellets
            // give eight on the ring, 45 degrees apart. With a single pellet this is 0 / 0, a
            // float NaN that goes unused because i == 0 takes the centre.
            float a = i * MathF.PI * 2f / (d.PelletCount - 1);
            var at = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.006f;
            model.PelletMuzzles.Add(WeaponModel.Part("Pellet" + i, muzzle, null, at));
        }
        // Comes last, when the parts are placed and the pellet points added.
        model.KeepRests();
        return model;
    }

    /// <summary>
    /// Draws what has no motion of its own as one mesh, with z running towards the muzzle. The
    /// double's barrels are left out because they are its action.
    /// </summary>
    static Mesh Body(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        bool twin = d.Family == WeaponFamily.DoubleShotgun;
        float end = BarrelStart + d.BarrelLength;
        // Receiver with its ejection port, trigger and guard.
        var receiver = twin ? WeaponPalette.Steel : p.Metal;
        // A receiver with bevelled top edges, a darker top strip and the ejection port on the right.
        k.Box(new Vector3(0f, -0.046f, 0.065f), new Vector3(0.04f, 0.05f, 0.17f), receiver);
        // Each step up is narrower, 0.04, 0.032, then 0.026 wide, which makes the bevel. The top
        // one ends at y -0.011, clear of the sight line.
        k.Box(new Vector3(0f, -0.0175f, 0.065f), new Vector3(0.032f, 0.008f, 0.168f), receiver);
        k.Box(new Vector3(0f, -0.0125f, 0.065f), new Vector3(0.026f, 0.003f, 0.16f), twin ? WeaponPalette.Steel : p.MetalDark);
        k.Box(new Vector3(0f, -0.07f, 0.065f), new Vector3(0.036f, 0.006f, 0.16f), p.MetalDark);
        if (!twin)
        {
            // Centred just outside the receiver's side at x 0.02, so the thin plate stands proud
            // instead of sharing a face with it.
            k.Box(new Vector3(0.0205f, -0.032f, 0.085f), new Vector3(0.002f, 0.018f, 0.055f), WeaponPalette.Rubber);
            k.Box(new Vector3(0.0205f, -0.05f, 0.03f), new Vector3(0.001f, 0.004f, 0.07f), p.Accent);
            k.Box(new Vector3(-0.0205f, -0.05f, 0.03f), new Vector3(0.001f, 0.004f, 0.07f), p.Accent);
            k.Box(new Vector3(0f, -0.0735f, 0.1f), new Vector3(0.02f, 0.002f, 0.06f), WeaponPalette.Rubber);
        }
        else
        {
            // Engraved side plates.
            k.Box(new Vector3(0.0215f, -0.038f, 0.06f), new Vector3(0.002f, 0.034f, 0.1f), p.Accent);
            k.Box(new Vector3(-0.0215f, -0.038f, 0.06f), new Vector3(0.002f, 0.034f, 0.1f), p.Accent);
        }
        k.Box(new Vector3(0f, -0.074f, 0.05f), new Vector3(0.008f, 0.007f, 0.06f), p.MetalDark);
        k.Box(new Vector3(0f, -0.068f, 0.06f), new Vector3(0.005f, 0.02f, 0.005f), p.Metal);
        if (!twin)
        {
            k.Tube(0f, Bore, BarrelStart, end, 0.0115f, 12, p.Metal);
            k.Box(new Vector3(0f, -0.006f, (BarrelStart + end) * 0.5f), new Vector3(0.006f, 0.004f, d.BarrelLength), p.MetalDark);
            k.Ball(new Vector3(0f, -0.002f, end - 0.012f), 0.0032f, WeaponPalette.Brass);
            if (!d.BoxMagazine)
            {
                // The magazine tube has the same axis height as the pump part in Build, so the
                // pump slides along it.
                k.Tube(0f, Bore - 0.026f, BarrelStart, end - 0.07f, 0.0095f, 10, p.Metal);
                k.Tube(0f, Bore - 0.026f, end - 0.07f, end - 0.055f, 0.0105f, 10, p.MetalDark);
                k.Box(new Vector3(0f, Bore - 0.014f, end - 0.065f), new Vector3(0.008f, 0.02f, 0.012f), p.MetalDark);
            }
            else
            {
                // A fixed fore-end in place of the pump.
                k.Box(new Vector3(0f, Bore - 0.024f, 0.3f), new Vector3(0.046f, 0.04f, 0.22f), p.Stock);
                k.Box(new Vector3(0f, Bore - 0.045f, 0.3f), new Vector3(0.04f, 0.008f, 0.2f), p.StockDark);
            }
        }
        else k.Box(new Vector3(0f, Bore - 0.03f, 0.28f), new Vector3(0.05f, 0.03f, 0.2f), p.Stock);
        // Grip, butt and pad.
        k.TiltedBox(new Vector3(0f, -0.098f, -0.03f), new Vector3(0.036f, 0.07f, 0.05f), 24f, p.Stock);
        k.Box(new Vector3(0f, -0.062f, -0.06f), new Vector3(0.038f, 0.044f, 0.1f), p.Stock);
        k.TiltedBox(new Vector3(0f, -0.092f, -0.23f), new Vector3(0.042f, 0.084f, 0.3f), 8f, p.Stock);
        k.Box(new Vector3(0f, -0.058f, -0.2f), new Vector3(0.034f, 0.01f, 0.2f), p.StockDark);
        k.Box(new Vector3(0f, -0.112f, -0.385f), new Vector3(0.044f, 0.106f, 0.02f), WeaponPalette.Rubber);
        return k.ToMesh(d.PrefabName);
    }

    static Mesh TwinBarrels(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        // Shortened because the barrels start at Hinge, not BarrelStart. A BarrelLength of 0.7
        // gives 0.69, and 0.14 + 0.69 ends at 0.83, the same as 0.13 + 0.7 in Build.
        float length = d.BarrelLength + BarrelStart - Hinge;
        // In the hinge's frame: the bores sit 0.02 above it.
        foreach (float x in new[] { -0.0125f, 0.0125f })
            k.Tube(x, 0.02f, 0f, length, 0.0118f, 12, p.Metal);
        k.Box(new Vector3(0f, 0.033f, length * 0.5f), new Vector3(0.008f, 0.005f, length), p.MetalDark);
        k.Box(new Vector3(0f, 0.006f, length * 0.5f), new Vector3(0.014f, 0.008f, length - 0.02f), p.MetalDark);
        // 0.038 less the hinge's 0.04 gives y -0.002, the bead height of the single-barrelled
        // guns.
        k.Ball(new Vector3(0f, 0.038f, length - 0.01f), 0.0032f, WeaponPalette.Brass);
        k.Box(new Vector3(0f, 0.004f, 0.015f), new Vector3(0.05f, 0.03f, 0.03f), WeaponPalette.Steel);
        return k.ToMesh("Barrels");
    }

    static Mesh Pump(WeaponPalette p)
    {
        var k = new GunKit();
        // Centred on the origin, so Build's offset is the middle of the pump. The ribs below are
        // 0.002 wider and show only at its sides.
        k.Box(Vector3.Zero, new Vector3(0.048f, 0.042f, 0.16f), p.Stock);
        for (int i = 0; i < 6; i++)
            k.Box(new Vector3(0f, -0.012f, -0.06f + i * 0.024f), new Vector3(0.05f, 0.006f, 0.008f), p.StockDark);
        return k.ToMesh("Pump");
    }

    static Mesh Handle(WeaponPalette p)
    {
        var k = new GunKit();
        // Placed at x 0.024, it reaches from 0.016 to 0.032, so its inner end is buried in the
        // receiver's side.
        k.Box(Vector3.Zero, new Vector3(0.016f, 0.01f, 0.014f), p.Accent);
        return k.ToMesh("Handle");
    }

    static Mesh Magazine(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        if (d.BoxMagazine)
        {
            k.Box(Vector3.Zero, new Vector3(0.034f, 0.07f, 0.07f), p.MetalDark);
            k.Box(new Vector3(0f, -0.036f, 0f), new Vector3(0.038f, 0.006f, 0.074f), p.Accent);
        }
        else
        {
            // A shell held ready at the loading port.
            k.Tube(0f, 0f, -0.03f, 0.025f, 0.009f, 8, new Color(0.72f, 0.12f, 0.1f));
            // The brass head is at the rear, a little wider than the case, so the shell points
            // towards the muzzle.
            k.Tube(0f, 0f, -0.04f, -0.03f, 0.0095f, 8, WeaponPalette.Brass);
        }
        return k.ToMesh("Magazine");
    }
}
