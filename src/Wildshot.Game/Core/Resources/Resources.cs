/*
 * Loads assets through an optional remapping table, or else straight from the current world's
 * loader. Load, LoadAll and LoadAsync each ask GetPathAllResource for the items filed under a
 * path; it builds the static table from mixconfig on first need, and again when the world's loader
 * has changed. They differ in how they use the items: Load takes the first that loads, LoadAll
 * takes all that load, and LoadAsync takes only the first listed, which must load.
 */
using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Core;

/// <summary>A load that has finished; our loads are immediate, so requests complete at once.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public Asset? asset { get; internal set; }

    internal static ResourceRequest Done(Asset? asset)
    {
        // The asset goes in before Complete, so a finished request already holds its result.
        var r = new ResourceRequest { asset = asset };
        r.Complete();
        return r;
    }
}

/// <summary>
/// The one loader game code uses. It consults the "mixconfig" remapping table first and gives
/// remapped assets back their logical names, then falls back to the logical path itself.
/// </summary>
public static class Resources
{
    static Dictionary<string, List<ZebConfigItem>>? resourceDic;
    static AssetLoader? tableLoader;

    static AssetLoader Platform => World.Current.Assets;

    public static Asset? Load(string path) => Load(path, null);

    public static T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    public static Asset? Load(string path, Type? type)
    {
        var items = GetPathAllResource(path);
        if (items != null)
        {
            // Table order is the priority: an item whose dst does not load is skipped, and when
            // none loads the logical path is tried.
            foreach (var item in items)
            {
                var asset = Platform.Load(item.dst, type);
                if (asset == null) continue;
                asset.name = item.name;
                return asset;
            }
        }
        return Platform.Load(path, type);
    }

    public static Asset[] LoadAll(string path) => LoadAll(path, null);

    public static T[] LoadAll<T>(string path) where T : Asset
    {
        // Folder keys in the table have no trailing slash, so Audio/ is looked up as Audio; the
        // non-generic overloads use the path as given.
        if (path.EndsWith('/')) path = path[..^1];
        return LoadAll(path, typeof(T)).OfType<T>().ToArray();
    }

    public static Asset[] LoadAll(string path, Type? type)
    {
        var items = GetPathAllResource(path);
        var loaded = new List<Asset>();
        if (items != null)
        {
            foreach (var item in items)
            {
                var asset = Platform.Load(item.dst, type);
                if (asset == null) continue;
                asset.name = item.name;
                loaded.Add(asset);
            }
        }
        // Remapped and plain assets are not mixed: a single remapped hit hides whatever the
        // platform has under the path.
        return loaded.Count > 0 ? loaded.ToArray() : Platform.LoadAll(path, type);
    }

    public static ResourceRequest LoadAsync(string path) => LoadAsync(path, null);

    public static ResourceRequest LoadAsync<T>(string path) where T : Asset => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type? type)
    {
        var items = GetPathAllResource(path);
        if (items != null && items.Count > 0)
        {
            var first = items[0];
            // A missing first item throws from this call, before any request exists, whereas a
            // missing logical path gives a finished request with a null asset.
            var asset = Platform.Load(first.dst, type)
                ?? throw new InvalidOperationException($"Remapped resource '{first.dst}' for '{path}' does not exist.");
            asset.name = first.name;
            return ResourceRequest.Done(asset);
        }
        return ResourceRequest.Done(Platform.Load(path, type));
    }

    public static T[] FindObjectsOfTypeAll<T>() where T : class => World.Current.FindObjectsOfType<T>(includeInactive: true);

    public static Asset? GetBuiltinResource(Type type, string path) => Platform.Load(path, type);

    /// <summary>Loaded assets stay cached by the platform; dropping one means dropping the cache.</summary>
    public static void UnloadAsset(Asset asset) => Platform.ClearCache();

    public static AsyncOperation UnloadUnusedAssets()
    {
        Platform.ClearCache();
        return ResourceRequest.Done(null);
    }

    /// <summary>The table items filed under a path or folder prefix, or null without a table.</summary>
    public static List<ZebConfigItem>? GetPathAllResource(string path)
    {
        // A different platform loader (a new world in tests) means a different table.
        if (!ReferenceEquals(tableLoader, Platform)) resourceDic = null;
        // A failed build leaves the table null, so the next lookup tries again; a readable table
        // without items counts as built.
        if (resourceDic == null && !BuildTable()) return null;
        return resourceDic!.TryGetValue(path, out var list) ? list : null;
    }

    static bool BuildTable()
    {
        // Asked of the platform directly, because this class's own Load would come back here
        // through GetPathAllResource without end.
        var text = Platform.Load<TextAsset>("mixconfig");
        if (text == null) return false;
        ZebConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<ZebConfig>(text.text);
        }
        catch (JsonException e)
        {
            Log.Error($"mixconfig could not be read: {e.Message}");
            return false;
        }
        var dic = new Dictionary<string, List<ZebConfigItem>>();
        foreach (var item in config?.resource ?? new List<ZebConfigItem>())
        {
            string[] parts = item.src.Split('/');
            string prefix = "";
            for (int i = 0; i < parts.Length; i++)
            {
                // Files the item under each leading part of its src: a/b/c goes under a, a/b and
                // a/b/c, so a folder path finds what lies below it, in table order.
                prefix = i == 0 ? parts[0] : prefix + "/" + parts[i];
                if (!dic.TryGetValue(prefix, out var list)) dic[prefix] = list = new List<ZebConfigItem>();
                list.Add(item);
            }
        }
        // Set only once the table is complete, together with the loader it came from, which the
        // next lookup compares.
        resourceDic = dic;
        tableLoader = Platform;
        return true;
    }
}
