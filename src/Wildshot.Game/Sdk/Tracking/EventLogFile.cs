using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// Appends one JSON object per event to a file in the data folder: what the desktop keeps in
/// place of the attribution and analytics services.
/// </summary>
public sealed class EventLogFile
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    readonly string fileName;

    /// <summary>Past this size the file becomes its one old copy (".1") and a new one begins.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    public EventLogFile(string fileName) => this.fileName = fileName;

    public string Path => System.IO.Path.Combine(DataFolder.Path, fileName);

    /// <summary>Writes {"time": …, then the members the writer adds}; a file that cannot be written is logged and skipped.</summary>
    public void Append(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            members(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        if (!DataFolder.Writable) return;
        try
        {
            DataFolder.Ensure();
            string path = Path;
            var file = SafeFile.OpenAppend(path);
            if (file.Length > MaxFileBytes)
            {
                // One old copy is kept; older events go.
                file.Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = SafeFile.OpenAppend(path);
            }
            using (file)
            {
                buffer.Position = 0;
                buffer.CopyTo(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fileName} could not be written: {e.Message}");
        }
    }

    public static void WritePairs(Utf8JsonWriter w, string name, IReadOnlyList<KeyValuePair<string, string>>? pairs)
    {
        w.WriteStartObject(name);
        if (pairs != null)
            foreach (var (key, value) in pairs) w.WriteString(key, value);
        w.WriteEndObject();
    }

    /// <summary>"[key: value], [key: value]" as the layer's log lines show pairs.</summary>
    public static string FormatPairs(IReadOnlyList<KeyValuePair<string, string>> pairs) =>
        string.Join(", ", pairs.Select(p => "[" + p.Key + ": " + p.Value + "]"));
}
