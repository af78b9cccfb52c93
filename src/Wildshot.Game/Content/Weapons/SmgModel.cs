/*
 * Assembles a sub-machine gun's WeaponModel from simple meshes, with the suppressor, foregrip and
 * magazine length chosen by the WeaponDesign. Build places the parts under one root, and their
 * meshes come through WeaponMeshes.Get, so those already made by MakeMeshes are found again. The
 * glass and the dot are separate parts because they take materials of their own. Body is drawn in
 * the root's frame with fixed numbers that Build repeats for the muzzle, hands and magazine, so a
 * change in one place needs the same change in the other.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Sub-machine guns with a red-dot sight: the sight line runs through the sight's window (the
/// origin), where the red dot hangs.
/// </summary>
public static class SmgModel
{
    const float Bore = -0.05f;

    /// <summary>The design's meshes, made now if they are not made yet (a worker may make them ahead).</summary>
    public static Mesh[] MakeMeshes(WeaponDesign d) => new[] { BodyMesh(d), GlassMesh(), ActionMesh(d), MagazineMesh(d), LeftHandMesh(d), RightHandMesh(d), DotMesh() };

    /// <summary>
    /// Used for both the mesh and its place in Build, so the two cannot disagree.
    /// </summary>
    static float MagazineLength(WeaponDesign d) => d.LongMagazine ? 0.17f : 0.12f;
    static Mesh BodyMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/body", () => Body(d));
    /// <summary>
    /// The glass and the dot have one key for all designs, so their shapes must not depend on a
    /// design.
    /// </summary>
    static Mesh GlassMesh() => WeaponMeshes.Get("smg/glass", Glass);
    static Mesh ActionMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/handle", () => Handle(d.Palette));
    static Mesh MagazineMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/magazine", () => Magazine(d.Palette, MagazineLength(d)));
    static Mesh LeftHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/left", () => HandsModel.LeftHand(d.Palette, 0.03f));
    /// <summary>
    /// 16 is also the tilt of the pistol grip in Body; keep the two equal.
    /// </summary>
    static Mesh RightHandMesh(WeaponDesign d) => WeaponMeshes.Get(d.PrefabName + "/right", () => HandsModel.RightHand(d.Palette, 16f));
    static Mesh DotMesh() => WeaponMeshes.Get("smg/dot", Dot);

    public static WeaponModel Build(WeaponDesign d, Transform parent)
    {
        var root = WeaponModel.Part("Model", parent, null, Vector3.Zero).transform;
        WeaponModel.Part("Body", root, BodyMesh(d), Vector3.Zero);
        WeaponModel.Part("SightGlass", root, GlassMesh(), new Vector3(0f, -0.005f, 0.032f), WeaponMaterials.Glass);
        // On the left side, across from the ejection port that Body draws at positive x.
        var action = WeaponModel.Part("Handle", root, ActionMesh(d), new Vector3(-0.022f, -0.04f, 0.2f)).transform;
        float magLength = MagazineLength(d);
        // The mesh is centred on its origin, so half its length is taken off to keep the top at y
        // -0.08 for both sizes. The long one is centred at -0.165 and the short one at -0.14.
        var magazine = WeaponModel.Part("Magazine", root, MagazineMesh(d),
            new Vector3(0f, -0.08f - magLength * 0.5f, 0.14f)).transform;
        // Turns about the magazine's middle, so the top moves along z by half the length times sin
        // 8: about 0.012 for the long one and 0.008 for the short one.
        magazine.localRotation = Rotations.Euler(-8f, 0f, 0f);
        // With a foregrip the left hand goes out to it at z 0.27; without one it holds the gun at
        // the magazine well. The support hangs from the root, so the hand does not follow the
        // magazine when that moves.
        var support = WeaponModel.Part("Support", root, null, d.Foregrip ? new Vector3(0f, -0.095f, 0.27f) : new Vector3(0f, -0.1f, 0.145f)).transform;
        // Rolls the hand, a child of the support, to close round the upright grip.
        if (d.Foregrip) support.localRotation = Rotations.Euler(0f, 0f, -70f);
        WeaponModel.Part("LeftHand", support, LeftHandMesh(d), Vector3.Zero);
        WeaponModel.Part("RightHand", root, RightHandMesh(d), new Vector3(0f, -0.11f, 0.02f));
        // Repeats the tube ends in Body: the shroud runs from 0.27 to 0.39, and the suppressor
        // adds 0.15 to reach 0.54.
        float end = 0.27f + 0.12f + (d.Suppressor ? 0.15f : 0f);
        var muzzle = WeaponModel.Part("Muzzle", root, null, new Vector3(0f, Bore, end)).transform;
        // On the sight line and 0.001 further forward than the glass, so that the two thin boxes
        // do not overlap.
        var redpoint = WeaponModel.Part("redpoint", root, DotMesh(), new Vector3(0f, 0f, 0.033f), WeaponMaterials.Glow);
        var model = new WeaponModel { Root = root.gameObject, Action = action, Magazine = magazine, Support = support, Muzzle = muzzle, Redpoint = redpoint };
        model.KeepRests();
        return model;
    }

    static Mesh Body(WeaponDesign d)
    {
        var k = new GunKit();
        var p = d.Palette;
        // Red-dot sight: base, hood and window frame round the origin.
        k.Box(new Vector3(0f, -0.03f, 0.03f), new Vector3(0.03f, 0.012f, 0.055f), p.MetalDark);
        // The posts' inner faces are at x 0.0145 either side, which leaves an opening 0.029 wide,
        // the width of the box in Glass.
        k.Box(new Vector3(0.017f, -0.01f, 0.035f), new Vector3(0.005f, 0.034f, 0.018f), p.MetalDark);
        k.Box(new Vector3(-0.017f, -0.01f, 0.035f), new Vector3(0.005f, 0.034f, 0.018f), p.MetalDark);
        k.Box(new Vector3(0f, 0.0095f, 0.035f), new Vector3(0.039f, 0.005f, 0.018f), p.MetalDark);
        k.Box(new Vector3(0.022f, -0.01f, 0.04f), new Vector3(0.006f, 0.01f, 0.012f), p.Accent);
        // Receiver with its rail, the barrel shroud and the muzzle.
        k.Box(new Vector3(0f, -0.058f, 0.12f), new Vector3(0.04f, 0.048f, 0.3f), p.Metal);
        k.Box(new Vector3(0f, -0.036f, 0.12f), new Vector3(0.022f, 0.005f, 0.28f), p.MetalDark);
        k.Box(new Vector3(0.0205f, -0.055f, 0.16f), new Vector3(0.002f, 0.016f, 0.05f), WeaponPalette.Rubber);
        k.Tube(0f, Bore, 0.27f, 0.39f, 0.012f, 10, p.MetalDark);
        // The bars are 0.026 wide and the shroud 0.024 across, so they show as slots at its sides.
        // The last is at z 0.356, short of the shroud's end.
        for (int i = 0; i < 4; i++) k.Box(new Vector3(0f, Bore, 0.29f + i * 0.022f), new Vector3(0.026f, 0.004f, 0.008f), WeaponPalette.Rubber);
        if (d.Suppressor) k.Tube(0f, Bore, 0.39f, 0.54f, 0.019f, 14, WeaponPalette.Black);
        else k.Tube(0f, Bore, 0.39f, 0.405f, 0.009f, 8, p.Metal);
        // Pistol grip, trigger guard and the magazine well.
        k.TiltedBox(new Vector3(0f, -0.118f, 0.01f), new Vector3(0.03f, 0.085f, 0.042f), 16f, p.Stock);
        k.Box(new Vector3(0f, -0.09f, 0.06f), new Vector3(0.008f, 0.006f, 0.05f), p.Stock);
        k.Box(new Vector3(0f, -0.084f, 0.065f), new Vector3(0.005f, 0.016f, 0.005f), p.Metal);
        k.Box(new Vector3(0f, -0.088f, 0.14f), new Vector3(0.032f, 0.014f, 0.05f), p.Metal);
        // Stands at the same z as the support in Build, where the left hand takes hold.
        if (d.Foregrip) k.TiltedBox(new Vector3(0f, -0.115f, 0.27f), new Vector3(0.026f, 0.07f, 0.028f), -8f, p.Stock);
        // Folding wire stock.
        k.Box(new Vector3(0.016f, -0.058f, -0.11f), new Vector3(0.006f, 0.006f, 0.2f), p.MetalDark);
        k.Box(new Vector3(-0.016f, -0.058f, -0.11f), new Vector3(0.006f, 0.006f, 0.2f), p.MetalDark);
        k.Box(new Vector3(0f, -0.07f, -0.215f), new Vector3(0.04f, 0.06f, 0.012f), p.Stock);
        return k.ToMesh(d.PrefabName);
    }

    static Mesh Glass()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.029f, 0.03f, 0.001f), Color.White);
        return b.ToMesh("Sight Glass");
    }

    static Mesh Dot()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.0014f, 0.0014f, 0.0002f), Color.White);
        return b.ToMesh("Red Dot");
    }

    static Mesh Handle(WeaponPalette p)
    {
        var k = new GunKit();
        k.Box(Vector3.Zero, new Vector3(0.012f, 0.01f, 0.016f), p.Accent);
        return k.ToMesh("Handle");
    }

    static Mesh Magazine(WeaponPalette p, float length)
    {
        var k = new GunKit();
        k.Box(Vector3.Zero, new Vector3(0.024f, length, 0.036f), p.MetalDark);
        // The floor plate is half its thickness below the body's end, so it meets the body exactly
        // at either length.
        k.Box(new Vector3(0f, -length * 0.5f - 0.003f, 0f), new Vector3(0.028f, 0.006f, 0.04f), p.Accent);
        return k.ToMesh("Magazine");
    }
}
