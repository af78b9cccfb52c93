using System.ComponentModel;
using System.Text.Json.Serialization;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Save;

/// <summary>
/// Everything the player owns and has set. One record per run, loaded from the save file on
/// first use; screens read and change it directly. Money, Awardnum, PlayerName, Country and
/// NowRank announce real changes by property name. Stored member names are the JSON names.
/// </summary>
public sealed class SaveData : INotifyPropertyChanged, IAudioSettings
{
    static SaveData? instance;

    [JsonPropertyName("MuteBgm")] public bool MuteBgm { get; set; }
    [JsonPropertyName("MuteEffect")] public bool MuteEffect { get; set; }
    [JsonPropertyName("BgmVolume")] public float BgmVolume { get; set; }
    [JsonPropertyName("EffectVolume")] public float EffectVolume { get; set; }
    [JsonPropertyName("SensitivityVolume")] public float SensitivityVolume { get; set; }

    /// <summary>Answer to the ad-consent question: 0 not asked, 1 yes, -1 no.</summary>
    [JsonPropertyName("AllowUserConsent")] public int AllowUserConsent { get; set; }

    [JsonPropertyName("ResolutionVolume")] public int ResolutionVolume { get; set; }

    /// <summary>Text language as a system-language code (LanguageCodes).</summary>
    [JsonPropertyName("language")] public int language { get; set; }

    [JsonPropertyName("Money")] public int money;
    /// <summary>Award tokens, 0 to 9.</summary>
    [JsonPropertyName("Awardnum")] public int awardnum;
    [JsonPropertyName("PlayerName")] public string playerName = "";
    /// <summary>Index of the player's flag.</summary>
    [JsonPropertyName("Country")] public int country;
    /// <summary>Leaderboard place.</summary>
    [JsonPropertyName("NowRank")] public int nowRank;

    [JsonPropertyName("list_TrophyGet_levelid")] public List<int> list_TrophyGet_levelid = null!;
    [JsonPropertyName("list_TrophyGet_bool")] public List<bool> list_TrophyGet_bool = null!;
    [JsonPropertyName("list_LevelStarCount_levelid")] public List<int> list_LevelStarCount_levelid = null!;
    [JsonPropertyName("list_LevelStarCount_count")] public List<int> list_LevelStarCount_count = null!;

    /// <summary>Non-zero suppresses the interstitial after a level.</summary>
    [JsonPropertyName("RemoveAds")] public int RemoveAds { get; set; }

    [JsonPropertyName("DeepLinkUri")] public string DeepLinkUri { get; set; } = "";

    [JsonPropertyName("OnlineTimeLog")] public OnlineTimeLogdata OnlineTimeLog;

    [JsonPropertyName("list_trophytime_id")] public List<int> list_trophytime_id = null!;
    [JsonPropertyName("list_trophytime_time")] public List<int> list_trophytime_time = null!;
    [JsonPropertyName("foodstype")] public List<MyEnemyData.Food> foodstype = null!;
    [JsonPropertyName("foodscount")] public List<int> foodscount = null!;

    /// <summary>Ids of the weapons owned.</summary>
    [JsonPropertyName("List_WeaponGot")] public PList<int> list_WeaponGot = null!;

    [JsonPropertyName("nowSelectWeapon")] public int nowSelectWeapon;

    /// <summary>Highest level completed; the next level to play is one more.</summary>
    [JsonPropertyName("CompleteLevel")] public int completeLevel;

    /// <summary>Places on the generated leaderboard.</summary>
    [JsonPropertyName("totalRank")] public int _totalRank;

    [JsonPropertyName("lastTotalStar")] public int lastTotalStar;
    [JsonPropertyName("gotDailyFreeGift")] public DateTime gotDailyFreeGift;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>The record of this run, read from the save file on first use.</summary>
    public static SaveData Instance
    {
        get
        {
            if (instance == null) Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
            return instance!;
        }
    }

    [JsonIgnore]
    public int Money
    {
        get => money;
        set => Set(ref money, value, nameof(Money));
    }

    [JsonIgnore]
    public int Awardnum
    {
        get => awardnum;
        set => Set(ref awardnum, value, nameof(Awardnum));
    }

    [JsonIgnore]
    public string PlayerName
    {
        get => playerName;
        set => Set(ref playerName, value, nameof(PlayerName));
    }

    [JsonIgnore]
    public int Country
    {
        get => country;
        set => Set(ref country, value, nameof(Country));
    }

    [JsonIgnore]
    public int NowRank
    {
        get => nowRank;
        set => Set(ref nowRank, value, nameof(NowRank));
    }

    [JsonIgnore]
    public int CompleteLevel
    {
        get => completeLevel;
        set => completeLevel = value;
    }

    /// <summary>The level after the highest completed one, the last level once that is done.</summary>
    [JsonIgnore]
    public int NextLevel => Math.Clamp(completeLevel, 0, MyData.MaxLevel - 1) + 1;

    [JsonIgnore]
    public int totalRank
    {
        get => _totalRank;
        set => _totalRank = value;
    }

    /// <summary>The weapons owned; an empty list is made first when the record has none.</summary>
    [JsonIgnore]
    public PList<int> List_WeaponGot => list_WeaponGot ??= new PList<int>();

    public void SetCompleteLevel(int levelid)
    {
        completeLevel = levelid;
        Log.Info("set level id : " + levelid);
    }

    /// <summary>A new record with the first-start values and a fresh identity; it becomes the record of this run.</summary>
    public static SaveData GetDefaultSaveData()
    {
        string digits = "1" + GameRandom.Range(5, 10);
        for (int i = 0; i < 4; i++) digits += GameRandom.Range(0, 10);
        int rank = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        var record = new SaveData
        {
            BgmVolume = 1f,
            EffectVolume = 1f,
            SensitivityVolume = 1f,
            language = LanguageCodes.English,
            money = 3000,
            playerName = "Player" + digits,
            nowRank = rank,
            _totalRank = rank + 5,
            gotDailyFreeGift = new DateTime(2020, 1, 1, 0, 0, 0),
        };
        record.FillMissingCollections();
        Use(record);
        return record;
    }

    /// <summary>Makes a record the one of this run; the audio manager's sound settings live in it from then on.</summary>
    internal static void Use(SaveData record)
    {
        instance = record;
        AudioSettings.Current = record;
    }

    /// <summary>Collections a file did not hold become empty, so no reader meets a missing list.</summary>
    internal void FillMissingCollections()
    {
        list_TrophyGet_levelid ??= new();
        list_TrophyGet_bool ??= new();
        list_LevelStarCount_levelid ??= new();
        list_LevelStarCount_count ??= new();
        list_trophytime_id ??= new();
        list_trophytime_time ??= new();
        foodstype ??= new();
        foodscount ??= new();
        list_WeaponGot ??= new();
        playerName ??= "";
        DeepLinkUri ??= "";
        OnlineTimeLog.time_log_list ??= new();
    }

    void Set<T>(ref T field, T value, string propertyName)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }
}
