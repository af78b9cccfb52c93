/*
 * Starts the whole game and checks that each UIPanelType value is backed by a home page in the
 * shell or a registered pop-up template.
 */
using Wildshot.Game.Content.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.EndToEnd;

public class EveryPanelBuiltTests
{
    static readonly UIPanelType[] HomePages =
    {
        UIPanelType.ShopPanel, UIPanelType.TrophyPanel, UIPanelType.StagePanel,
        UIPanelType.WeaponPanel, UIPanelType.HookPanel, UIPanelType.SettingPanel,
    };

    [Fact]
    public void EveryPopUpHasItsTemplateAndEveryHomePageItsPanel()
    {
        using var game = new GameWorld();
        // A type added to the enum counts as a pop-up unless HomePages lists it.
        var popUps = Enum.GetValues<UIPanelType>().Except(HomePages);
        Assert.Empty(popUps.Where(t => !game.World.Assets.IsRegistered(UiTemplates.Folder + t)));
        Assert.Empty(HomePages.Where(t => game.Shell.GetPanel(t) == null));
    }
}
