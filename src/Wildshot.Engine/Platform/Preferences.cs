/*
 * Keeps preferences in a dictionary that is read from disk on first use and then serves every get,
 * set and delete. Changes stay in memory until Save writes the whole dictionary out. The
 * dictionary is static and accessed without a lock.
 */
using System.Text.Json;

namespace Wildshot.Engine.Platform;

/// <summary>Stored key/value preferences, kept as one JSON file in the data folder.</summary>
public static class Preferences
{
    const string FileName = "prefs.json";
    static Dictionary<string, JsonElement>? values;
    static string? loadedFrom;

    static Dictionary<string, JsonElement> Values
    {
        get
        {
            string path = System.IO.Path.Combine(DataFolder.Path, FileName);
            // The path is compared as well, so overriding the data folder loads that folder's file
            // on the next access and drops unsaved changes.
            if (values == null || loadedFrom != path)
            {
                values = Read(path);
                loadedFrom = path;
            }
            return values;
        }
    }

    static Dictionary<string, JsonElement> Read(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                using var stream = SafeFile.OpenRead(path);
                // A file holding just the JSON word null deserializes to null, hence the empty
                // dictionary.
                return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(stream) ?? new();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} could not be read ({e.Message}); starting empty.");
        }
        return new();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key) => Values.Remove(key);

    public static void DeleteAll() => Values.Clear();

    /// <summary>
    /// A stored 1.5, or a number beyond the int range, fails TryGetInt32 and gives the default, as
    /// does a value of another kind.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    /// <summary>
    /// Any JSON number will do, so a value stored by SetInt can be read here too.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = JsonSerializer.SerializeToElement(value);
    /// <summary>
    /// NaN and the infinities have no JSON number form, so serializing one throws and the old value
    /// stays.
    /// </summary>
    public static void SetFloat(string key, float value) => Values[key] = JsonSerializer.SerializeToElement(value);
    public static void SetString(string key, string value) => Values[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>Writes the preferences through a temporary file so a crash never leaves half a file.</summary>
    public static void Save()
    {
        // In a read-only folder this returns silently; the values last only as long as the
        // in-memory copy.
        if (!DataFolder.Writable) return;
        string folder = DataFolder.Ensure();
        SafeFile.WriteReplacing(System.IO.Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(Values));
    }

    /// <summary>Forgets the in-memory copy so the next read comes from disk (tests, data-folder changes).</summary>
    public static void Reload() => values = null;
}
