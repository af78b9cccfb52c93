using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Screens;

/// <summary>
/// One trophy card: the trophy's picture, the level that awards it and its money per collection;
/// once owned, its money box with the refill bar and the seconds still missing.
/// </summary>
public sealed class TrophyItem : Behaviour
{
    /// <summary>Seconds of refill one collection costs.</summary>
    public const int OneCollection = 60;

    /// <summary>The picture of a trophy not yet won: its dark outline.</summary>
    static readonly Color Silhouette = new(0.08f, 0.07f, 0.06f, 0.85f);

    public int ID = -1;
    public GameObject? Found, NotFound;
    public Text? text_AddMoney, text_Progress, text_TrophyLevel;
    public Button? button_AddMoney;
    public Image? image_Progress;
    public RawImage? rawImage_Trophy;

    /// <summary>Parent of the live renders; child ID − 1 belongs to trophy ID.</summary>
    public Transform? DisplayContent;

    public int totalSeconds;
    public int onetime;

    int shownMissing = -1;

    public static bool Owned(int id) => SaveData2.Instance.List_TrophyGet.TryGetValue(id, out bool owned) && owned;

    /// <summary>Seconds of refill still missing (0: a full box).</summary>
    public static int Missing(int id) => SaveData2.Instance.Trophytime.TryGetValue(id, out int missing) ? missing : 0;

    static TrophyData? Row(int id)
    {
        var rows = DataManager.Instance.list_TrophyData;
        return id >= 0 && id < rows.Count ? rows[id] : null;
    }

    /// <summary>Fills the card for the trophy of a level, with the texture its picture shows.</summary>
    public void SetItemData(MySceneData level, Texture? texture)
    {
        ID = level.TrophyLevel;
        if (rawImage_Trophy != null) rawImage_Trophy.texture = texture;
        var row = Row(ID);
        totalSeconds = row?.Time ?? 0;
        if (text_AddMoney != null) text_AddMoney.text = "+" + (row?.Money ?? 0);
        if (text_TrophyLevel != null) text_TrophyLevel.text = TrophyPanel.AwardingLevel(ID).ToString();
        shownMissing = -1;
        RefreshState();
    }

    public void RefreshState()
    {
        onetime = OneCollection;
        bool owned = Owned(ID);
        Found?.SetActive(owned);
        NotFound?.SetActive(!owned);
        if (rawImage_Trophy != null) rawImage_Trophy.color = owned ? Color.White : Silhouette;
    }

    protected override void OnEnable() => StartCoroutine(ShowLive());

    IEnumerator ShowLive()
    {
        yield return WaitForEndOfFrame.Instance;
        if (ID == -1) yield break;
        RefreshState();
        if (Owned(ID)) LiveRender(ID)?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (ID != -1) LiveRender(ID)?.SetActive(false);
    }

    GameObject? LiveRender(int id) =>
        DisplayContent != null && id >= 1 && id <= DisplayContent.childCount ? DisplayContent.GetChild(id - 1).gameObject : null;

    protected override void Update()
    {
        if (ID == -1 || totalSeconds <= 0 || !Owned(ID)) return;
        int missing = Missing(ID);
        if (missing == shownMissing) return;
        shownMissing = missing;
        if (image_Progress != null) image_Progress.fillAmount = (totalSeconds - missing) / (float)totalSeconds;
        if (text_Progress != null) text_Progress.text = missing == 0 ? "" : missing + "s";
    }

    /// <summary>Pays one collection when more than one collection's worth has refilled; otherwise offers the refill.</summary>
    public void button_AddMoneyClick()
    {
        int missing = Missing(ID);
        int elapsed = totalSeconds - missing;
        if (onetime >= elapsed)
        {
            UIManager.Instance.PushPanel(UIPanelType.RefreshTrophyPanel);
            return;
        }
        int money = Row(ID)?.Money ?? 0;
        UIController.Instance.AddMoney(money, 2);
        LogServerManager.Instance?.LogMoneyChange(money, "奖杯" + ID + "加钱");
        SaveData2.Instance.SetTrophyTime(ID, missing + OneCollection);
    }
}
