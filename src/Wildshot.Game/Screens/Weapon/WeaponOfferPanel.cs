using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// What the weapon offers share: a weapon shown live with its magazine and power, a button that
/// earns it by a rewarded video and one that turns it down.
/// </summary>
public abstract class WeaponOfferPanel : UIBase
{
    public Button? btn_No, btn_AdFree;
    public RawImage? rawImage_Weapon;
    public Text? text_Bullet, text_Power, text_Name;
    public int WeaponIndex;
    public GameObject? tempObj;

    CallBack? reward;

    /// <summary>The rewarded video's number and the bus event its reward raises.</summary>
    protected abstract int AdIndex { get; }
    protected abstract EventTypeEnum AdEvent { get; }

    protected override void Awake()
    {
        base.Awake();
        if (btn_AdFree != null) UIEventListener.GET(btn_AdFree.gameObject).OnClick += _ => btn_AdFreeClick();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
        reward = OnReward;
        EventCenter.AddListener(AdEvent, reward);
    }

    protected override void OnDestroy()
    {
        if (reward != null) EventCenter.RemoveListener(AdEvent, reward);
    }

    /// <summary>However the offer goes (its buttons, or closed from outside when a hunt ends), its picture stops.</summary>
    public override void OnExit()
    {
        HideTemp();
        base.OnExit();
    }

    public void btn_AdFreeClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        GameManager.Instance.ShowRewardAD(AdIndex);
    }

    public abstract void SetData();
    protected abstract void OnReward();
    public abstract void btn_NoClick();

    /// <summary>The ids of the weapons not owned, in table order; the highest id when every one is owned.</summary>
    public static List<int> Candidates()
    {
        MyData.InitMyData();
        var owned = SaveData.Instance.List_WeaponGot;
        var candidates = new List<int>();
        foreach (var w in MyData.myweapondatas!)
            if (!owned.Contains(w.id)) candidates.Add(w.id);
        if (candidates.Count == 0) candidates.Add(HighestId());
        return candidates;
    }

    public static int HighestId()
    {
        int highest = 0;
        MyData.InitMyData();
        foreach (var w in MyData.myweapondatas!) highest = Math.Max(highest, w.id);
        return highest;
    }

    /// <summary>A weapon not owned, drawn at random.</summary>
    protected static int Draw()
    {
        var candidates = Candidates();
        return candidates[GameRandom.Range(0, candidates.Count)];
    }

    static WeaponPanel? Shop => UIController.Instance.GetPanel(UIPanelType.WeaponPanel) as WeaponPanel;

    /// <summary>Shows the offered weapon's display object, its picture, magazine and power.</summary>
    protected void ShowOffered()
    {
        tempObj = Shop?.Display(WeaponIndex);
        if (tempObj != null)
        {
            tempObj.SetActive(true);
            if (rawImage_Weapon != null) rawImage_Weapon.texture = tempObj.GetComponentInChildren<Camera>(true)?.targetTexture;
        }
        var table = DataManager.Instance.list_WeaponData;
        if (WeaponIndex < 0 || WeaponIndex >= table.Count) return;
        var row = table[WeaponIndex];
        if (text_Bullet != null) text_Bullet.text = row.Bullet.ToString();
        if (text_Power != null) text_Power.text = row.Power.ToString();
        if (text_Name != null) text_Name.text = row.Name;
    }

    protected void HideTemp()
    {
        if (tempObj != null && tempObj.Alive) Shop?.HideDisplay(tempObj);
    }

    protected void Pop() => UIManager.Instance.PopPanel(gameObject.name);

    /// <summary>Adds a weapon to the owned ones (at the end) and makes it the chosen one.</summary>
    protected static void Give(int id)
    {
        var owned = SaveData.Instance.List_WeaponGot;
        if (!owned.Contains(id)) owned.Add(id);
        (UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel)?.SelectWeapon(id);
    }
}
