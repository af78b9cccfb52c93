/*
 * Mirrors each pair of parallel lists in SaveData with a dictionary, so lookups go by key while
 * the lists remain the stored form. Instance builds the dictionaries from the current record, and
 * the change methods then update dictionary and lists together. Editing the lists directly leaves
 * the dictionaries stale until the record is replaced. Nothing here writes the save file.
 */
using System.Collections.ObjectModel;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Save;

/// <summary>
/// Keyed views of the parallel lists in the save record: bait cans, trophies owned, stars per
/// level and trophy timers. Changes go through here so map and lists always move together.
/// </summary>
public sealed class SaveData2
{
    static SaveData2? instance;

    /// <summary>
    /// The record these views were built from; Instance compares it by reference to notice a
    /// replacement.
    /// </summary>
    readonly SaveData record;
    readonly Dictionary<MyEnemyData.Food, int> _foods = new();
    readonly Dictionary<int, bool> _list_TrophyGet = new();
    readonly Dictionary<int, int> _list_LevelStarCount = new();
    readonly Dictionary<int, int> _trophytime = new();

    /// <summary>Run after every change of the bait cans; the argument is always null.</summary>
    public readonly List<CallBack<object?>> datachangeevents;

    public IReadOnlyDictionary<MyEnemyData.Food, int> Food { get; }
    public IReadOnlyDictionary<int, bool> List_TrophyGet { get; }
    public IReadOnlyDictionary<int, int> List_LevelStarCount { get; }
    public IReadOnlyDictionary<int, int> Trophytime { get; }

    SaveData2(SaveData record, List<CallBack<object?>> callbacks)
    {
        this.record = record;
        datachangeevents = callbacks;
        // The wrappers are live views, so later changes to the private maps show through them
        // without a refresh.
        Food = new ReadOnlyDictionary<MyEnemyData.Food, int>(_foods);
        List_TrophyGet = new ReadOnlyDictionary<int, bool>(_list_TrophyGet);
        List_LevelStarCount = new ReadOnlyDictionary<int, int>(_list_LevelStarCount);
        Trophytime = new ReadOnlyDictionary<int, int>(_trophytime);
        Fill(_foods, record.foodstype, record.foodscount);
        Fill(_list_TrophyGet, record.list_TrophyGet_levelid, record.list_TrophyGet_bool);
        Fill(_list_LevelStarCount, record.list_LevelStarCount_levelid, record.list_LevelStarCount_count);
        Fill(_trophytime, record.list_trophytime_id, record.list_trophytime_time);
    }

    /// <summary>
    /// The views of this run's save record. Should the record be replaced (a new default record),
    /// the views are built again from it, keeping the change callbacks.
    /// </summary>
    public static SaveData2 Instance
    {
        get
        {
            var current = SaveData.Instance;
            // An instance obtained before a replacement keeps writing to the old record, so fetch
            // Instance anew rather than holding on to it.
            if (instance == null || !ReferenceEquals(instance.record, current))
                instance = new SaveData2(current, instance?.datachangeevents ?? new List<CallBack<object?>>());
            return instance;
        }
    }

    public void AddFoods(MyEnemyData.Food food)
    {
        if (_foods.TryGetValue(food, out int count))
        {
            _foods[food] = Saturating.Add(count, 1);
            // A key's position in the first list is also the position of its value in the second.
            record.foodscount[record.foodstype.IndexOf(food)] = _foods[food];
        }
        else
        {
            _foods[food] = 1;
            record.foodstype.Add(food);
            record.foodscount.Add(1);
        }
        RaiseChanged();
    }

    public void ReduceFoods(MyEnemyData.Food food)
    {
        // Without a can to take, nothing changes and no callback runs.
        if (!_foods.TryGetValue(food, out int count) || count <= 0) return;
        int index = record.foodstype.IndexOf(food);
        count--;
        // The last can removes the entry instead of storing 0: types [can_fish, can_mutton] with
        // counts [1, 3] become [can_mutton] and [3] after a can_fish is used. Both removals need
        // the same index to keep the pairs aligned.
        if (count == 0)
        {
            _foods.Remove(food);
            record.foodstype.RemoveAt(index);
            record.foodscount.RemoveAt(index);
        }
        else
        {
            _foods[food] = count;
            record.foodscount[index] = count;
        }
        RaiseChanged();
    }

    /// <summary>Whether a trophy (by number) is owned.</summary>
    public void SetTrophyGet(int levelid, bool get) =>
        Set(_list_TrophyGet, record.list_TrophyGet_levelid, record.list_TrophyGet_bool, levelid, get);

    public void SetLevelStarCount(int levelid, int starCount) =>
        Set(_list_LevelStarCount, record.list_LevelStarCount_levelid, record.list_LevelStarCount_count, levelid, starCount);

    public void ClearStarCount()
    {
        _list_LevelStarCount.Clear();
        record.list_LevelStarCount_levelid.Clear();
        record.list_LevelStarCount_count.Clear();
    }

    public void SetTrophyTime(int trophyid, int time) =>
        Set(_trophytime, record.list_trophytime_id, record.list_trophytime_time, trophyid, time);

    /// <summary>
    /// Needs distinct keys and at least as many values as keys; otherwise Add or the indexer
    /// throws.
    /// </summary>
    static void Fill<TKey, TValue>(Dictionary<TKey, TValue> map, List<TKey> keys, List<TValue> values) where TKey : notnull
    {
        for (int i = 0; i < keys.Count; i++) map.Add(keys[i], values[i]);
    }

    static void Set<TKey, TValue>(Dictionary<TKey, TValue> map, List<TKey> keys, List<TValue> values, TKey key, TValue value) where TKey : notnull
    {
        // Tested before the map is written, because afterwards a new key would look present and
        // IndexOf would return -1.
        if (map.ContainsKey(key)) values[keys.IndexOf(key)] = value;
        else
        {
            keys.Add(key);
            values.Add(value);
        }
        map[key] = value;
    }

    void RaiseChanged()
    {
        // Iterates over a copy, so a callback may add or remove callbacks; such changes count from
        // the next round.
        foreach (var callback in datachangeevents.ToArray()) callback(null);
    }
}
