using System.Text;
using System.Text.Json;
using Wildshot.Engine.Platform;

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
    /// Replaces the file with the record. The text goes to a temporary file created new in the same
    /// folder first, which is then renamed over the old one, so a crash mid-write never leaves a cut
    /// file and a link planted as the temporary file is never written through.
    /// </summary>
    public static void SetData(string fileName, object data)
    {
        string json = ToJson(data);
        string text = Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json)));
        // A save asked for before the save manager made the folder still lands.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(fileName))!);
        SafeFile.WriteReplacing(fileName, Encoding.ASCII.GetBytes(text));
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
}
