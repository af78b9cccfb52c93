using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The weapon meshes, made once each and shared by every copy of a rig.</summary>
public static class WeaponMeshes
{
    static readonly Dictionary<string, Mesh> Made = new(StringComparer.Ordinal);

    public static Mesh Get(string key, Func<Mesh> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var mesh)) Made[key] = mesh = make();
            return mesh;
        }
    }
}
