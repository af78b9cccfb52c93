using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The platform's loader: assets registered in code (templates, synthesised clips, sprites) and
/// files under the resource folder, both by logical path without extension.
/// </summary>
public sealed class AssetLoader
{
    readonly Dictionary<string, Func<Asset>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, Asset> cache = new(StringComparer.Ordinal);
    // Paths with no asset: the resource folder does not change while the game runs, and the game's
    // loader asks for its optional table on every load, so a miss is looked up on disk only once.
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<string, byte[], Asset>> fileReaders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The folder that holds "Datas/…" and the other file resources.</summary>
    public string ResourceFolder { get; set; }

    public AssetLoader(string? resourceFolder = null)
    {
        ResourceFolder = resourceFolder ?? DefaultResourceFolder();
    }

    /// <summary>assets/Resources next to the program, or in the nearest folder above it (running from a checkout).</summary>
    public static string DefaultResourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
    }

    public void Register(string path, Asset asset) => Register(path, () => asset);

    /// <summary>Registers an asset made on first load (a synthesised sound, a drawn sprite).</summary>
    public void Register(string path, Func<Asset> factory)
    {
        string p = Normalize(path);
        factories[p] = factory;
        cache.Remove(p);
        missing.Remove(p);
    }

    /// <summary>Registers a template; its name is the last part of the path.</summary>
    public Template RegisterTemplate(string path, Func<GameObject> build)
    {
        string p = Normalize(path);
        var template = new Template(LastPart(p), build);
        Register(p, template);
        return template;
    }

    /// <summary>Teaches the loader a file kind (by extension, with the dot) other than text.</summary>
    public void RegisterFileReader(string extension, Func<string, byte[], Asset> read) => fileReaders[extension] = read;

    public bool IsRegistered(string path) => factories.ContainsKey(Normalize(path));

    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>The asset at path (of the given type, when one is given), or null.</summary>
    public Asset? Load(string path, Type? type = null)
    {
        string p = Normalize(path);
        if (p.Length == 0) return null;
        if (!cache.TryGetValue(p, out var asset))
        {
            if (missing.Contains(p)) return null;
            if (factories.TryGetValue(p, out var make)) asset = make();
            else asset = LoadFile(p);
            if (asset == null)
            {
                missing.Add(p);
                return null;
            }
            cache[p] = asset;
        }
        return type == null || type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Every asset directly in or below a folder path, registered ones first, then files.</summary>
    public Asset[] LoadAll(string folder, Type? type = null)
    {
        string prefix = Normalize(folder);
        var result = new List<Asset>();
        var seen = new HashSet<string>();
        foreach (var key in factories.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (prefix.Length > 0 && !key.StartsWith(prefix + "/", StringComparison.Ordinal)) continue;
            var a = Load(key, type);
            if (a != null && seen.Add(key)) result.Add(a);
        }
        string dir = SafeCombine(prefix);
        if (dir.Length > 0 && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(ResourceFolder, file).Replace('\\', '/');
                string key = rel[..^Path.GetExtension(rel).Length];
                if (!seen.Add(key)) continue;
                var a = Load(key, type);
                if (a != null) result.Add(a);
            }
        }
        return result.ToArray();
    }

    /// <summary>Forgets loaded copies and misses, so files are read again (tests that rewrite tables).</summary>
    public void ClearCache()
    {
        cache.Clear();
        missing.Clear();
    }

    Asset? LoadFile(string path)
    {
        string full = SafeCombine(path);
        if (full.Length == 0) return null;
        string? dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return null;
        string stem = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(dir, stem + ".*").OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Path.GetFileNameWithoutExtension(file) != stem) continue;
            try
            {
                byte[] bytes = File.ReadAllBytes(file);
                string ext = Path.GetExtension(file);
                return fileReaders.TryGetValue(ext, out var read) ? read(stem, bytes) : new TextAsset(stem, bytes);
            }
            catch (IOException e)
            {
                Log.Warning($"Resource {path} could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>The file path for a logical path, or "" when the path would leave the resource folder.</summary>
    string SafeCombine(string logical)
    {
        if (logical.Length == 0) return ResourceFolder;
        if (Path.IsPathRooted(logical)) return "";
        foreach (var part in logical.Split('/'))
            if (part is ".." or ".") return "";
        return Path.Combine(ResourceFolder, logical.Replace('/', Path.DirectorySeparatorChar));
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
