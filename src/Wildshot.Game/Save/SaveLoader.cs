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
        Mend(record);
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
        Mend(record);
        SaveData.Use(record);
        Write(path, record);
        Log.Info("更新旧的数据格式2");
        return record;
    }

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

    static string AsidePath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = path + CorruptSuffix + stamp + "-" + n;
        return candidate;
    }

    static void Write(string path, SaveData record)
    {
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
    /// their pairs with repeated or unknown keys dropped, and volumes too large for a float (which
    /// could never be written again) return to full.
    /// </summary>
    static void Mend(SaveData record)
    {
        if (!float.IsFinite(record.BgmVolume) || !float.IsFinite(record.EffectVolume) || !float.IsFinite(record.SensitivityVolume))
        {
            Log.Warning("The save file's volumes were out of range; they are back at full");
            if (!float.IsFinite(record.BgmVolume)) record.BgmVolume = 1f;
            if (!float.IsFinite(record.EffectVolume)) record.EffectVolume = 1f;
            if (!float.IsFinite(record.SensitivityVolume)) record.SensitivityVolume = 1f;
        }
        Report("trophies", MendPairs(record.list_TrophyGet_levelid, record.list_TrophyGet_bool, _ => true));
        Report("level stars", MendPairs(record.list_LevelStarCount_levelid, record.list_LevelStarCount_count, _ => true));
        Report("trophy timers", MendPairs(record.list_trophytime_id, record.list_trophytime_time, _ => true));
        Report("bait cans", MendPairs(record.foodstype, record.foodscount, f => Enum.IsDefined(f)));
    }

    static void Report(string what, int dropped)
    {
        if (dropped > 0) Log.Warning($"The save file's {what} did not pair up; {dropped} entries were dropped");
    }

    static int MendPairs<TKey, TValue>(List<TKey> keys, List<TValue> values, Func<TKey, bool> validKey) where TKey : notnull
    {
        int pairs = Math.Min(keys.Count, values.Count);
        int dropped = Math.Max(keys.Count, values.Count) - pairs;
        var seen = new HashSet<TKey>();
        int kept = 0;
        for (int i = 0; i < pairs; i++)
        {
            if (!validKey(keys[i]) || !seen.Add(keys[i]))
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
