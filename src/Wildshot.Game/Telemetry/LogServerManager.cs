using System.Collections;
using System.Globalization;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Telemetry;

/// <summary>
/// Reports to the game's event server (the start event and the play-time log) and turns the
/// game's progress into tracking events for the SDK layer.
/// </summary>
public sealed class LogServerManager : Behaviour
{
    public const string ONLINE_TIME_LOG_START_KEY = "start";
    public const string ONLINE_TIME_LOG_END_KEY = "end";
    public const float ONLINE_TIME_LOG_PER_LOG_TIME = 60f;
    public const float ONLINE_TIME_LOG_PER_LOG = 600f;
    public const string StartGameEvent = "启动游戏";
    public const string OnlineTimePath = "online_time/";

    static LogServerManager? instance;

    public static LogServerManager? Instance => instance != null && instance.Alive && World.HasCurrent && instance.gameObject.World == World.Current ? instance : null;

    /// <summary>Unix seconds (UTC) now; tests move it.</summary>
    internal static Func<long> UnixNow = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public string PhoneUid_Field = "adid";
    public string PhoneUid = "";
    public string App_name = "";
    public string Phone_Platform = "android";
    public string Version = "";
    public int EventValue;
    public int EventIncome;

    internal OnlineTimeLogState _online_data = new();
    internal bool is_init_online_time_log;
    internal float _log_time;
    internal bool isPause, isFocus;

    // Segments at the front of the list that were posted and not yet confirmed by the server.
    int uploadingCount;

    internal EventServerClient Client { get; } = new();

    /// <summary>The event endpoint ("…/event/"), or "" when the server is off or its address is not usable.</summary>
    public string EventUrl { get; private set; } = "";

    /// <summary>Starts the client unless it runs already; it is kept across scene loads, as play time spans them.</summary>
    public static LogServerManager EnsureStarted()
    {
        if (Instance != null) return Instance;
        var go = new GameObject("LogServerManager");
        DontDestroyOnLoad(go);
        return go.AddComponent<LogServerManager>();
    }

    protected override void Awake()
    {
        instance = this;
        isPause = isFocus = false;
    }

    protected override void Start()
    {
        PhoneUid = Application.deviceUniqueIdentifier;
        App_name = SdkSettings.AppName;
        Version = Application.version;
        EventUrl = ReadServer(SdkSettings.EventServer);
        if (EventUrl.Length == 0) Log.Info("Event server off: the play-time log is kept but not uploaded.");

        _online_data = GameRecord.LoadOnlineTimeLog();
        is_init_online_time_log = true;
        SentMessage(StartGameEvent);
        // The desktop tells no focus change at launch, so the run opens its own first segment. It is stored a frame
        // later: the save's write is 5-15 ms that would hold back the game's first picture.
        OpenSegment();
        StartCoroutine(StoreNextFrame());
    }

    IEnumerator StoreNextFrame()
    {
        yield return null;
        SaveOnlineTime();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        Client.Drain();
        // The desktop keeps running behind other windows; that time is not play time.
        if (isPause) return;
        _log_time += Time.unscaledDeltaTime;
        if (_log_time > ONLINE_TIME_LOG_PER_LOG_TIME)
        {
            _log_time = 0f;
            OnlineTimeLogEnd();
        }
    }

    // ---- game events over the tracking layer ----

    public void LogStartBattle()
    {
        GameRecord.ClickPlayTime = DateTime.Now;
        AdjustEvent(AdjustEventType.stage_start, new[] { Pair("id", Num(GameRecord.NowLevel)) });
    }

    public void LogMissionPassEvent(string stage, int value)
    {
        int time = (int)(DateTime.Now - GameRecord.ClickPlayTime).TotalSeconds;
        AdjustEvent(AdjustEventType.stage_end, new[] { Pair("id", stage), Pair("time", Num(time)), Pair("result", Num(value)) });
    }

    public void LogMoneyChange(int money, string reason) =>
        AdjustEvent(AdjustEventType.money_change, new[] { Pair("id", "money"), Pair("value", Num(money)), Pair("type", reason) });

    public void LogItemChange(string name, string reason)
    {
        Log.Info(reason + name);
        AdjustEvent(AdjustEventType.item_change, new[] { Pair("id", "money"), Pair("name", name), Pair("type", reason) });
    }

    /// <summary>Tracks the event with the pairs and the player's money ("g_total_coin") last.</summary>
    public void AdjustEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var sdk = SDKMgr.Instance;
        if (sdk == null)
        {
            ZebDebug.Log("LogServerManager: no SDK layer, event dropped:", id);
            return;
        }
        var all = new List<KeyValuePair<string, string>>(pairs) { Pair("g_total_coin", Num(GameRecord.Money)) };
        sdk.EventMgr.TrackEvent(id, all);
    }

    public void AdjustEvent(string id) => SDKMgr.Instance?.EventMgr.TrackEvent(id);

    // ---- event server ----

    /// <summary>Posts an event with this name to the event server.</summary>
    public void SentMessage(string message)
    {
        var e = new NeedSend
        {
            name = message, uid = PhoneUid, uid_field = PhoneUid_Field, app_name = App_name,
            phone_platform = Phone_Platform, value = EventValue, income = EventIncome, version = Version, created = UnixNow(),
        };
        EventValue = 0;
        EventIncome = 0;
        if (EventUrl.Length == 0) return;
        Client.PostJson(EventUrl, ServerJson.Event(e), (status, error) =>
        {
            if (status.HasValue) Log.Info("Status Code: " + status.Value);
            else Log.Warning("Status Code: none (" + error + ")");
        });
    }

    // ---- play-time log ----

    /// <summary>Closes the current segment at now, uploads when due, and stores the log.</summary>
    public void OnlineTimeLogEnd()
    {
        if (!is_init_online_time_log) return;
        var list = _online_data.time_log_list;
        if (list.Count == 0)
        {
            Log.Info("OnlineTimeLogEnd _online_data is null ！");
            return;
        }
        int index = _online_data.online_time_log_index;
        if (index < 0 || index >= list.Count) return;
        list[index][ONLINE_TIME_LOG_END_KEY] = (int)UnixNow();
        CheckSendLog();
        SaveOnlineTime();
    }

    /// <summary>Opens a new segment that starts and ends now, and stores the log.</summary>
    public void OnlineTimeLogStart()
    {
        if (!is_init_online_time_log) return;
        OpenSegment();
        SaveOnlineTime();
    }

    void OpenSegment()
    {
        int now = (int)UnixNow();
        var segment = new Dictionary<string, int> { [ONLINE_TIME_LOG_START_KEY] = now, [ONLINE_TIME_LOG_END_KEY] = now };
        if (_online_data.time_log_list.Count == 0)
        {
            _online_data.OnlineTimeLogSendTime = now;
            _online_data.online_time_log_index = -1;
        }
        _online_data.time_log_list.Add(segment);
        _log_time = 0f;
        _online_data.online_time_log_index += 1;
    }

    /// <summary>
    /// Every 600 s the log goes to the server and a fresh one begins. The sent segments stay in
    /// the stored log until the server confirms them, so a lost upload is sent again next time.
    /// </summary>
    void CheckSendLog()
    {
        long now = UnixNow();
        if (now - _online_data.OnlineTimeLogSendTime < (int)ONLINE_TIME_LOG_PER_LOG) return;
        _online_data.OnlineTimeLogSendTime = (int)now;
        Log.Warning("SendUrlPostOnlineTimeLog : " + now);
        var list = _online_data.time_log_list;
        if (EventUrl.Length == 0)
        {
            list.Clear();
        }
        else if (uploadingCount == 0)
        {
            string body = ServerJson.OnlineData(new OnlineTimeLog
            {
                times = list, app_name = App_name, phone_platform = Phone_Platform, uid = PhoneUid,
                uid_field = PhoneUid_Field, version = Version, created = now,
            });
            int sent = list.Count;
            uploadingCount = sent;
            Client.PostJson(EventUrl + OnlineTimePath, body, (status, error) => OnPlayTimeUploaded(sent, status, error));
        }
        OnlineTimeLogStart();
    }

    void OnPlayTimeUploaded(int sent, int? status, string? error)
    {
        uploadingCount = 0;
        if (status is >= 200 and < 300)
        {
            var list = _online_data.time_log_list;
            int drop = Math.Min(sent, list.Count);
            list.RemoveRange(0, drop);
            _online_data.online_time_log_index = Math.Max(-1, _online_data.online_time_log_index - drop);
            SaveOnlineTime();
            return;
        }
        Log.Warning($"Play-time upload failed ({(status.HasValue ? "status " + status.Value : error)}); the log is kept for the next upload.");
    }

    void SaveOnlineTime() => GameRecord.StoreOnlineTimeLog(_online_data);

    // ---- foreground ----

    protected override void OnApplicationPause(bool paused) => PauseNotification();

    // The desktop reports only focus changes; each stands for the phone's pair of notifications.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            PauseNotification();
            FocusNotification();
        }
        else
        {
            FocusNotification();
            PauseNotification();
        }
    }

    internal void PauseNotification()
    {
        if (isPause) isFocus = true;
        else OnlineTimeLogEnd();
        isPause = true;
    }

    internal void FocusNotification()
    {
        if (isFocus)
        {
            OnlineTimeLogStart();
            isFocus = false;
            isPause = false;
        }
        else if (isPause)
        {
            isFocus = true;
        }
    }

    static string ReadServer(string address)
    {
        if (address.Length == 0) return "";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Event server address '{address}' is not an http(s) address; nothing is uploaded.");
            return "";
        }
        return address.EndsWith('/') ? address : address + "/";
    }

    static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
