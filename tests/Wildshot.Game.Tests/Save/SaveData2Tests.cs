/*
 * Checks that the dictionary views of SaveData2 and the paired lists of SaveData behind them
 * change together. Fresh makes a new current record and only then reads SaveData2.Instance,
 * because the views belong to whichever record is current. The tests change data through the
 * views, then compare the maps with the stored lists, where a key and its value share the same
 * index. Callbacks in datachangeevents outlive a record, so one test's callbacks are still there
 * when the next begins.
 */
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Food = Wildshot.Game.Data.MyEnemyData.Food;

namespace Wildshot.Game.Tests.Save;

public class SaveData2Tests
{
    static (SaveData record, SaveData2 views, List<object?> calls) Fresh()
    {
        var record = SaveData.GetDefaultSaveData();
        var views = SaveData2.Instance;
        var calls = new List<object?>();
        // Callbacks carry over to the views of a new record, so leftovers are dropped before this
        // test's own recorder goes in.
        views.datachangeevents.Clear();
        views.datachangeevents.Add(calls.Add);
        return (record, views, calls);
    }

    [Fact]
    public void ThreeFishCansMakeOneEntryAndThreeCallbacks()
    {
        var (record, views, calls) = Fresh();
        for (int i = 0; i < 3; i++) views.AddFoods(Food.can_fish);
        Assert.Equal(new Dictionary<Food, int> { [Food.can_fish] = 3 }, views.Food);
        Assert.Equal(new[] { Food.can_fish }, record.foodstype);
        Assert.Equal(new[] { 3 }, record.foodscount);
        // Each addition calls back once with a null argument, including the second and third,
        // which only raise a count.
        Assert.Equal(new object?[] { null, null, null }, calls);
    }

    [Fact]
    public void ReducingAKindNotHeldChangesNothingAndCallsNobody()
    {
        var (record, views, calls) = Fresh();
        views.AddFoods(Food.can_fish);
        calls.Clear();
        views.ReduceFoods(Food.can_mutton);
        Assert.Empty(calls);
        Assert.Equal(new[] { Food.can_fish }, record.foodstype);
    }

    [Fact]
    public void TheLastCanOfAKindRemovesItAndALaterOneGoesToTheEnd()
    {
        var (record, views, calls) = Fresh();
        views.AddFoods(Food.can_mutton);
        views.AddFoods(Food.can_fish);
        // The mutton count falls from 1 to 0, which removes its slot from both lists instead of
        // leaving a zero. Fish moves up to index 0, and the mutton added next is appended after
        // it.
        views.ReduceFoods(Food.can_mutton);
        Assert.False(views.Food.ContainsKey(Food.can_mutton));
        Assert.Equal(new[] { Food.can_fish }, record.foodstype);
        views.AddFoods(Food.can_mutton);
        Assert.Equal(new[] { Food.can_fish, Food.can_mutton }, record.foodstype);
        Assert.Equal(new[] { 1, 1 }, record.foodscount);
        // Three additions and one reduction that found something to reduce.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void TheLatestStarsWinAndClearingForgetsThem()
    {
        var (record, views, _) = Fresh();
        views.SetLevelStarCount(5, 3);
        // Setting a level again overwrites its value where it stands, even with fewer stars: level
        // 5 goes from 3 to 1 and keeps its place before level 6.
        views.SetLevelStarCount(5, 1);
        views.SetLevelStarCount(6, 2);
        Assert.Equal(1, views.List_LevelStarCount[5]);
        Assert.Equal(new[] { 5, 6 }, record.list_LevelStarCount_levelid);
        Assert.Equal(new[] { 1, 2 }, record.list_LevelStarCount_count);
        views.ClearStarCount();
        Assert.Empty(views.List_LevelStarCount);
        Assert.Empty(record.list_LevelStarCount_levelid);
        Assert.Empty(record.list_LevelStarCount_count);
    }

    [Fact]
    public void AViewTakenEarlierShowsLaterChanges()
    {
        var (_, views, _) = Fresh();
        // Both views are taken before the changes, so the later values can only show if the views
        // are live and not copies.
        var timers = views.Trophytime;
        var owned = views.List_TrophyGet;
        views.SetTrophyTime(2, 540);
        views.SetTrophyGet(2, true);
        Assert.Equal(540, timers[2]);
        Assert.True(owned[2]);
        Assert.IsNotType<Dictionary<int, int>>(timers);
    }

    [Fact]
    public void TheViewsAreBuiltFromTheStoredListsAndFollowANewRecord()
    {
        var record = SaveData.GetDefaultSaveData();
        // The lists are filled before Instance is read for this record, so the map can only get
        // these pairs by reading them from the lists.
        record.list_TrophyGet_levelid.AddRange(new[] { 1, 4 });
        record.list_TrophyGet_bool.AddRange(new[] { true, false });
        var views = SaveData2.Instance;
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [4] = false }, views.List_TrophyGet);
        Assert.Same(views, SaveData2.Instance);
        int calls = 0;
        views.datachangeevents.Add(_ => calls++);

        // This makes a new record current, and the next read of Instance has to notice and build
        // new views.
        SaveData.GetDefaultSaveData();
        var rebuilt = SaveData2.Instance;
        Assert.NotSame(views, rebuilt);
        Assert.Empty(rebuilt.List_TrophyGet);
        rebuilt.AddFoods(Food.can_fish);
        // The callback was added through the old views, yet a change made through the rebuilt ones
        // reaches it.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ManyRandomChangesKeepEveryMapAndItsListsInStep()
    {
        var (record, views, _) = Fresh();
        var random = new Random(2024);
        var foods = new Dictionary<Food, int>();
        var stars = new Dictionary<int, int>();
        var timers = new Dictionary<int, int>();
        var trophies = new Dictionary<int, bool>();
        for (int step = 0; step < 3000; step++)
        {
            var food = (Food)random.Next(3);
            // Twelve keys over 3000 steps make repeats common, so overwriting is exercised as much
            // as adding. A value of 0 is stored like any other.
            int key = random.Next(12), value = random.Next(4);
            switch (random.Next(6))
            {
                case 0:
                    views.AddFoods(food);
                    foods[food] = foods.GetValueOrDefault(food) + 1;
                    break;
                case 1:
                    views.ReduceFoods(food);
                    // Mirrors ReduceFoods: a held count of 3 becomes 2 and is stored by the else
                    // branch, a count of 1 becomes 0 and is removed, and a kind not held leaves n
                    // at 0, so neither branch acts.
                    if (foods.TryGetValue(food, out int n) && --n == 0) foods.Remove(food);
                    else if (n > 0) foods[food] = n;
                    break;
                case 2:
                    views.SetLevelStarCount(key, value);
                    stars[key] = value;
                    break;
                case 3:
                    views.SetTrophyTime(key, value * 60);
                    timers[key] = value * 60;
                    break;
                case 4:
                    views.SetTrophyGet(key, value > 1);
                    trophies[key] = value > 1;
                    break;
                default:
                    // Clearing happens in about one step of 120 (1/6 times 1/20), so the star map
                    // has time to fill up in between.
                    if (random.Next(20) == 0)
                    {
                        views.ClearStarCount();
                        stars.Clear();
                    }
                    break;
            }
        }
        AssertInStep(foods, views.Food, record.foodstype, record.foodscount);
        AssertInStep(stars, views.List_LevelStarCount, record.list_LevelStarCount_levelid, record.list_LevelStarCount_count);
        AssertInStep(timers, views.Trophytime, record.list_trophytime_id, record.list_trophytime_time);
        AssertInStep(trophies, views.List_TrophyGet, record.list_TrophyGet_levelid, record.list_TrophyGet_bool);
    }

    static void AssertInStep<TKey, TValue>(Dictionary<TKey, TValue> expected, IReadOnlyDictionary<TKey, TValue> view, List<TKey> keys, List<TValue> values) where TKey : notnull
    {
        // Map order is not part of the contract here, so both sides are sorted by key.
        Assert.Equal(expected.OrderBy(p => p.Key), view.OrderBy(p => p.Key));
        // Zip stops at the shorter list, so a surplus key or value would go unseen below without
        // this count check.
        Assert.Equal(keys.Count, values.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(expected.OrderBy(p => p.Key), keys.Zip(values, KeyValuePair.Create).OrderBy(p => p.Key));
    }
}
