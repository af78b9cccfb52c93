/*
 * Assembles simple weapon meshes from boxes, cylinders and one sphere. Build picks the furniture
 * colour from the weapon's id and the shape from its type, then one shape method adds its parts to
 * a new MeshBuilder, which becomes a single mesh. Box and Barrel place a part by setting the
 * builder's Transform, which stays in force until it is set again. Code that adds to the builder
 * directly must therefore set Transform first.
 */
using Wildshot.Engine;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// Low-poly side views of the weapons for the menu's carousel, one merged mesh each: the kind sets
/// the shape (rifle with scope, shotgun with pump, pistol, sub-machine gun), the id tints the
/// furniture so each weapon of a kind looks its own. The barrel points along +X, about 1.1 long.
/// </summary>
static class WeaponPreviewModels
{
    /// <summary>
    /// Steel and Bright are the same on every weapon; only the furniture colour varies with the id.
    /// </summary>
    static readonly Color Steel = new(0.2f, 0.21f, 0.24f);
    static readonly Color Bright = new(0.55f, 0.57f, 0.6f);

    public static Mesh Build(MyWeaponData weapon)
    {
        var b = new MeshBuilder();
        var furniture = Furniture(weapon.id);
        // Type is a string compared with the enum members' names. A null or unknown type falls to
        // the default and becomes a rifle, with a scope unless the model is Arm_H01.
        switch (weapon.Type)
        {
            case nameof(WeaponType.ShotGun):
                Shotgun(b, furniture);
                break;
            case nameof(WeaponType.Pistol):
                Pistol(b, furniture);
                break;
            case nameof(WeaponType.SMG):
                Smg(b, furniture);
                break;
            default:
                Rifle(b, furniture, scoped: weapon.prefab_name != "Arm_H01");
                break;
        }
        return b.ToMesh(weapon.prefab_name);
    }

    /// <summary>Wood for the first weapons of a kind, then olive, sand, black and blue-grey polymer.</summary>
    static Color Furniture(int id) => (id % 5) switch
    {
        0 => new Color(0.5f, 0.3f, 0.15f),
        1 => new Color(0.36f, 0.42f, 0.22f),
        2 => new Color(0.72f, 0.6f, 0.4f),
        3 => new Color(0.15f, 0.15f, 0.16f),
        _ => new Color(0.33f, 0.4f, 0.5f),
    };

    static void Rifle(MeshBuilder b, Color wood, bool scoped)
    {
        Box(b, new Vector3(-0.42f, -0.03f, 0f), new Vector3(0.34f, 0.13f, 0.06f), wood, -8f);
        Box(b, new Vector3(-0.2f, 0f, 0f), new Vector3(0.16f, 0.08f, 0.06f), wood);
        Box(b, new Vector3(0.0f, 0.02f, 0f), new Vector3(0.26f, 0.09f, 0.07f), Steel);
        Box(b, new Vector3(0.2f, -0.01f, 0f), new Vector3(0.3f, 0.07f, 0.065f), wood);
        // Runs from 0.25 to 0.87, its first 0.1 lying over the fore-end, which stops at 0.35.
        Barrel(b, new Vector3(0.56f, 0.03f, 0f), 0.62f, 0.017f, Steel);
        Box(b, new Vector3(-0.06f, -0.07f, 0f), new Vector3(0.05f, 0.06f, 0.02f), Steel);
        // The sphere is added without Box or Barrel, so the last box's placement must be cleared
        // or it would shift the sphere too.
        b.Transform = Matrix4x4.Identity;
        b.AddSphere(new Vector3(0.05f, 0.05f, 0.06f), 0.02f, 6, 4, Bright);
        if (!scoped) return;
        Barrel(b, new Vector3(0.02f, 0.12f, 0f), 0.36f, 0.032f, Steel);
        Barrel(b, new Vector3(0.2f, 0.12f, 0f), 0.05f, 0.042f, Steel);
        // The two mounts reach from 0.06 to 0.1 in height, bridging the receiver's top at 0.065
        // and the scope tube's underside at 0.088.
        Box(b, new Vector3(-0.06f, 0.08f, 0f), new Vector3(0.03f, 0.04f, 0.03f), Steel);
        Box(b, new Vector3(0.1f, 0.08f, 0f), new Vector3(0.03f, 0.04f, 0.03f), Steel);
    }

    static void Shotgun(MeshBuilder b, Color wood)
    {
        Box(b, new Vector3(-0.42f, -0.04f, 0f), new Vector3(0.34f, 0.14f, 0.065f), wood, -10f);
        Box(b, new Vector3(-0.15f, 0f, 0f), new Vector3(0.24f, 0.1f, 0.075f), Steel);
        // Centre 0.38 less half of 0.82 is -0.03, the receiver's front face. The tube below starts
        // there too (0.3 - 0.33) but ends at 0.63, short of the barrel's 0.79.
        Barrel(b, new Vector3(0.38f, 0.03f, 0f), 0.82f, 0.024f, Steel);
        Barrel(b, new Vector3(0.3f, -0.025f, 0f), 0.66f, 0.02f, Bright);
        Box(b, new Vector3(0.22f, -0.03f, 0f), new Vector3(0.2f, 0.06f, 0.07f), wood);
        Box(b, new Vector3(-0.12f, -0.07f, 0f), new Vector3(0.05f, 0.05f, 0.02f), Steel);
    }

    static void Pistol(MeshBuilder b, Color grip)
    {
        Box(b, new Vector3(-0.05f, -0.11f, 0f), new Vector3(0.08f, 0.2f, 0.05f), grip, 14f);
        Box(b, new Vector3(0.04f, 0.01f, 0f), new Vector3(0.26f, 0.07f, 0.05f), Steel);
        // Starts at 0.17, where the slide ends, so just a stub of 0.06 shows.
        Barrel(b, new Vector3(0.2f, 0.005f, 0f), 0.06f, 0.012f, Bright);
        Box(b, new Vector3(0.03f, -0.06f, 0f), new Vector3(0.06f, 0.035f, 0.02f), Steel);
    }

    static void Smg(MeshBuilder b, Color furniture)
    {
        // Ends at -0.24, exactly where the body begins; moving or resizing either one opens a gap
        // or an overlap.
        Box(b, new Vector3(-0.34f, 0f, 0f), new Vector3(0.2f, 0.05f, 0.04f), Steel);
        Box(b, new Vector3(-0.42f, -0.04f, 0f), new Vector3(0.05f, 0.12f, 0.045f), Steel);
        Box(b, new Vector3(-0.06f, 0.01f, 0f), new Vector3(0.36f, 0.1f, 0.07f), furniture);
        Box(b, new Vector3(0.02f, -0.12f, 0f), new Vector3(0.06f, 0.18f, 0.04f), Steel, 6f);
        Box(b, new Vector3(-0.14f, -0.1f, 0f), new Vector3(0.06f, 0.14f, 0.05f), furniture, 12f);
        Barrel(b, new Vector3(0.24f, 0.02f, 0f), 0.22f, 0.016f, Steel);
        Box(b, new Vector3(0.16f, -0.05f, 0f), new Vector3(0.05f, 0.08f, 0.04f), furniture);
    }

    static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, float tiltDegrees = 0f)
    {
        // With row vectors the left matrix applies first: the box tilts about its own centre and
        // then moves into place. The other order would swing it around the weapon's origin.
        b.Transform = Matrix4x4.CreateRotationZ(tiltDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(centre);
        b.AddBox(Vector3.Zero, size, color);
    }

    /// <summary>A cylinder lying along X.</summary>
    static void Barrel(MeshBuilder b, Vector3 centre, float length, float radius, Color color)
    {
        // The builder's cylinder stands along Y, so a quarter turn about Z lays it along X before
        // it is moved.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre);
        b.AddCylinder(Vector3.Zero, radius, length, 8, color);
    }
}
