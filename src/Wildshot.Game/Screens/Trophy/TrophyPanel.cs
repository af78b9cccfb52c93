using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Screens;

/// <summary>
/// Home page 1: the trophy cards in rows of three, and the clock that refills every owned trophy's
/// money box by a second each second. It also keeps the trophies' live pictures, which the home
/// screen's trophy pop and the result screen show.
/// </summary>
public sealed class TrophyPanel : UIBase, ITrophyDisplays
{
    public const string RowTemplate = "item_TrophyRow";
    public const string ItemReason = "奖杯获得";

    /// <summary>Only these levels are searched for the one that awards a trophy.</summary>
    public const int SearchedLevels = 100;

    /// <summary>The live trophy renders: entry k − 1 for trophy k.</summary>
    public List<GameObject> list_DisplayTrophy = new();

    /// <summary>The texture of card idx (trophy idx + 1).</summary>
    public List<RenderTexture> list_RenderTrophy = new();

    public VirtualListView? listView2;
    public int mListItemTotalCount;
    public List<int> trophygetids = new();

    protected override void Start()
    {
        InitTrophyList();
        StartCoroutine(CountTime());
    }

    /// <summary>Grants a trophy with a full money box.</summary>
    public static void GetTrophy(int id)
    {
        var save = SaveData2.Instance;
        save.SetTrophyGet(id, true);
        save.SetTrophyTime(id, 0);
        LogServerManager.Instance?.LogItemChange("Trophy" + id, ItemReason);
    }

    /// <summary>The first level from 1 to 100 that awards the trophy; 0 when none does.</summary>
    public static int AwardingLevel(int trophy)
    {
        for (int level = 1; level <= SearchedLevels; level++)
            if (MyData.GetSceneDataByID(level).TrophyLevel == trophy) return level;
        return 0;
    }

    /// <summary>One row per three trophy table rows.</summary>
    public void InitTrophyList()
    {
        mListItemTotalCount = DataManager.Instance.list_TrophyData.Count;
        int rows = (mListItemTotalCount + TrophyListItem.PerRow - 1) / TrophyListItem.PerRow;
        listView2?.Init(rows, ProvideRow);
    }

    ListEntry? ProvideRow(VirtualListView list, int row)
    {
        if (row < 0) return null;
        var entry = list.NewEntry(RowTemplate);
        var cards = entry.GetComponent<TrophyListItem>();
        if (cards == null) return entry;
        if (!entry.Initialised)
        {
            foreach (var card in cards.items)
            {
                var item = card;
                if (item.button_AddMoney != null) UIEventListener.GET(item.button_AddMoney.gameObject).OnClick += _ => item.button_AddMoneyClick();
            }
            entry.Initialised = true;
        }
        for (int i = 0; i < cards.items.Count; i++)
        {
            var card = cards.items[i];
            int idx = TrophyListItem.PerRow * row + i;
            int level = idx < mListItemTotalCount ? AwardingLevel(idx + 1) : 0;
            if (level == 0)
            {
                card.gameObject.SetActive(false);
                continue;
            }
            card.gameObject.SetActive(true);
            card.SetItemData(MyData.GetSceneDataByID(level), idx < list_RenderTrophy.Count ? list_RenderTrophy[idx] : null);
        }
        return entry;
    }

    /// <summary>Every second each owned trophy's box refills by a second, down to full.</summary>
    static readonly WaitForSeconds OneSecond = new(1f);

    IEnumerator CountTime()
    {
        while (true)
        {
            yield return OneSecond;
            var save = SaveData2.Instance;
            trophygetids.Clear();
            trophygetids.AddRange(save.Trophytime.Keys);
            foreach (int id in trophygetids)
            {
                int missing = save.Trophytime[id];
                if (missing > 0) save.SetTrophyTime(id, missing - 1);
            }
        }
    }

    public Camera? DisplayCamera(int entry) => Stand(entry)?.eye;

    public void KeepLive(int entry, float seconds) => Stand(entry)?.Hold(seconds);

    TrophyStand? Stand(int entry) =>
        entry >= 0 && entry < list_DisplayTrophy.Count ? list_DisplayTrophy[entry].GetComponent<TrophyStand>() : null;
}
