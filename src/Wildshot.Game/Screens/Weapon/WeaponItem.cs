using System.Collections;
using System.Globalization;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Screens;

/// <summary>
/// One weapon of the shop's list: its live picture, name, power, magazine and price with the two
/// bars, the owned mark, and the buy button for a weapon not yet owned.
/// </summary>
public sealed class WeaponItem : Behaviour
{
    /// <summary>The strongest power and the largest magazine of the table fill their bars.</summary>
    public const float FullPower = 11f, FullMagazine = 14f;

    /// <summary>The tip shown when the money does not reach the price.</summary>
    public const string NotEnoughMoneyKey = "1047";

    public int ID;
    public MyWeaponData? weaponData;
    public Text? text_Name, text_Power, text_Bullet, text_Money;
    public Slider? _Power_Slider, _Bullet_Slider;
    public Button? btn_Buy;
    public GameObject? obj_Got;
    public RawImage? rawImage_Gun;
    public Image? background;
    public Sprite? sprite_Got, sprite_NotGot;

    /// <summary>Holds the display objects, each named after a weapon's model.</summary>
    public Transform? DisplayContent;

    /// <summary>This weapon's child under <see cref="DisplayContent"/>; −1 while none matched.</summary>
    public int mItemDataIndex = -1;

    public void SetItemData(MyWeaponData record, Texture? texture)
    {
        weaponData = record;
        if (DisplayContent != null)
            for (int i = 0; i < DisplayContent.childCount; i++)
                if (DisplayContent.GetChild(i).name == record.prefab_name) mItemDataIndex = i;
        ID = record.id;
        if (rawImage_Gun != null) rawImage_Gun.texture = texture;
        if (text_Bullet != null) text_Bullet.text = record.bulletCount.ToString(CultureInfo.InvariantCulture);
        if (text_Power != null) text_Power.text = record.power.ToString(CultureInfo.InvariantCulture);
        if (text_Money != null) text_Money.text = record.money.ToString(CultureInfo.InvariantCulture);
        if (text_Name != null) text_Name.text = record.name;
        if (_Power_Slider != null) _Power_Slider.value = record.power / FullPower;
        if (_Bullet_Slider != null) _Bullet_Slider.value = record.bulletCount / FullMagazine;
        RefreshData();
    }

    public void RefreshData()
    {
        bool owned = SaveData.Instance.List_WeaponGot.Contains(ID);
        if (background != null) background.sprite = owned ? sprite_Got : sprite_NotGot;
        obj_Got?.SetActive(owned);
        btn_Buy?.gameObject.SetActive(!owned);
        text_Money?.gameObject.SetActive(!owned);
    }

    protected override void OnEnable() => StartCoroutine(ShowDisplay());

    // The list fills the entry after taking it, so its weapon is known only at the end of the frame.
    IEnumerator ShowDisplay()
    {
        yield return WaitForEndOfFrame.Instance;
        if (mItemDataIndex == -1) yield break;
        RefreshData();
        Display()?.SetActive(true);
    }

    protected override void OnDisable() => Display()?.SetActive(false);

    GameObject? Display() =>
        DisplayContent != null && DisplayContent.Alive && mItemDataIndex >= 0 && mItemDataIndex < DisplayContent.childCount
            ? DisplayContent.GetChild(mItemDataIndex).gameObject
            : null;

    public void btn_BuyClick()
    {
        var save = SaveData.Instance;
        int price = weaponData?.money ?? 0;
        if (save.Money < price)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, DataManager.Instance.GetLocalText(NotEnoughMoneyKey) ?? "");
            return;
        }
        save.Money -= price;
        var owned = save.List_WeaponGot;
        if (!owned.Contains(ID)) owned.Add(ID);
        owned.Sort();
        RefreshData();
        var shell = UIController.Instance;
        (shell.GetPanel(UIPanelType.StagePanel) as StagePanel)?.SelectWeapon(ID);
        shell.RefreshAirdrop();
        AudioManager.Instance.PlaySound(AudioType.购买, 1f);
        string name = TableName(ID);
        var log = LogServerManager.Instance;
        log?.LogMoneyChange(price, "购买" + name);
        log?.LogItemChange(name, "商店购买");
    }

    static string TableName(int id)
    {
        var table = DataManager.Instance.list_WeaponData;
        return id >= 0 && id < table.Count ? table[id].Name : "";
    }
}
