namespace Wildshot.Game.Scenery;

/// <summary>The one thing a cloud asks of its material: its float properties ("_Transparent").</summary>
public interface ICloudMaterial
{
    void SetFloat(string name, float value);
}
