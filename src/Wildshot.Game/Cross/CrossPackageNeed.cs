using System.Text.Json.Serialization;

namespace Wildshot.Game.Cross;

/// <summary>One promoted game, as the cross-promotion server sends it and the cross save keeps it.</summary>
public sealed class CrossPackageNeed
{
    [JsonPropertyName("package_name")] public string package_name { get; set; } = "";
    [JsonPropertyName("platform")] public string platform { get; set; } = "";
    [JsonPropertyName("status")] public int status { get; set; }
    [JsonPropertyName("game_name")] public string game_name { get; set; } = "";
    [JsonPropertyName("desc")] public string desc { get; set; } = "";
    [JsonPropertyName("game_download_url")] public string game_download_url { get; set; } = "";
    [JsonPropertyName("gif_download_url")] public string gif_download_url { get; set; } = "";
    [JsonPropertyName("download_url")] public string download_url { get; set; } = "";
    [JsonPropertyName("adjust_name")] public string adjust_name { get; set; } = "";

    public CrossPackageNeed Copy() => (CrossPackageNeed)MemberwiseClone();
}

/// <summary>The kind of ad slot the promotion panel stands in for; its name goes into click reports.</summary>
public enum CrossCampaign
{
    reward = 0,
    interstitial = 1,
}

public enum CrossScreenEnum
{
    Vertical = 0,
    Horizontal = 1,
}
