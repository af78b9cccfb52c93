/*
 * Carries the older save layout over to SaveData. Deserializing through IOHelper fills an instance
 * by the stored names, and ToCurrent then copies the values into a new SaveData and has its
 * missing collections filled. The result is only returned; it becomes the record of the run once
 * it is passed to SaveData.Use. Lists are handed over by reference, so both objects share them
 * after the conversion.
 */
using System.Text.Json.Serialization;

namespace Wildshot.Game.Save;

/// <summary>
/// The save record as earlier versions wrote it: the same stored names, without the consent
/// answer and the bait cans. Read only to convert an old save file.
/// </summary>
public sealed class SaveData1_15Positive
{
    [JsonPropertyName("MuteBgm")] public bool MuteBgm { get; set; }
    [JsonPropertyName("MuteEffect")] public bool MuteEffect { get; set; }
    [JsonPropertyName("BgmVolume")] public float BgmVolume { get; set; }
    [JsonPropertyName("EffectVolume")] public float EffectVolume { get; set; }
    [JsonPropertyName("SensitivityVolume")] public float SensitivityVolume { get; set; }
    [JsonPropertyName("ResolutionVolume")] public int ResolutionVolume { get; set; }
    [JsonPropertyName("language")] public int language { get; set; }
    /// <summary>
    /// A plain field, which the serializer reads only because IOHelper's options set IncludeFields;
    /// otherwise it would keep its default, here 0.
    /// </summary>
    [JsonPropertyName("Money")] public int money;
    [JsonPropertyName("Awardnum")] public int awardnum;
    [JsonPropertyName("PlayerName")] public string playerName = "";
    [JsonPropertyName("Country")] public int country;
    [JsonPropertyName("NowRank")] public int nowRank;
    /// <summary>
    /// Stays null when the file has no such member, since nothing initialises it; ToCurrent passes
    /// the null on and it becomes an empty list there.
    /// </summary>
    [JsonPropertyName("list_TrophyGet_levelid")] public List<int>? list_TrophyGet_levelid;
    [JsonPropertyName("list_TrophyGet_bool")] public List<bool>? list_TrophyGet_bool;
    [JsonPropertyName("list_LevelStarCount_levelid")] public List<int>? list_LevelStarCount_levelid;
    [JsonPropertyName("list_LevelStarCount_count")] public List<int>? list_LevelStarCount_count;
    [JsonPropertyName("RemoveAds")] public int RemoveAds { get; set; }
    [JsonPropertyName("DeepLinkUri")] public string DeepLinkUri { get; set; } = "";
    [JsonPropertyName("OnlineTimeLog")] public OnlineTimeLogdata OnlineTimeLog;
    [JsonPropertyName("list_trophytime_id")] public List<int>? list_trophytime_id;
    [JsonPropertyName("list_trophytime_time")] public List<int>? list_trophytime_time;
    [JsonPropertyName("List_WeaponGot")] public PList<int>? list_WeaponGot;
    [JsonPropertyName("nowSelectWeapon")] public int nowSelectWeapon;
    [JsonPropertyName("CompleteLevel")] public int completeLevel;
    [JsonPropertyName("totalRank")] public int _totalRank;
    [JsonPropertyName("lastTotalStar")] public int lastTotalStar;
    [JsonPropertyName("gotDailyFreeGift")] public DateTime gotDailyFreeGift;

    /// <summary>A current record holding these values: not asked for consent, no bait cans.</summary>
    public SaveData ToCurrent()
    {
        // Values are matched by hand, so a stored member left out here would silently fall back to
        // its default: without completeLevel, a player at level 12 would restart at 0. The "!"
        // marks only quiet the compiler; a list may still be null at this point.
        var record = new SaveData
        {
            MuteBgm = MuteBgm,
            MuteEffect = MuteEffect,
            BgmVolume = BgmVolume,
            EffectVolume = EffectVolume,
            SensitivityVolume = SensitivityVolume,
            AllowUserConsent = 0,
            ResolutionVolume = ResolutionVolume,
            language = language,
            money = money,
            awardnum = awardnum,
            playerName = playerName,
            country = country,
            nowRank = nowRank,
            list_TrophyGet_levelid = list_TrophyGet_levelid!,
            list_TrophyGet_bool = list_TrophyGet_bool!,
            list_LevelStarCount_levelid = list_LevelStarCount_levelid!,
            list_LevelStarCount_count = list_LevelStarCount_count!,
            RemoveAds = RemoveAds,
            DeepLinkUri = DeepLinkUri,
            OnlineTimeLog = OnlineTimeLog,
            list_trophytime_id = list_trophytime_id!,
            list_trophytime_time = list_trophytime_time!,
            foodstype = new(),
            foodscount = new(),
            list_WeaponGot = list_WeaponGot!,
            nowSelectWeapon = nowSelectWeapon,
            completeLevel = completeLevel,
            _totalRank = _totalRank,
            lastTotalStar = lastTotalStar,
            gotDailyFreeGift = gotDailyFreeGift,
        };
        // Has to run before the record is handed out: SaveData2 reads keys.Count on these lists
        // while it is built and would throw on null. It also replaces a null playerName,
        // DeepLinkUri or time_log_list.
        record.FillMissingCollections();
        return record;
    }
}
