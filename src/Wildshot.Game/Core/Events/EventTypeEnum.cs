namespace Wildshot.Game.Core;

/// <summary>The codes of the event bus; the values are fixed.</summary>
public enum EventTypeEnum
{
    AddScore = 0,
    AdDoubleLevelReward = 1,
    AdRespawn = 2,
    AdRefreshTrophy = 3,
    AdFreeWeapon = 4,
    AdOnlineRevenue = 5,
    AdFreeMoney = 6,
    AdTryWeapon = 7,
    AdRookieWeapon = 8,
    AdLuckyWheel = 9,
    ShowTips = 10,
    Text_BulletNumByString = 13,
    AddCanFood = 14,
    InitializeAD = 16,
    AdRewardMoney = 17,
}
