using System.Text;
using System.Text.Json;

namespace Wildshot.Game.Cross;

/// <summary>File helpers of the cross save: JSON in and out, and whole-file writes through a temporary file.</summary>
public static class CrossIOHelper
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static bool IsFileExists(string path) => File.Exists(path);

    public static bool IsDirectoryExists(string path) => Directory.Exists(path);

    public static void CreateDirectory(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Replaces the file with the text. It is written to a new temporary file beside it and renamed
    /// over the old one, so a crash mid-write leaves the old file, never a cut one.
    /// </summary>
    public static void CreateFile(string path, string text)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            // CreateNew: never written through a file or link that is already there.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    public static void SetData(string path, object data) => CreateFile(path, SerializeObject(data));

    /// <summary>The file's record, or null for an empty file. A missing file or bad JSON raise their errors.</summary>
    public static object? GetData(string path, Type type)
    {
        string text = File.ReadAllText(path, Encoding.UTF8);
        return text.Length == 0 ? null : DeserializeObject(text, type);
    }

    public static string SerializeObject(object data) => JsonSerializer.Serialize(data, data.GetType(), Options);

    public static object? DeserializeObject(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);
}
