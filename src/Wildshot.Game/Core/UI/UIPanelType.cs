namespace Wildshot.Game.Core;

/// <summary>Every panel template; the member name is the template's resource name under "Prefabs/UI/".</summary>
public enum UIPanelType
{
    ShopPanel = 0,
    TrophyPanel = 1,
    StagePanel = 2,
    WeaponPanel = 3,
    SettingPanel = 4,
    RankPanel = 5,
    PlayerInfoPanel = 6,
    BattlePanel = 7,
    FailPanel = 8,
    SuccessPanel = 9,
    TipsPanel = 10,
    SuperWeaponPanel = 11,
    RatePanel = 12,
    RefreshTrophyPanel = 13,
    OnlineRevenuePanel = 15,
    RevenuePanel = 16,
    TryWeaponPanel = 17,
    RookiePanel = 18,

    /// <summary>The lucky wheel; its panel class is LuckyWheelPanel, its template keeps this spelling.</summary>
    yWheelPanel = 19,
    LucklyPanel = 20,
    HookPanel = 21,
    RewardMoneyPanel = 22,
    CanPanel = 23,
    MaxAskPanel = 24,

    /// <summary>Desktop prompts: quit from the home screen, leave a hunt.</summary>
    QuitAskPanel = 40,
    LeaveHuntPanel = 41,
}
