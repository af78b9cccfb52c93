/*
 * Turns the configuration text into typed sections that the rest of the layer reads as plain
 * fields. FromText deciphers the text if needed, parses it and copies each known key, with Str and
 * Int smoothing over missing or oddly typed values. Decrypt and Encrypt are mirror images, so both
 * must be given the same password and the same zip flag.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The layer's configuration, read from the resource "ConfigData_Android": plain JSON, or the same
/// JSON enciphered with the build's password.
/// </summary>
public sealed class ZebSDKConfig
{
    public BasicConfig basic = new();
    public AdjustConfig adjust = new();
    public LibConfig ironsrc = new();
    public MaxConfig max = new();
    public LibConfig facebook = new();
    public LibConfig admob = new();

    /// <summary>The whole document as read.</summary>
    public JsonNode? JsonNode;

    public sealed class BasicConfig
    {
        public string Version = "";
        public string BIName = "";
        public string Platform = "";
        public string GameName = "";
        public string PackageName = "";
        public string SroteID = "";
        public string Email = "";
        public string InviteName = "";
        public string AdjustAttribute = "";
        public string MoneyAttribute = "";
        public string CompanyName = "";
        public string VersionName = "";
        public int VersionCode;
        public string GameIconUrl = "";
        public int ADPlatform;

        /// <summary>Seconds between two interstitials.</summary>
        public int IVInterval = 10;

        /// <summary>
        /// IsTestDevice compares these ids exactly, including upper and lower case.
        /// </summary>
        public List<string> DebugADIDList = new();
    }

    /// <summary>An SDK section with an app id; Vaild is set when the section exists.</summary>
    public class LibConfig
    {
        public bool Vaild;
        public string AppID = "";
    }

    public sealed class AdjustConfig : LibConfig
    {
        /// <summary>Game event name → attribution event token.</summary>
        public Dictionary<string, string> events = new();
    }

    /// <summary>
    /// ZebDesktopAdImpl takes an empty id or the text "null" as no unit and drops loads for it.
    /// </summary>
    public sealed class MaxConfig
    {
        public bool Vaild;
        public string SdkKey = "";
        public string BannerAdUnitId = "";
        public string InterstitialAdUnitId = "";
        public string RewardedAdUnitId = "";
        public string MRecAdUnitId = "";
    }

    /// <summary>
    /// Reads the configuration. An empty password means the build's own; a text that does not
    /// start with "{" is taken as enciphered. A text that is neither throws.
    /// </summary>
    public static ZebSDKConfig FromText(string text, string password)
    {
        if (string.IsNullOrEmpty(password)) password = SdkSettings.ConfigPassword;
        // Only the very first character is tested, so plain JSON must not begin with a space or
        // line break, or it would be sent to Decrypt. Enciphered configurations must be made
        // without zip, as false is passed here.
        if (!text.StartsWith('{')) text = Decrypt(text, password, false);
        // Malformed JSON throws inside Parse; valid JSON that is an array, a bare value or null
        // ends in the FormatException.
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("The SDK configuration is not a JSON object.");

        // The typed fields are filled once from this tree, so later changes to JsonNode do not
        // reach them.
        var config = new ZebSDKConfig { JsonNode = root };
        var b = config.basic;
        b.Version = Str(root, "version");
        b.BIName = Str(root, "bi_name");
        b.Platform = Str(root, "platform");
        b.GameName = Str(root, "game_name");
        b.PackageName = Str(root, "package_name");
        b.SroteID = Str(root, "store_id");
        b.Email = Str(root, "email");
        b.InviteName = Str(root, "invite_name");
        b.AdjustAttribute = Str(root, "adjust_attribute");
        b.MoneyAttribute = Str(root, "money_attribute");
        // From here on, a key that is missing or null leaves the field's default in place.
        if (root["company"] != null) b.CompanyName = Str(root, "company");
        if (root["version_name"] != null) b.VersionName = Str(root, "version_name");
        if (root["version_code"] != null) b.VersionCode = Int(root, "version_code");
        if (root["icon"] != null) b.GameIconUrl = Str(root, "icon");
        if (root["ad_platform"] != null) b.ADPlatform = Int(root, "ad_platform");
        // Entries that are not strings are skipped, so an id written as a number is not picked up.
        if (root["device_list"] is JsonArray devices)
            foreach (var d in devices)
                if (d is JsonValue v && v.TryGetValue(out string? id)) b.DebugADIDList.Add(id);

        if (root["libs"] is JsonObject libs)
        {
            // Read by hand rather than with ReadLib because this section also carries the event
            // table.
            if (libs["adjust"] is JsonObject adj)
            {
                config.adjust.Vaild = true;
                config.adjust.AppID = Str(adj, "app_id");
                if (adj["events"] is JsonObject events)
                    foreach (var (key, value) in events)
                        config.adjust.events[key] = value is JsonValue v && v.TryGetValue(out string? token) ? token : "";
            }
            ReadLib(libs, "ironsrc", config.ironsrc);
            ReadLib(libs, "facebook", config.facebook);
            ReadLib(libs, "admob", config.admob);
            if (libs["max"] is JsonObject max)
            {
                config.max.Vaild = true;
                config.max.SdkKey = Str(max, "sdk_key");
                // The banner and medium rectangle keys carry a "max_" prefix and the other two do
                // not; a misspelt key would silently give an empty unit id.
                config.max.BannerAdUnitId = Str(max, "max_banner_ad_unit_id");
                config.max.InterstitialAdUnitId = Str(max, "interstitial_ad_unit_id");
                config.max.RewardedAdUnitId = Str(max, "rewarded_ad_unit_id");
                config.max.MRecAdUnitId = Str(max, "max_mrec_ad_unit_id");
            }
        }
        return config;
    }

    /// <summary>Base64 → AES-128-ECB (PKCS#7) → optional gunzip → UTF-8.</summary>
    public static string Decrypt(string content, string k, bool dezip)
    {
        using var aes = CreateCipher(k);
        // A wrong password usually shows up here as a CryptographicException about the padding,
        // and text that is not Base64 as a FormatException.
        byte[] plain = aes.DecryptEcb(Convert.FromBase64String(content.Trim()), PaddingMode.PKCS7);
        if (dezip)
        {
            // Unzipping comes after deciphering because Encrypt zips first. Nothing in the text
            // marks it as zipped, so the caller has to know.
            using var input = new GZipStream(new MemoryStream(plain), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            plain = output.ToArray();
        }
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>UTF-8 → optional gzip → AES-128-ECB (PKCS#7) → Base64.</summary>
    public static string Encrypt(string content, string key, bool zip)
    {
        byte[] data = Encoding.UTF8.GetBytes(content);
        if (zip)
        {
            using var output = new MemoryStream();
            // The inner using closes the gzip stream before ToArray; its last bytes are written
            // only on closing, and without them the data would be cut short.
            using (var gz = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gz.Write(data);
            data = output.ToArray();
        }
        using var aes = CreateCipher(key);
        // Padding always adds 1 to 16 bytes: 5 bytes of data become 16 and give 24 Base64
        // characters, while 16 bytes become 32 and give 44.
        return Convert.ToBase64String(aes.EncryptEcb(data, PaddingMode.PKCS7));
    }

    // The key is the password's UTF-8 bytes: 16 characters make a 128-bit key; other lengths are the cipher's error.
    static Aes CreateCipher(string password)
    {
        var aes = Aes.Create();
        // Bytes count here, not characters, and a non-ASCII character takes more than one. Besides
        // 16 bytes, the cipher also takes 24 and 32, which make it AES-192 or AES-256.
        aes.Key = Encoding.UTF8.GetBytes(password ?? "");
        return aes;
    }

    static void ReadLib(JsonObject libs, string name, LibConfig into)
    {
        // Without the section, Vaild stays false and AppID empty.
        if (libs[name] is not JsonObject section) return;
        into.Vaild = true;
        into.AppID = Str(section, "app_id");
    }

    /// <summary>
    /// The string case has to come first, since ToJsonString would keep the quotes. The number 12
    /// gives "12" and true gives "true"; a missing key, null, an object or an array gives "".
    /// </summary>
    static string Str(JsonObject o, string key) => o[key] switch
    {
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v => v.ToJsonString(),
        _ => "",
    };

    /// <summary>
    /// Both 12 and "12" give 12; 1.5, "abc", a number too large for an int or a missing key gives
    /// 0.
    /// </summary>
    static int Int(JsonObject o, string key) => o[key] switch
    {
        JsonValue v when v.TryGetValue(out int i) => i,
        JsonValue v when v.TryGetValue(out string? s) && int.TryParse(s, out int p) => p,
        _ => 0,
    };
}
