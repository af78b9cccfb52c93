using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// Home page 3, the weapon shop: a scrolling list with one entry per weapon of the table. Each
/// weapon has a display object under <see cref="WeaponContent"/> (child k shows weapon k) whose
/// camera renders the live picture; an entry shows its display object only while it is on screen.
/// </summary>
public sealed class WeaponPanel : UIBase
{
    public const string ItemTemplate = "item_WeaponPanel";

    /// <summary>The weapon every player starts with.</summary>
    public const int StarterWeapon = 0;

    public Transform? WeaponContent;
    public List<RenderTexture> list_RenderWeapon = new();
    public VirtualListView? listView2;

    protected override void Awake()
    {
        base.Awake();
        GiveStarterWeapon();
        int rows = DataManager.Instance.list_WeaponData.Count;
        listView2?.Init(rows, (list, i) => ProvideItem(list, i, rows));
    }

    protected override void Start() => UIController.Instance.RefreshAirdrop();

    /// <summary>A player without a weapon gets the starter one.</summary>
    public static void GiveStarterWeapon()
    {
        var owned = SaveData.Instance.List_WeaponGot;
        if (owned.Count == 0) owned.Add(StarterWeapon);
    }

    ListEntry? ProvideItem(VirtualListView list, int i, int rows)
    {
        if (i < 0 || i >= rows) return null;
        var record = MyData.GetMyWeaponDataByID(i);
        if (record == null) return null;
        var entry = list.NewEntry(ItemTemplate);
        var item = entry.GetComponent<WeaponItem>();
        if (item == null) return entry;
        if (!entry.Initialised)
        {
            entry.Initialised = true;
            item.DisplayContent = WeaponContent;
            if (item.btn_Buy != null) UIEventListener.GET(item.btn_Buy.gameObject).OnClick += _ => item.btn_BuyClick();
        }
        item.SetItemData(record, RenderTextureOf(record.prefab_name));
        return entry;
    }

    RenderTexture? RenderTextureOf(string model)
    {
        foreach (var texture in list_RenderWeapon)
            if (texture.name == model) return texture;
        return null;
    }

    /// <summary>Hides an offer's display object, unless an entry on screen still shows it.</summary>
    public void HideDisplay(GameObject display)
    {
        if (listView2 != null && listView2.gameObject.activeInHierarchy)
            foreach (var entry in listView2.ShownEntries)
            {
                var item = entry.GetComponent<WeaponItem>();
                if (item != null && item.mItemDataIndex >= 0 && Display(item.mItemDataIndex) == display) return;
            }
        display.SetActive(false);
    }

    /// <summary>The display object of a weapon, by id.</summary>
    public GameObject? Display(int id) =>
        WeaponContent != null && id >= 0 && id < WeaponContent.childCount ? WeaponContent.GetChild(id).gameObject : null;
}
