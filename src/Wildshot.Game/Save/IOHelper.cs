using System.Text;
using System.Text.Json;

namespace Wildshot.Game.Save;

/// <summary>
/// Turns a record into save-file text and back: JSON, enciphered, Base64 on one line. Plain
/// JSON files of older versions (recognised by their "OnlineTimeLog" member) are read as they are.
/// </summary>
public static class IOHelper
{
    public const string PlainMarker = "OnlineTimeLog";

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Replaces the file with the record. The text goes to a temporary file in the same folder
    /// first, which is then renamed over the old one, so a crash mid-write never leaves a cut file.
    /// </summary>
    public static void SetData(string fileName, object data)
    {
        string json = ToJson(data);
        string text = Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json)));
        string temp = fileName + ".tmp";
        // A save asked for before the save manager made the folder still lands.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(fileName))!);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.ASCII.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fileName, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// The record in the file, or null when the file is empty. A missing file, text that is not
    /// Base64, that does not decipher or that is not JSON of the type raise their errors.
    /// </summary>
    public static object? GetData(string fileName, Type type)
    {
        string json = GetJson(fileName);
        return json.Length == 0 ? null : JsonSerializer.Deserialize(json, type, Options);
    }

    /// <summary>The JSON text in the file (deciphered unless it is an older plain file); empty for an empty file.</summary>
    public static string GetJson(string fileName)
    {
        string text = File.ReadAllText(fileName);
        if (text.Length == 0) return "";
        return text.Contains(PlainMarker, StringComparison.Ordinal)
            ? text
            : Encoding.UTF8.GetString(SaveCipher.Decrypt(Convert.FromBase64String(text)));
    }

    /// <summary>The JSON text a record is stored as (before enciphering).</summary>
    public static string ToJson(object data) => JsonSerializer.Serialize(data, data.GetType(), Options);

    // The write error is what the caller must hear about; a stray temporary file is harmless.
    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Wildshot.Engine.Platform.Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
