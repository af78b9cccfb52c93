using System.Collections.Concurrent;
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The weapon meshes, made once each and shared by every copy of a rig.</summary>
public static class WeaponMeshes
{
    // A worker makes the carousel's meshes ahead while the menu is built: each mesh is made by whoever asks
    // first, and only those asking for that same mesh wait for it.
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> Made = new(StringComparer.Ordinal);

    public static Mesh Get(string key, Func<Mesh> make) => Made.GetOrAdd(key, _ => new Lazy<Mesh>(make)).Value;
}
