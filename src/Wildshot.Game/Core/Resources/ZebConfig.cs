/*
 * Gives System.Text.Json the shape of a remapping table: the root's "resource" array fills a list
 * of items, matched by the exact key names, and a key absent from the JSON leaves its empty list
 * or empty string.
 */
using System.Text.Json.Serialization;

namespace Wildshot.Game.Core;

/// <summary>The remapping table "mixconfig": logical resource paths and the packed paths behind them.</summary>
public sealed class ZebConfig
{
    [JsonPropertyName("resource")] public List<ZebConfigItem> resource { get; set; } = new();
}

public sealed class ZebConfigItem
{
    [JsonPropertyName("src")] public string src { get; set; } = "";
    [JsonPropertyName("path")] public string path { get; set; } = "";
    [JsonPropertyName("dst")] public string dst { get; set; } = "";
    [JsonPropertyName("name")] public string name { get; set; } = "";
    [JsonPropertyName("ext")] public string ext { get; set; } = "";
    [JsonPropertyName("raw")] public string raw { get; set; } = "";
}
