/*
 * Tests play-time logging and event sending with a clock the tests set by hand. Start builds the
 * environment and the manager against a LocalHttpServer, or an empty address for no server. A test
 * then moves the clock, steps frames or calls the manager, and compares segments, requests and the
 * stored log. PumpUntil bridges to the server's threads. The clock is a static hook, so Dispose
 * must put the real one back.
 */
using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Save;
using Wildshot.Game.Sdk;
using Wildshot.Game.Telemetry;
using Wildshot.Game.Tests.Sdk;

namespace Wildshot.Game.Tests.Telemetry;

public sealed class LogServerManagerTests : IDisposable
{
    /// <summary>
    /// Segments are printed relative to this second. It is below int.MaxValue (2147483647), so the
    /// casts to int lose nothing.
    /// </summary>
    const long T0 = 1_800_000_000;
    long now = T0;
    readonly Func<long> realClock = LogServerManager.UnixNow;
    SdkTestEnv? env;

    /// <summary>
    /// The lambda reads the field at each call, so assigning now moves the manager's clock. It is
    /// in place before Start, so the manager begins at T0.
    /// </summary>
    public LogServerManagerTests() => LogServerManager.UnixNow = () => now;

    public void Dispose()
    {
        LogServerManager.UnixNow = realClock;
        env?.Dispose();
    }

    LogServerManager Start(string eventServer, double timeoutSeconds = 10)
    {
        env = new SdkTestEnv(eventServer: eventServer);
        SDKMgr.EnsureStarted();
        var log = LogServerManager.EnsureStarted();
        // Set before the first frame is stepped, so that requests sent from then on run under the
        // test's timeout.
        log.Client.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        env.World.StepFrame();
        Assert.Same(log, LogServerManager.Instance);
        return log;
    }

    /// <summary>Runs frames until the condition holds, for at most a few real seconds (the server works on other threads).</summary>
    void PumpUntil(Func<bool> condition)
    {
        // Measures real time, not the test clock, which stands still unless a test moves it.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "timed out waiting");
            env!.World.StepFrame();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// A segment from T0 to T0 + 599 prints as "0-599", and several are joined by spaces.
    /// </summary>
    static string Segments(LogServerManager log) =>
        string.Join(" ", log._online_data.time_log_list.Select(s => $"{s["start"] - T0}-{s["end"] - T0}"));

    [Fact]
    public void TheStartEventIsPostedToTheEventEndpointAndGameEventsGoToTracking()
    {
        using var server = new LocalHttpServer();
        var log = Start(server.BaseUrl);
        // Waits for the logged status rather than the request count, because the server queues a
        // request before the client has its answer.
        PumpUntil(() => env!.Logged(LogLevel.Info, "Status Code: 200"));
        var start = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/event/", "application/json"), (start.Method, start.Path, start.ContentType));
        string uid = Application.deviceUniqueIdentifier;
        Assert.Equal($$$"""{"event":{"name":"启动游戏","uid":"{{{uid}}}","uid_field":"adid","app_name":"Wildshot","phone_platform":"android","value":0,"income":0,"version":"1.0.0","created":{{{T0}}}}}""", start.Body);

        GameRecord.Money = 250;
        GameRecord.NowLevel = 7;
        log.LogStartBattle();
        // The extra half second is slack: the expected time is a whole 42, which holds as long as
        // less than half a second passes before the event is logged.
        GameRecord.ClickPlayTime = DateTime.Now.AddSeconds(-42.5);
        log.LogMissionPassEvent("7", 3);
        log.LogMoneyChange(100, "结算单倍");
        log.LogItemChange("AK", "商店购买");
        Assert.True(env!.Logged(LogLevel.Info, "商店购买AK"));

        Assert.Equal(new[]
        {
            ("stage_start", "ws-stage-start", new[] { "test=test", "id=7", "g_total_coin=250" }),
            ("stage_end", "ws-stage-end", new[] { "test=test", "id=7", "time=42", "result=3", "g_total_coin=250" }),
            ("money_change", "ws-money-change", new[] { "test=test", "id=money", "value=100", "type=结算单倍", "g_total_coin=250" }),
            ("item_change", "ws-item-change", new[] { "test=test", "id=money", "name=AK", "type=商店购买", "g_total_coin=250" }),
        }, env.AttributionEvents().Where(e => e.name != "open"));
    }

    [Fact]
    public void ThePlayTimeLogIsUploadedOnlyOnceSixHundredSecondsHavePassedAndThenStartsAfresh()
    {
        using var server = new LocalHttpServer();
        var log = Start(server.BaseUrl);
        // Both conditions are needed: the request can have reached the server while the client
        // still counts it as pending.
        PumpUntil(() => server.Requests.Count == 1 && log.Client.Pending == 0);
        Assert.Equal((0, (int)T0), (log._online_data.online_time_log_index, log._online_data.OnlineTimeLogSendTime));
        Assert.Equal("0-0", Segments(log));

        now = T0 + 599;
        log.OnlineTimeLogEnd();
        Assert.Equal("0-599", Segments(log));
        // Adding arrived and pending requests catches an upload at either stage; the one counted
        // is the start event.
        Assert.Equal(1, server.Requests.Count + log.Client.Pending);

        now = T0 + 600;
        log.OnlineTimeLogEnd();
        Assert.True(env!.Logged(LogLevel.Warning, "SendUrlPostOnlineTimeLog : " + now));
        PumpUntil(() => server.Requests.Count == 2 && log.Client.Pending == 0);
        var upload = server.Requests.Last();
        Assert.Equal(("POST", "/event/online_time/", "application/json"), (upload.Method, upload.Path, upload.ContentType));
        string uid = Application.deviceUniqueIdentifier;
        Assert.Equal($$$"""{"onlinedata":{"times":[{"start":{{{T0}}},"end":{{{T0 + 600}}}}],"app_name":"Wildshot","phone_platform":"android","uid":"{{{uid}}}","uid_field":"adid","version":"1.0.0","created":{{{T0 + 600}}}}}""", upload.Body);

        // After a confirmed upload the sent segment is gone, and a new one starts at the current
        // second with index 0.
        Assert.Equal("600-600", Segments(log));
        Assert.Equal((0, (int)T0 + 600), (log._online_data.online_time_log_index, log._online_data.OnlineTimeLogSendTime));
        Preferences.Reload();
        Assert.Equal("600-600", Segments(ReloadedInto(log)));
    }

    // The stored log, read the way the next run reads it.
    static LogServerManager ReloadedInto(LogServerManager log)
    {
        // Replaces the manager's live log, so a test that goes on afterwards continues from the
        // loaded copy.
        log._online_data = GameRecord.LoadOnlineTimeLog();
        return log;
    }

    [Fact]
    public void TheCurrentSegmentIsRefreshedEveryMinuteAndTimeBehindOtherWindowsIsNotPlayTime()
    {
        var log = Start("");
        now = T0 + 30;
        // Stepping frames does not move the test clock. The minute is counted in stepped time and
        // the end is taken from the clock, so after 60.1 stepped seconds the segment ends at 30.
        env!.World.StepSeconds(59f);
        Assert.Equal("0-0", Segments(log));
        env.World.StepSeconds(1.1f);
        Assert.Equal("0-30", Segments(log));
        Preferences.Reload();
        Assert.Equal("0-30", Segments(ReloadedInto(log)));

        now = T0 + 100;
        // Losing focus closes the segment at 100. The 120 seconds stepped afterwards would refresh
        // it twice if the timer still counted, yet the end stays at 100.
        env.World.World.SendApplicationFocus(false);
        now = T0 + 250;
        env.World.StepSeconds(120f);
        Assert.Equal("0-100", Segments(log));

        now = T0 + 400;
        // Regaining focus opens a second segment at 400 and moves the index to 1, so the gap from
        // 100 to 400 is not counted.
        env.World.World.SendApplicationFocus(true);
        Assert.Equal("0-100 400-400", Segments(log));
        Assert.Equal(1, log._online_data.online_time_log_index);
        now = T0 + 450;
        env.World.StepSeconds(60.1f);
        Assert.Equal("0-100 400-450", Segments(log));
    }

    [Fact]
    public void TheRunsFirstSegmentIsStoredTheFrameAfterTheStartNotInIt()
    {
        var log = Start("");
        Assert.Equal(1, log._online_data.time_log_list.Count);
        // Taken before the second frame and compared as a difference, so it does not matter
        // whether the save already holds segments. The list may be null, which counts as 0.
        int stored = SaveData.Instance.OnlineTimeLog.time_log_list?.Count ?? 0;
        env!.World.StepFrame();
        Assert.Equal(stored + 1, SaveData.Instance.OnlineTimeLog.time_log_list!.Count);
    }

    [Fact]
    public void WithTheServerOffTheLogIsStillKeptAndTrimmed()
    {
        var log = Start("");
        now = T0 + 600;
        log.OnlineTimeLogEnd();
        // The old segment is dropped at 600 seconds even though nothing was sent.
        Assert.Equal("600-600", Segments(log));
        Assert.Equal(0, log.Client.Pending);
    }

    [Fact]
    public void AServerThatNeverAnswersHoldsUpNoFrameAndLosesNoPlayTime()
    {
        using var server = new LocalHttpServer(answer: false);
        var log = Start(server.BaseUrl, timeoutSeconds: 0.5);
        now = T0 + 600;
        log.OnlineTimeLogEnd();
        // The upload is unconfirmed, so the old segment stays and new play time goes into a second
        // one.
        Assert.Equal("0-600 600-600", Segments(log));

        var watch = Stopwatch.StartNew();
        env!.World.StepFrames(30);
        Assert.True(log.Client.Pending > 0);
        // The limit equals the request timeout, so a frame that waited for the server would break
        // it.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(0.5), $"30 frames took {watch.Elapsed.TotalMilliseconds} ms");

        // Pending reaches 0 here through timeouts, and the failed upload must leave both segments
        // in memory and in the store.
        PumpUntil(() => log.Client.Pending == 0);
        Assert.Contains(env.LogsStartingWith("Play-time upload failed"), l => l.Contains("no answer within 0.5 s"));
        Assert.True(env.Logged(LogLevel.Warning, "Status Code: none (no answer within 0.5 s)"));
        Assert.Equal("0-600 600-600", Segments(log));
        Preferences.Reload();
        Assert.Equal("0-600 600-600", Segments(ReloadedInto(log)));
    }
}
