/*
 * Builds a pistol or revolver from simple solids and assembles it as a tree of named parts.
 * MakeMeshes and Build reach the meshes through the same getters, which hand WeaponMeshes.Get a
 * key and a builder, so meshes made ahead are found again under the same keys. The design's family
 * picks the builders, and anything that is not a revolver is built as a slide pistol. Offsets in
 * Build repeat numbers from the mesh builders, so a shape and its part's position must be changed
 * together.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Handguns: slide pistols and the long-barrelled revolver, held in both hands. The sight line runs
/// from the rear sight (the origin) over the front sight.
/// </summary>
public static class PistolModel
{
    /// <summary>The design's meshes, made now if they are not made yet (a worker may make them ahead).</summary>
    public static Mesh[] MakeMeshes(WeaponDesign d) => new[] { BodyMesh(d), ActionMesh(d), MagazineMesh(d), LeftHandMesh(d), RightHandMesh(d) };

    static bool IsRevolver(WeaponDesign d) => d.Family == WeaponFamily.Revolver;
    /// <summary>
    /// The key holds the prefab name but not the palette or barrel length, so designs that differ
    /// in those need different prefab names.
    /// </summary>
    static Mesh BodyMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/body", () => IsRevolver(d) ? RevolverBody(d) : PistolBody(d));
    // The revolver's cylinder turns; a pistol's slide runs back.
    static Mesh ActionMesh(WeaponDesign d) => IsRevolver(d)
        ? WeaponMeshes.Get(d.PrefabName + "/cylinder", () => Cylinder(d.Palette))
        : WeaponMeshes.Get(d.PrefabName + "/slide", () => Slide(d));
    static Mesh MagazineMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/magazine", () => Magazine(d.Palette, IsRevolver(d)));
    static Mesh LeftHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/left", () => HandsModel.LeftHand(d.Palette, 0.03f));
    /// <summary>
    /// 16 degrees is the tilt of the grip block in PistolBody, so the fingers lie along it.
    /// </summary>
    static Mesh RightHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/right", () => HandsModel.RightHand(d.Palette, 16f));

    public static WeaponModel Build(WeaponDesign d, Transform parent)
    {
        bool revolver = d.Family == WeaponFamily.Revolver;
        float length = d.BarrelLength;
        var root = WeaponModel.Part("Model", parent, null, Vector3.Zero).transform;
        WeaponModel.Part("Body", root, BodyMesh(d), Vector3.Zero);
        // The cylinder is modelled round its own axis and placed at the centre of the revolver's
        // frame block, so turning the part about Z spins it on the spot. The slide is modelled in
        // the gun's frame and needs no offset.
        var action = revolver
            ? WeaponModel.Part("Cylinder", root, ActionMesh(d), new Vector3(0f, -0.024f, 0.05f)).transform
            : WeaponModel.Part("Slide", root, ActionMesh(d), Vector3.Zero).transform;
        // This is the foot of the pistol's tilted grip: half its height is 0.045, so y = -0.075 -
        // 0.045 cos 16° = -0.118 and z = -0.008 - 0.045 sin 16° = -0.02.
        var magazine = WeaponModel.Part("Magazine", root, MagazineMesh(d),
            new Vector3(0f, -0.118f, -0.02f)).transform;
        var support = WeaponModel.Part("Support", root, null, new Vector3(-0.012f, -0.1f, 0.0f)).transform;
        // The left hand is modelled level, for a fore-end; the roll about the barrel axis lays it
        // against the grip instead.
        support.localRotation = Rotations.Euler(0f, 0f, -25f);
        WeaponModel.Part("LeftHand", support, LeftHandMesh(d), Vector3.Zero);
        WeaponModel.Part("RightHand", root, RightHandMesh(d), new Vector3(0f, -0.07f, -0.025f));
        // For a pistol this is the slide's front face; for the revolver it is the z of the front
        // sight in RevolverBody.
        float front = revolver ? 0.075f + length : length - 0.02f;
        // The heights are those of the revolver's barrel and the pistol's bore disc. On a pistol
        // the compensator moves the point to length + 0.015, just inside the block's front at
        // length + 0.02.
        var muzzle = WeaponModel.Part("Muzzle", root, null, new Vector3(0f, revolver ? -0.012f : -0.016f, front + (d.Compensator ? 0.035f : 0f))).transform;
        var redpoint = WeaponModel.Part("redpoint", root, null, new Vector3(0f, 0f, front - 0.012f));
        var model = new WeaponModel { Root = root.gameObject, Action = action, Magazine = magazine, Support = support, Muzzle = muzzle, Redpoint = redpoint };
        // Called last, when the parts are assigned and stand in their places.
        model.KeepRests();
        return model;
    }

    /// <summary>
    /// Holds what stays still while the slide runs. The frame's top (-0.034 + 0.008) and the
    /// slide's underside (-0.014 - 0.012) meet at -0.026, so moving one alone opens a gap or an
    /// overlap.
    /// </summary>
    static Mesh PistolBody(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        float length = d.BarrelLength;
        // Frame, dust cover, trigger guard and the angled grip.
        k.Box(new Vector3(0f, -0.034f, length * 0.5f - 0.02f), new Vector3(0.025f, 0.016f, length - 0.015f), p.Stock);
        k.Box(new Vector3(0f, -0.058f, 0.06f), new Vector3(0.008f, 0.006f, 0.05f), p.Stock);
        k.Box(new Vector3(0f, -0.048f, 0.085f), new Vector3(0.008f, 0.024f, 0.007f), p.Stock);
        k.Box(new Vector3(0f, -0.049f, 0.055f), new Vector3(0.005f, 0.016f, 0.005f), p.Metal);
        k.TiltedBox(new Vector3(0f, -0.075f, -0.008f), new Vector3(0.028f, 0.09f, 0.046f), 16f, p.Stock);
        // Each ridge lies 14 mm lower and 4 mm further back than the last, which follows the 16
        // degree slope of the grip (0.014 × tan 16° ≈ 0.004).
        for (int i = 0; i < 4; i++)
            k.TiltedBox(new Vector3(0.0145f, -0.058f - i * 0.014f, -0.006f - i * 0.004f), new Vector3(0.002f, 0.006f, 0.036f), 16f, p.StockDark);
        // The compensator belongs to the body, so it does not travel with the slide; its block
        // starts at length - 0.02, where the slide ends.
        if (d.Compensator)
        {
            k.Box(new Vector3(0f, -0.016f, length + 0.0f), new Vector3(0.028f, 0.026f, 0.04f), p.Accent);
            k.Box(new Vector3(0f, -0.003f, length + 0.0f), new Vector3(0.01f, 0.004f, 0.03f), WeaponPalette.Rubber);
        }
        return k.ToMesh(d.PrefabName);
    }

    /// <summary>
    /// The sights are part of this mesh, so they move with the slide.
    /// </summary>
    static Mesh Slide(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        float length = d.BarrelLength;
        k.Box(new Vector3(0f, -0.014f, length * 0.5f - 0.02f), new Vector3(0.026f, 0.024f, length), p.Metal);
        for (int i = 0; i < 5; i++)
            k.Box(new Vector3(0f, -0.014f, 0.0f + i * 0.007f), new Vector3(0.027f, 0.018f, 0.003f), p.MetalDark);
        k.Box(new Vector3(0.0131f, -0.012f, length * 0.45f), new Vector3(0.001f, 0.008f, 0.035f), WeaponPalette.Rubber);
        // No hole is cut: a dark disc straddling the front face at length - 0.02 stands 1 mm proud
        // and reads as the bore.
        k.Tube(0f, -0.016f, length - 0.021f, length - 0.019f, 0.0055f, 8, WeaponPalette.Rubber);
        // Rear notch and front post with a bright dot.
        k.Box(new Vector3(0.007f, 0.001f, 0.002f), new Vector3(0.006f, 0.006f, 0.008f), p.MetalDark);
        k.Box(new Vector3(-0.007f, 0.001f, 0.002f), new Vector3(0.006f, 0.006f, 0.008f), p.MetalDark);
        k.Box(new Vector3(0f, -0.001f, length - 0.032f), new Vector3(0.0035f, 0.006f, 0.006f), p.MetalDark);
        // Centred on the post's rear face (length - 0.032 - 0.003), so half the dot's thickness
        // shows towards the eye.
        k.Box(new Vector3(0f, 0.0015f, length - 0.035f), new Vector3(0.0025f, 0.0025f, 0.001f), new Color(0.4f, 1f, 0.35f));
        return k.ToMesh("Slide");
    }

    static Mesh RevolverBody(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        float length = d.BarrelLength;
        k.Box(new Vector3(0f, -0.024f, 0.05f), new Vector3(0.026f, 0.05f, 0.07f), p.Metal);
        k.Box(new Vector3(0f, -0.005f, 0.05f), new Vector3(0.018f, 0.008f, 0.075f), p.Metal);
        // Starts where the frame block ends, 0.05 + 0.035 = 0.085.
        k.Tube(0f, -0.012f, 0.085f, 0.085f + length, 0.0085f, 10, p.Metal);
        k.Box(new Vector3(0f, -0.002f, 0.085f + length * 0.5f), new Vector3(0.008f, 0.008f, length), p.Metal);
        k.Box(new Vector3(0f, -0.026f, 0.085f + length * 0.5f), new Vector3(0.012f, 0.012f, length), p.MetalDark);
        k.Box(new Vector3(0f, 0.006f, 0.075f + length), new Vector3(0.004f, 0.012f, 0.01f), p.MetalDark);
        k.Box(new Vector3(0f, 0.0f, 0.008f), new Vector3(0.01f, 0.012f, 0.012f), p.MetalDark);
        k.Box(new Vector3(0f, -0.058f, 0.06f), new Vector3(0.007f, 0.006f, 0.045f), p.Metal);
        k.Box(new Vector3(0f, -0.05f, 0.055f), new Vector3(0.005f, 0.018f, 0.005f), p.Metal);
        k.TiltedBox(new Vector3(0f, -0.072f, -0.004f), new Vector3(0.03f, 0.085f, 0.044f), 22f, p.Stock);
        k.TiltedBox(new Vector3(0.0155f, -0.072f, -0.004f), new Vector3(0.002f, 0.06f, 0.03f), 22f, p.StockDark);
        return k.ToMesh(d.PrefabName);
    }

    static Mesh Cylinder(WeaponPalette p)
    {
        var k = new GunKit();
        k.Tube(0f, 0f, -0.032f, 0.032f, 0.021f, 6, p.Metal);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + MathF.PI / 6f;
            // Centred on the cylinder's own radius, these tubes bulge from its sides; they stop 4
            // mm short of its ends, so they do not show there.
            k.Tube(MathF.Cos(a) * 0.021f, MathF.Sin(a) * 0.021f, -0.028f, 0.028f, 0.004f, 6, p.MetalDark);
        }
        return k.ToMesh("Cylinder");
    }

    /// <summary>
    /// Only the plate under the grip is modelled, centred on its origin for Build to place.
    /// </summary>
    static Mesh Magazine(WeaponPalette p, bool revolver)
    {
        var k = new GunKit();
        if (revolver) k.Box(Vector3.Zero, new Vector3(0.03f, 0.006f, 0.04f), p.Metal);
        else k.Box(Vector3.Zero, new Vector3(0.03f, 0.008f, 0.05f), p.MetalDark);
        return k.ToMesh("Magazine");
    }
}
