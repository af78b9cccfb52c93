/*
 * Ties template paths to the methods that build the screens. Register hands the asset loader the
 * layout methods themselves, not finished objects, so the lines here build no panel. A path is
 * Folder plus the name of a UIPanelType member, so renaming a member also moves its template.
 * WeaponOfferLayouts adds its own panels under the same folder.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>Registers the screens' templates under "Prefabs/UI/" and the battle's way to reach the screens.</summary>
public static class UiTemplates
{
    /// <summary>
    /// Joined directly to the member name, so the closing slash must stay.
    /// </summary>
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
        // Stored under the interface, so the service is looked up as IBattleScreens and not as
        // BattleScreens.
        world.SetService<Battle.IBattleScreens>(new BattleScreens());
    }
}
