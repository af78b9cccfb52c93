/*
 * Checks how the SDK configuration is read: plain or encrypted JSON goes into FromText and comes
 * out as typed sections. The tests cover each field, the cipher in both directions, missing keys,
 * unreadable text, the resource shipped with the game, and the settings file that supplies the
 * password. Most of them create an SdkTestEnv first, because an empty password is looked up in
 * static settings. The last test replaces those settings and has to put them back.
 */
using System.Security.Cryptography;
using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class ConfigTests
{
    /// <summary>
    /// No two values are alike, so a field read from the wrong key shows up as a mismatch.
    /// </summary>
    const string Full = """
        {"version":"1.2","bi_name":"bi","platform":"pc","game_name":"Hunt","package_name":"a.b","store_id":"s1",
         "email":"e@x","invite_name":"inv","adjust_attribute":"aa","money_attribute":"ma",
         "company":"Co","version_name":"1.2.3","version_code":45,"icon":"http://i","ad_platform":2,
         "device_list":["dev-1","dev-2"],
         "libs":{"adjust":{"app_id":"adj","events":{"open":"tok1","ad":"tok2"}},
                 "ironsrc":{"app_id":"iron"},
                 "max":{"sdk_key":"key","max_banner_ad_unit_id":"b","interstitial_ad_unit_id":"iv","rewarded_ad_unit_id":"rv","max_mrec_ad_unit_id":"m"},
                 "facebook":{"app_id":"fb"},"admob":{"app_id":"adm"}}}
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryFieldIsReadFromPlainOrEncryptedText(bool encrypted)
    {
        using var env = new SdkTestEnv();
        // An empty password means the one from the settings.
        string text = encrypted ? ZebSDKConfig.Encrypt(Full, SdkTestEnv.Password, false) : Full;
        // Encrypted text is Base64, which has no brace in its alphabet, so the first character
        // shows which form is being tested.
        Assert.Equal(encrypted, !text.StartsWith('{'));

        var c = ZebSDKConfig.FromText(text, "");

        var b = c.basic;
        Assert.Equal(new[] { "1.2", "bi", "pc", "Hunt", "a.b", "s1", "e@x", "inv", "aa", "ma", "Co", "1.2.3", "http://i" },
            new[] { b.Version, b.BIName, b.Platform, b.GameName, b.PackageName, b.SroteID, b.Email, b.InviteName, b.AdjustAttribute, b.MoneyAttribute, b.CompanyName, b.VersionName, b.GameIconUrl });
        // The JSON has no key for the interval, so 10 is the default.
        Assert.Equal((45, 2, 10), (b.VersionCode, b.ADPlatform, b.IVInterval));
        Assert.Equal(new[] { "dev-1", "dev-2" }, b.DebugADIDList);
        Assert.True(c.adjust.Vaild);
        Assert.Equal("adj", c.adjust.AppID);
        Assert.Equal(new Dictionary<string, string> { ["open"] = "tok1", ["ad"] = "tok2" }, c.adjust.events);
        Assert.Equal((true, "iron", true, "fb", true, "adm"), (c.ironsrc.Vaild, c.ironsrc.AppID, c.facebook.Vaild, c.facebook.AppID, c.admob.Vaild, c.admob.AppID));
        Assert.Equal((true, "key", "b", "iv", "rv", "m"), (c.max.Vaild, c.max.SdkKey, c.max.BannerAdUnitId, c.max.InterstitialAdUnitId, c.max.RewardedAdUnitId, c.max.MRecAdUnitId));
        // The raw tree stays available beside the typed sections.
        Assert.Equal("Hunt", c.JsonNode!["game_name"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EncryptAndDecryptRoundTripWithAndWithoutGzip(bool zip)
    {
        // The added characters take several bytes each in UTF-8, so a slip between character and
        // byte counts would break the round trip.
        string text = Full + "狩猎";
        string sealedText = ZebSDKConfig.Encrypt(text, SdkTestEnv.Password, zip);
        Assert.Equal(text, ZebSDKConfig.Decrypt(sealedText, SdkTestEnv.Password, zip));
        // The flag changes the output, so both sides have to use the same one.
        Assert.NotEqual(sealedText, ZebSDKConfig.Encrypt(text, SdkTestEnv.Password, !zip));
    }

    [Fact]
    public void TheCipherIsStandardAes128EcbWithPkcs7AndBase64()
    {
        // Made with: printf '{"version":"1.2"}' | openssl enc -aes-128-ecb -K <hex of the password> -base64
        const string reference = "lat9a/INgT7re3ETWTL5cgMACutP9R0pGI+C5KFiofY=";
        // ECB takes no initial vector, so equal text and password give equal output and a fixed
        // string can be compared. The JSON is 17 bytes, padded to two blocks of 16, and 32 bytes
        // make 44 Base64 characters.
        Assert.Equal(reference, ZebSDKConfig.Encrypt("""{"version":"1.2"}""", "0123456789abcdef", false));
        Assert.Equal("""{"version":"1.2"}""", ZebSDKConfig.Decrypt(reference, "0123456789abcdef", false));
    }

    [Fact]
    public void MissingSectionsAndKeysGiveEmptyValues()
    {
        using var env = new SdkTestEnv();
        // A key set to null and a key left out must both read as an empty string, and a missing
        // list as an empty one.
        var c = ZebSDKConfig.FromText("""{"version":"9","company":null}""", "any-password-ok!");
        Assert.Equal("9", c.basic.Version);
        Assert.Equal("", c.basic.CompanyName);
        Assert.Equal("", c.basic.GameName);
        Assert.Empty(c.basic.DebugADIDList);
        Assert.False(c.max.Vaild);
        // The joined text is empty only if all three ids are.
        Assert.Equal("", c.max.RewardedAdUnitId + c.max.InterstitialAdUnitId + c.max.BannerAdUnitId);
        Assert.False(c.adjust.Vaild || c.facebook.Vaild || c.ironsrc.Vaild || c.admob.Vaild);
    }

    [Fact]
    public void TextThatIsNeitherJsonNorOursThrows()
    {
        using var env = new SdkTestEnv();
        // Well-formed Base64 and a valid cipher text, but made with another password, so it fails
        // at decryption. The next input fails earlier, at the Base64 step.
        string other = ZebSDKConfig.Encrypt("{}", "another-password", false);
        Assert.ThrowsAny<CryptographicException>(() => ZebSDKConfig.FromText(other, ""));
        Assert.ThrowsAny<FormatException>(() => ZebSDKConfig.FromText("not a config", ""));
    }

    [Fact]
    public void TheShippedResourceHasEverySectionTheGameUses()
    {
        using var env = new SdkTestEnv();
        // Reads the real resource under the name the game uses, so a damaged or renamed one is
        // caught here.
        var text = env.World.World.Assets.Load<TextAsset>(SDKMgr.ConfigResource)!;
        var c = ZebSDKConfig.FromText(text.text, "");
        Assert.True(c.adjust.Vaild && c.max.Vaild);
        Assert.NotEqual("", c.max.InterstitialAdUnitId);
        Assert.NotEqual("", c.max.RewardedAdUnitId);
        // The event names that must have a token in the adjust section. The name is also the
        // failure message, so the missing one is named.
        foreach (var name in new[] { "open", "ad", "noads", "ad_analysis", "att", "packb", "deeplink", "stage_start", "stage_end", "money_change", "item_change", "Ad_Impression_Revenue" })
            Assert.True(c.adjust.events.ContainsKey(name), name);
    }

    [Fact]
    public void TheLayerTakesItsPasswordServerAndNameFromTheGameSettingsFile()
    {
        // A fresh folder name for each run keeps parallel runs from overwriting each other's file.
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-sdk-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, """
            {"appName":"Hunt","saveKey":"0123456789abcdef0123456789ABCDEF","configPassword":"fedcba9876543210",
             "eventServerUrl":"http://127.0.0.1:9/event/","crossPromotionUrl":""}
            """);
        try
        {
            GameSettings.LoadFrom(path);
            // SdkSettings takes its values from GameSettings, so it has to be reloaded after the
            // file is, here and again in the clean-up.
            SdkSettings.Reload();
            Assert.Equal(("fedcba9876543210", "http://127.0.0.1:9/event/", "Hunt"), (SdkSettings.ConfigPassword, SdkSettings.EventServer, SdkSettings.AppName));
            // Encrypted with the file's password but read with an empty one, which proves the new
            // password is really the one looked up.
            var c = ZebSDKConfig.FromText(ZebSDKConfig.Encrypt("""{"version":"7"}""", "fedcba9876543210", false), "");
            Assert.Equal("7", c.basic.Version);
        }
        finally
        {
            // The settings are static and shared with other tests, so the default file is loaded
            // again even when an assertion above fails.
            GameSettings.LoadFrom(GameSettings.DefaultPath());
            SdkSettings.Reload();
            Directory.Delete(folder, true);
        }
    }
}
