/*
 * Covers the data side of the SDK: event tokens, summed ad revenue, device ids, attribution, test
 * devices and the event log's time format. Most tests start the SDK through AdRig with a small
 * JSON configuration and then read the event files or the preferences. The attribution tests
 * instead hand a FixedIds provider straight to a ZebAttributionMgr, so the answers are known and
 * arrive synchronously. Ids and unsent revenue live in the preferences, which is why several
 * checks look there.
 */
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class TrackingTests
{
    /// <summary>
    /// Gives only two events a token, so that other names take the path for unconfigured ones.
    /// </summary>
    const string Config = """{"libs":{"adjust":{"app_id":"a","events":{"open":"tok-open","ad":"tok-ad"}}}}""";

    [Fact]
    public void EventsGoOutUnderTheirTokensWithTheGlobalPairFirstAndUnknownNamesUnderThemselves()
    {
        using var env = new SdkTestEnv();
        var (sdk, _) = AdRig.Start(env, Config);
        sdk.EventMgr.TrackAdEvent(true, true, "7");
        sdk.EventMgr.TrackEventWithParams("money_change", new Dictionary<string, string> { ["id"] = "money", ["value"] = "5" });

        // The open event was sent by the start-up, without parameters. money_change has no token,
        // so it goes out under its own name and logs the error checked below.
        Assert.Equal(new[]
        {
            ("open", "tok-open", Array.Empty<string>()),
            ("ad", "tok-ad", new[] { "test=test", "id=7", "type=1" }),
            ("money_change", "money_change", new[] { "test=test", "id=money", "value=5" }),
        }, env.AttributionEvents());
        Assert.True(env.Logged(LogLevel.Error, "TrackEvent key: money_change not present, this event may not work, please check and config again!"));
        Assert.True(env.Logged(LogLevel.Warning, "ZebAdjustTackingImpl: missing default event: stage_start"));
        Assert.False(env.Logged(LogLevel.Warning, "ZebAdjustTackingImpl: missing default event: open"));
    }

    [Fact]
    public void AdRevenueIsSummedUntilItReachesACentAndThenSentOnce()
    {
        using var env = new SdkTestEnv();
        var (sdk, ads) = AdRig.Start(env, Config);
        var p = ads.Scripted;
        var impression = (double r) => new AdImpression("RV", "REWARDED", "net", "rv-unit", r, "USD");

        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdStart, info: impression(0.004));
        Assert.Empty(env.AnalyticsEvents());
        // 0.004 is below a cent, so it is kept in the preferences as text and nothing is sent.
        Assert.Equal("0.004", Preferences.GetString(ZebFirebaseTackingImpl.RevenueKey));

        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdStart, info: impression(0.007));
        // 0.004 + 0.007 = 0.011 reaches the cent: the whole sum goes out in one event and the
        // stored remainder is removed.
        var sent = Assert.Single(env.AnalyticsEvents());
        Assert.Equal("Ad_Impression_Revenue", sent.name);
        Assert.Equal(new[] { "value=0.011", "currency=USD", "adNetwork=net", "adFormat=REWARDED" }, sent.pairs);
        Assert.False(Preferences.HasKey(ZebFirebaseTackingImpl.RevenueKey));
    }

    [Fact]
    public void IdsAreWrittenAsJsonInTheOrderOfTheirKindsAndReadBack()
    {
        // USERID is added first but written second, since the order follows the kinds and not the
        // calls. The empty GAID is left out.
        var ids = new ZebFatId().UpdateId(ZebIdEnum.USERID, "b").UpdateId(ZebIdEnum.GAID, "").UpdateId(ZebIdEnum.DEVICEID, "a");
        Assert.Equal("""{"deviceid":"a","userid":"b"}""", ids.ToJson());
        var back = new ZebFatId().UpdateFromJson("""{"userid":"b","idfa":"","deviceid":"a"}""");
        Assert.Equal(new[] { "deviceid:a", "userid:b" }, back.GetIdList().OrderBy(i => i.Name).Select(i => i.Name + ":" + i.ID));
        // Merge reports whether anything changed: equal ids give false, and a different USERID
        // gives true and overwrites the old one.
        Assert.False(back.Merge(ids));
        Assert.True(back.Merge(new ZebFatId().UpdateId(ZebIdEnum.USERID, "c")));
        Assert.Equal("c", back.GetId(ZebIdEnum.USERID)!.ID);
    }

    /// <summary>
    /// Answers each request at once from memory, so Init has its results by the time it returns.
    /// </summary>
    sealed class FixedIds : ZebAttributionImpl
    {
        public ZebFatId Ids = new();
        public void GetID(Action<ZebFatId> callback) => callback(Ids);
        public void GetAttribution(Action<ZebAttributionData> callback) => callback(new ZebAttributionData { network = "Organic" });
        public void RequestIdfa(Action<string?> callback) => callback("idfa-1");
    }

    [Fact]
    public void AttributionStoresNewIdsOnlyAndAlwaysTellsTheSubscriber()
    {
        using var env = new SdkTestEnv();
        var provider = new FixedIds();
        provider.Ids.UpdateId(ZebIdEnum.USERID, "u1");
        var first = new ZebAttributionMgr();
        first.Init(provider);
        string stored = Preferences.GetString(ZebAttributionMgr.DeviceIdKey);
        // The provider supplied only the user id; the device id was added by the manager.
        Assert.Equal($$"""{"deviceid":"{{Application.deviceUniqueIdentifier}}","userid":"u1"}""", stored);
        Assert.Equal("""{"network":"Organic"}""", Preferences.GetString(ZebAttributionMgr.AttributionKey));

        // A later run with the same answer: nothing to store, but the subscriber still hears the ids.
        Preferences.SetString(ZebAttributionMgr.DeviceIdKey, stored + " ");
        var second = new ZebAttributionMgr();
        second.Init(provider);
        var heard = new List<string>();
        second.OnDeviceIdChange(ids => heard.Add(ids.ToJson()));
        Assert.Equal(stored + " ", Preferences.GetString(ZebAttributionMgr.DeviceIdKey));
        // The subscription comes after Init, yet the ids are still delivered, exactly once.
        Assert.Equal(new[] { stored }, heard);

        second.RequestIdfa(_ => heard.Add("callback"));
        Assert.Equal("idfa-1", second.DeviceId.GetId(ZebIdEnum.IDFA)!.ID);
        // One entry was there before, so the request adds a single call, not one each from the
        // callback and the subscriber.
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON but an array where an
    /// object is needed. Both must give way to fresh ids.
    /// </summary>
    [Theory]
    [InlineData("{\"deviceid\":")]
    [InlineData("[\"deviceid\"]")]
    public void StoredIdsThatCannotBeReadAreReplacedInsteadOfStoppingTheStart(string stored)
    {
        using var env = new SdkTestEnv();
        Preferences.SetString(ZebAttributionMgr.DeviceIdKey, stored);
        var provider = new FixedIds();
        provider.Ids.UpdateId(ZebIdEnum.USERID, "u1");
        var mgr = new ZebAttributionMgr();
        mgr.Init(provider);
        Assert.Equal($$"""{"deviceid":"{{Application.deviceUniqueIdentifier}}","userid":"u1"}""", Preferences.GetString(ZebAttributionMgr.DeviceIdKey));
    }

    [Fact]
    public void ADeviceListedAsTestDeviceGetsTheDebugViewInAReleaseBuild()
    {
        // The environment makes this a release build, so only the device list can bring up the
        // view. Each case has its own block, so the first environment is disposed before the
        // second begins.
        using (var env = new SdkTestEnv())
        {
            AdRig.Start(env, $$"""{"device_list":["{{Application.deviceUniqueIdentifier}}"]}""");
            Assert.NotNull(ZebDebug._View);
        }
        using (var env = new SdkTestEnv())
        {
            AdRig.Start(env, """{"device_list":["someone-else"]}""");
            Assert.Null(ZebDebug._View);
        }
    }

    /// <summary>
    /// Thai culture counts years in the Buddhist calendar, 543 ahead, and Finnish separates hours
    /// and minutes with a dot; either would spoil a time formatted with the current culture.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("fi-FI")]
    [InlineData("en-US")]
    public void EventTimesAreWrittenInIsoFormWhateverTheSystemCulture(string culture)
    {
        using var env = new SdkTestEnv();
        var was = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            new EventLogFile("culture.jsonl").Append(w => w.WriteString("event", "open"));
        }
        finally
        {
            // Restored even when the write throws, so the culture does not leak into later code.
            System.Globalization.CultureInfo.CurrentCulture = was;
        }
        var line = System.Text.Json.JsonDocument.Parse(File.ReadAllLines(Path.Combine(env.Folder, "culture.jsonl")).Single()).RootElement;
        string time = line.GetProperty("time").GetString()!;
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z$", time);
        // Last year is allowed too, in case the year turns between writing and checking. A
        // Buddhist year would lie far outside the range.
        Assert.InRange(DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal).Year, DateTime.UtcNow.Year - 1, DateTime.UtcNow.Year);
    }
}
