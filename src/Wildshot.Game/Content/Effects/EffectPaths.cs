namespace Wildshot.Game.Content.Effects;

/// <summary>Resource paths of the effect templates.</summary>
public static class EffectPaths
{
    /// <summary>A bullet striking an animal.</summary>
    public const string AnimalHit = "被打中";
    /// <summary>A bullet striking the ground or scenery.</summary>
    public const string GroundHit = "打地上";
    public const string MuzzleFlash = "Effects/MuzzleFlash";
    /// <summary>The flash where a score star lands in its slot.</summary>
    public const string StarLight = "Effects/StarLight";
}
