/*
 * Switches the menu between its home pages and opens the panels behind the shortcut buttons. Tab
 * handlers go through ChangeTab, which counts the change, then has anim_MenuBtnClick move the
 * highlight and MenuBtnOpen swap the pages. That path remembers its state in nowdownbtnid,
 * LastClick and LastOpen, which Awake must first set to the stage tab and its page. Settings
 * bypasses ChangeTab, while the shortcuts leave the tab state alone.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>The tab bar, the home pages and the shortcut buttons.</summary>
public sealed partial class UIController
{
    /// <summary>Set once the shop has been opened: its new-item dot is for a player who has not been there yet.</summary>
    public const string ShopSeenKey = "ShopSeen";

    /// <summary>
    /// Positions in list_HomePanel, which also serve as tab ids in ChangeTab; position 2 is
    /// StagePage. Reordering the list means changing these too.
    /// </summary>
    const int ShopPage = 0, TrophyPage = 1, WeaponPage = 3, GalleryPage = 4, SettingPage = 5;

    /// <summary>Every sixth change of tab shows an interstitial.</summary>
    const int ChangesPerInterstitial = 6;

    static readonly Color LabelChosen = Color.White;
    static readonly Color LabelIdle = ScreenPalette.TabIdle;

    /// <summary>The panel component of a home page (it sits on the page object's parent); none for other types.</summary>
    public UIBase? GetPanel(UIPanelType type)
    {
        int page = type switch
        {
            UIPanelType.ShopPanel => ShopPage,
            UIPanelType.TrophyPanel => TrophyPage,
            UIPanelType.StagePanel => StagePage,
            UIPanelType.WeaponPanel => WeaponPage,
            UIPanelType.SettingPanel => SettingPage,
            UIPanelType.HookPanel => GalleryPage,
            _ => -1,
        };
        if (page < 0 || page >= list_HomePanel.Count) return null;
        // The list holds the page objects, so the panel is looked up one level higher; a page
        // without a parent gives null.
        return list_HomePanel[page].transform.parent?.gameObject.GetComponent<UIBase>();
    }

    public void btn_ShopClick()
    {
        ChangeTab(ShopPage, btn_Shop, ShopPage);
        btn_Shop?.transform.Find("RedPoint")?.gameObject.SetActive(false);
        // Awake shows the dot while this key is missing and does not look at its value, so one
        // write is enough to keep it hidden in later runs.
        if (!Preferences.HasKey(ShopSeenKey))
        {
            Preferences.SetInt(ShopSeenKey, 1);
            Preferences.Save();
        }
        ClickSound();
        WaveManager.Current?.NotRenderScene();
    }

    public void btn_StageClick()
    {
        ChangeTab(StagePage, btn_Stage, StagePage);
        WaveManager.Current?.NotRenderScene();
        WaveManager.Current?.DoRenderScene();
        ClickSound();
    }

    public void btn_WeaponClick()
    {
        ChangeTab(WeaponPage, btn_Weapon, WeaponPage);
        WaveManager.Current?.NotRenderScene();
        ClickSound();
    }

    public void btn_HookClick()
    {
        ChangeTab(GalleryPage, btn_Hook, GalleryPage);
        WaveManager.Current?.NotRenderScene();
        OpenGallery();
    }

    /// <summary>Settings count as no tab: the gallery page is opened and closed again on the way.</summary>
    public void btn_SettingClick()
    {
        // nowdownbtnid stays as it was, so a visit here adds nothing to the interstitial count,
        // and returning to the tab held before adds nothing either.
        if (btn_Setting != null) anim_MenuBtnClick(btn_Setting);
        MenuBtnOpen(Page(GalleryPage));
        WaveManager.Current?.NotRenderScene();
        MenuBtnOpen(Page(SettingPage));
    }

    public void btn_TrophyClick()
    {
        ChangeTab(TrophyPage, btn_Trophy, TrophyPage);
        WaveManager.Current?.NotRenderScene();
        ClickSound();
    }

    public void btn_RankClick()
    {
        ClickSound();
        UIManager.Instance.PushPanel(UIPanelType.RankPanel);
    }

    public void btn_PlayerInfoClick()
    {
        ClickSound();
        UIManager.Instance.PushPanel(UIPanelType.PlayerInfoPanel);
    }

    public void btn_MoneyClick()
    {
        ClickSound();
        // Activated directly rather than pushed, so it does not go on the panel stack.
        luck?.SetActive(true);
    }

    public void btn_OnlineRevenueClick()
    {
        ClickSound();
        UIManager.Instance.PushPanel(UIPanelType.OnlineRevenuePanel);
    }

    public void btn_AirdropClick()
    {
        ClickSound();
        UIManager.Instance.PushPanel(UIPanelType.RookiePanel);
    }

    void ChangeTab(int id, Button? button, int page)
    {
        // Pressing the current tab again is not a change. Starting on the stage tab, shop, stage,
        // shop, stage, shop, stage makes six: the last one shows the ad and restarts the count at
        // 0.
        if (id != nowdownbtnid)
        {
            clickTimes++;
            if (clickTimes == ChangesPerInterstitial)
            {
                Interstitials.Show("");
                clickTimes = 0;
            }
        }
        nowdownbtnid = id;
        if (button != null) anim_MenuBtnClick(button);
        MenuBtnOpen(Page(page));
    }

    /// <summary>Moves the highlight under the chosen tab and lights its label.</summary>
    public void anim_MenuBtnClick(Button button)
    {
        ClickSound();
        if (tr_Select != null)
        {
            tr_Select.SetParent(button.transform, false);
            tr_Select.SetAsFirstSibling();
            // Anchors at the corners with zero offsets stretch the highlight to the size of
            // whichever button now holds it.
            tr_Select.anchorMin = Vector2.Zero;
            tr_Select.anchorMax = Vector2.One;
            tr_Select.offsetMin = Vector2.Zero;
            tr_Select.offsetMax = Vector2.Zero;
        }
        SetLabel(button, LabelChosen);
        // Without the second test, pressing the same tab twice would dim the label just lit.
        if (LastClick != null && LastClick != button) SetLabel(LastClick, LabelIdle);
        LastClick = button;
    }

    /// <summary>Shows a home page and hides the one shown before.</summary>
    public void MenuBtnOpen(GameObject? page)
    {
        // A missing page leaves the present one showing and LastOpen unchanged.
        if (page == null) return;
        page.SetActive(true);
        if (LastOpen != null && LastOpen != page)
        {
            LastOpen.SetActive(false);
            if (IsGallery(LastOpen)) CloseGallery(LastOpen);
        }
        LastOpen = page;
    }

    /// <summary>
    /// Guards only the upper end, so callers must pass an index of zero or more.
    /// </summary>
    GameObject? Page(int index) => index < list_HomePanel.Count ? list_HomePanel[index] : null;

    static void SetLabel(Button button, Color color)
    {
        var label = button.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (label != null) label.color = color;
    }
}
