using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// A built first-person model: the posed root and the parts its motions move, with the points the
/// weapon behaviour reads (sight mark, muzzle, pellet muzzles, scope).
/// </summary>
public sealed class WeaponModel
{
    public required GameObject Root;
    /// <summary>The part a chambering moves: bolt, pump, slide or the barrels of a break action.</summary>
    public required Transform Action;
    public required Transform Magazine;
    /// <summary>Where the supporting hand holds on; it goes with the pump.</summary>
    public required Transform Support;
    public required Transform Muzzle;
    public required GameObject Redpoint;
    public List<GameObject> PelletMuzzles { get; } = new();
    public GameObject? Shroud;

    public Vector3 ActionRest;
    public Vector3 MagazineRest;
    public Vector3 SupportRest;

    /// <summary>Adds a drawn part under a parent, on the weapon layer.</summary>
    public static GameObject Part(string name, Transform parent, Mesh? mesh, Vector3 localPosition, Material? material = null)
    {
        var go = new GameObject(name) { layer = WeaponLayers.Weapon };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (mesh != null)
        {
            go.AddComponent<MeshFilter>().mesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material ?? WeaponMaterials.Lit;
        }
        return go;
    }

    /// <summary>Remembers where the moving parts rest, for the poses to move them from.</summary>
    public void KeepRests()
    {
        ActionRest = Action.localPosition;
        MagazineRest = Magazine.localPosition;
        SupportRest = Support.localPosition;
    }
}
