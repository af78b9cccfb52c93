using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>Registers the screens' templates under "Prefabs/UI/" and the battle's way to reach the screens.</summary>
public static class UiTemplates
{
    public const string Folder = "Prefabs/UI/";

    public static void Register(World world)
    {
        var assets = world.Assets;
        ScreenEffects.Register(assets);
        assets.RegisterTemplate(Folder + UIPanelType.TipsPanel, SmallPanelLayouts.Tips);
        assets.RegisterTemplate(Folder + UIPanelType.MaxAskPanel, SmallPanelLayouts.MaxAsk);
        assets.RegisterTemplate(Folder + UIPanelType.QuitAskPanel, SmallPanelLayouts.QuitAsk);
        assets.RegisterTemplate(Folder + UIPanelType.LeaveHuntPanel, SmallPanelLayouts.LeaveHunt);
        assets.RegisterTemplate(Folder + UIPanelType.BattlePanel, BattlePanelLayout.Build);
        assets.RegisterTemplate(Folder + UIPanelType.SuccessPanel, ResultPanelLayouts.Success);
        assets.RegisterTemplate(Folder + UIPanelType.FailPanel, ResultPanelLayouts.Fail);
        assets.RegisterTemplate(Folder + UIPanelType.PlayerInfoPanel, ProfilePanelLayouts.PlayerInfo);
        assets.RegisterTemplate(Folder + UIPanelType.RatePanel, ProfilePanelLayouts.Rate);
        WeaponOfferLayouts.Register(assets);
        assets.RegisterTemplate(Folder + UIPanelType.RefreshTrophyPanel, TrophyPageLayout.RefreshPanel);
        assets.RegisterTemplate(Folder + UIPanelType.RankPanel, RankPanelLayout.Build);
        RewardLayouts.Register(assets);
        world.SetService<Battle.IBattleScreens>(new BattleScreens());
    }

    /// <summary>
    /// Every pop-up panel that no feature has registered yet gets its frame (title and close button),
    /// so that the flows opening it go on. Run after every feature has registered its templates.
    /// </summary>
    public static void RegisterMissingFrames(AssetLoader assets)
    {
        foreach (var type in Enum.GetValues<UIPanelType>())
        {
            string path = Folder + type;
            if (IsHomePage(type) || assets.IsRegistered(path)) continue;
            var panel = type;
            assets.RegisterTemplate(path, () => SmallPanelLayouts.Frame(panel));
        }
    }

    /// <summary>Home pages are part of the menu, not pop-ups.</summary>
    static bool IsHomePage(UIPanelType type) => type is UIPanelType.ShopPanel or UIPanelType.TrophyPanel or UIPanelType.StagePanel
        or UIPanelType.WeaponPanel or UIPanelType.SettingPanel or UIPanelType.HookPanel;
}
