using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The materials of the first-person models; the colours live in the meshes.</summary>
public static class WeaponMaterials
{
    public static readonly Material Lit = new(ShaderKind.Lit, "Weapon");
    public static readonly Material Unlit = new(ShaderKind.Unlit, "Weapon Unlit");
    public static readonly Material Glow = new(ShaderKind.Unlit, "Sight Glow") { color = new Color(1f, 0.16f, 0.1f) };
    public static readonly Material Glass = new(ShaderKind.Transparent, "Sight Glass") { color = new Color(0.55f, 0.8f, 0.85f, 0.22f) };
}
