using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Wildshot.Engine.Platform;
using Wildshot.Game.Data;

namespace Wildshot.Game.Save;

/// <summary>
/// Reads the record of a run from the save file: the current layout, else the earlier layout
/// (converted and written back at once), else a new record. A file readable in neither layout
/// is renamed aside, never deleted, so nothing the player had is destroyed.
/// </summary>
public static class SaveLoader
{
    public const string CorruptSuffix = ".corrupt-";
    /// <summary>A file whose values had to be brought back into range is copied aside under this suffix.</summary>
    public const string OutOfRangeSuffix = ".out-of-range-";
    /// <summary>A file read through the earlier layout is copied aside under this suffix before it is rewritten.</summary>
    public const string EarlierLayoutSuffix = ".earlier-layout-";

    public static SaveData Load(string path)
    {
        SaveData record;
        try
        {
            record = IOHelper.GetData(path, typeof(SaveData)) as SaveData ?? throw new InvalidDataException("the save file is empty");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StartFresh(path);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return LoadEarlierLayout(path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartWithoutSaving(path, e);
        }

        if (record.foodscount == null)
        {
            Log.Info("更新旧的数据格式1");
            record.foodscount = new();
        }
        record.foodstype ??= new();
        record.FillMissingCollections();
        var mended = Mend(record);
        if (mended.Count > 0) KeepCopy(path, OutOfRangeSuffix, "Its values out of range were brought back: " + string.Join("; ", mended));
        return record;
    }

    static SaveData LoadEarlierLayout(string path, Exception currentError)
    {
        SaveData record;
        try
        {
            var old = IOHelper.GetData(path, typeof(SaveData1_15Positive)) as SaveData1_15Positive
                ?? throw new InvalidDataException("the save file is empty");
            record = old.ToCurrent();
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return SetAside(path, currentError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartWithoutSaving(path, e);
        }
        // A damaged file of the current layout can read through the earlier one and would lose its
        // cans and consent when rewritten: such a file is kept as it was first.
        bool kept = !HoldsCurrentMembers(path)
            || KeepCopy(path, EarlierLayoutSuffix, $"It did not read as the current layout ({currentError.Message})");
        var mended = Mend(record);
        if (mended.Count > 0) Log.Warning("The save file's values out of range were brought back: " + string.Join("; ", mended));
        SaveData.Use(record);
        if (!kept)
        {
            Log.Error($"The save file {path} is not rewritten while no copy of it could be kept; progress of this run will not be saved");
            SaveManager.donsave = true;
            return record;
        }
        Write(path, record);
        Log.Info("更新旧的数据格式2");
        return record;
    }

    // When in doubt the file counts as the current layout, so a copy is kept.
    static bool HoldsCurrentMembers(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(IOHelper.GetJson(path));
            foreach (var member in CurrentOnlyMembers)
                if (json.RootElement.ValueKind != JsonValueKind.Object || json.RootElement.TryGetProperty(member, out _)) return true;
            return false;
        }
        catch (Exception e) when (IsUnreadable(e) || e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    static readonly string[] CurrentOnlyMembers = { "AllowUserConsent", "foodstype", "foodscount" };

    // First start (or a file removed by the data reset): the default record, written at once.
    static SaveData StartFresh(string path)
    {
        var record = SaveData.GetDefaultSaveData();
        Write(path, record);
        return record;
    }

    static SaveData SetAside(string path, Exception reason)
    {
        string aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartWithoutSaving(path, e);
        }
        Log.Error($"The save file {path} could not be read ({reason.Message}); it was kept as {aside} and the game starts from a new record");
        return StartFresh(path);
    }

    // The file is there but cannot be opened: play on with a new record, but never write over the file.
    static SaveData StartWithoutSaving(string path, Exception reason)
    {
        Log.Error($"The save file {path} could not be opened ({reason.Message}); playing with a new record that will not be saved");
        SaveManager.donsave = true;
        return SaveData.GetDefaultSaveData();
    }

    static string AsidePath(string path, string suffix = CorruptSuffix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = path + suffix + stamp;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = path + suffix + stamp + "-" + n;
        return candidate;
    }

    // The copy is a new file (never through an existing name or link), so the original stays byte for byte.
    static bool KeepCopy(string path, string suffix, string why)
    {
        string aside = AsidePath(path, suffix);
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                copy.Write(bytes);
            Log.Warning($"The save file {path} was copied to {aside} as it was. {why}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} could not be copied aside ({e.Message})");
            return false;
        }
    }

    static void Write(string path, SaveData record)
    {
        if (SaveManager.donsave) return;
        try
        {
            IOHelper.CreateDirectory(Path.GetDirectoryName(path)!);
            SaveManager.SaveRecord(path, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} could not be written ({e.Message}); the record is kept in memory");
        }
    }

    static bool IsUnreadable(Exception e) =>
        e is JsonException or FormatException or CryptographicException or InvalidDataException or NotSupportedException;

    /// <summary>
    /// Damage that reads as valid JSON is mended: parallel lists that do not pair up are cut to
    /// their pairs with repeated or unknown keys dropped, and values outside what the game can
    /// play with are brought back into range. Returns what was changed.
    /// </summary>
    static List<string> Mend(SaveData record)
    {
        var changes = new List<string>();
        record.BgmVolume = Volume(record.BgmVolume, "music volume", changes);
        record.EffectVolume = Volume(record.EffectVolume, "effects volume", changes);
        if (!float.IsFinite(record.SensitivityVolume))
        {
            changes.Add("aim sensitivity back at 1");
            record.SensitivityVolume = 1f;
        }
        record.completeLevel = Clamp(record.completeLevel, 0, MyData.MaxLevel, "completed level", changes);
        record.money = Clamp(record.money, 0, int.MaxValue, "money", changes);
        record.awardnum = Clamp(record.awardnum, 0, 9, "award tokens", changes);
        record.AllowUserConsent = Clamp(record.AllowUserConsent, -1, 1, "ad consent", changes);
        record.country = Clamp(record.country, 0, int.MaxValue, "country", changes);
        record.lastTotalStar = Clamp(record.lastTotalStar, 0, int.MaxValue, "last star total", changes);

        Report("trophies", MendPairs(record.list_TrophyGet_levelid, record.list_TrophyGet_bool, _ => true, _ => true), changes);
        Report("level stars", MendPairs(record.list_LevelStarCount_levelid, record.list_LevelStarCount_count,
            level => level >= 1 && level <= MyData.MaxLevel, stars => stars is >= 0 and <= 3), changes);
        Report("trophy timers", MendPairs(record.list_trophytime_id, record.list_trophytime_time, _ => true, t => t >= 0), changes);
        Report("bait cans", MendPairs(record.foodstype, record.foodscount, f => Enum.IsDefined(f), n => n >= 0), changes);

        var owned = record.List_WeaponGot;
        int ownedBefore = owned.Count;
        var seenWeapons = new HashSet<int>();
        for (int i = 0; i < owned.Count; i++)
            if (MyData.GetMyWeaponDataByID(owned[i]) == null || !seenWeapons.Add(owned[i])) owned.RemoveAt(i--);
        if (owned.Count < ownedBefore) changes.Add($"{ownedBefore - owned.Count} owned weapons that no weapon has dropped");
        if (MyData.GetMyWeaponDataByID(record.nowSelectWeapon) == null)
        {
            int chosen = owned.Count > 0 ? owned.Min() : 0;
            changes.Add($"chosen weapon {record.nowSelectWeapon} is no weapon, now {chosen}");
            record.nowSelectWeapon = chosen;
        }

        int segments = record.OnlineTimeLog.time_log_list.RemoveAll(s => s == null);
        if (segments > 0) changes.Add($"{segments} empty play-time segments dropped");
        return changes;
    }

    static float Volume(float value, string what, List<string> changes)
    {
        if (value is >= 0f and <= 1f) return value;
        float mended = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        changes.Add($"{what} {value.ToString(CultureInfo.InvariantCulture)} is now {mended.ToString(CultureInfo.InvariantCulture)}");
        return mended;
    }

    static int Clamp(int value, int min, int max, string what, List<string> changes)
    {
        if (value >= min && value <= max) return value;
        int mended = Math.Clamp(value, min, max);
        changes.Add($"{what} {value} is now {mended}");
        return mended;
    }

    static void Report(string what, int dropped, List<string> changes)
    {
        if (dropped > 0) changes.Add($"{dropped} {what} that did not pair up or were out of range dropped");
    }

    static int MendPairs<TKey, TValue>(List<TKey> keys, List<TValue> values, Func<TKey, bool> validKey, Func<TValue, bool> validValue)
        where TKey : notnull
    {
        int pairs = Math.Min(keys.Count, values.Count);
        int dropped = Math.Max(keys.Count, values.Count) - pairs;
        var seen = new HashSet<TKey>();
        int kept = 0;
        for (int i = 0; i < pairs; i++)
        {
            if (!validKey(keys[i]) || !validValue(values[i]) || !seen.Add(keys[i]))
            {
                dropped++;
                continue;
            }
            keys[kept] = keys[i];
            values[kept] = values[i];
            kept++;
        }
        keys.RemoveRange(kept, keys.Count - kept);
        values.RemoveRange(kept, values.Count - kept);
        return dropped;
    }
}
