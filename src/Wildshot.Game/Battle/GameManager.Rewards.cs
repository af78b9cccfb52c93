using System.Globalization;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Battle;

/// <summary>Rewarded videos: every screen asks through here and hears back on the event bus.</summary>
public sealed partial class GameManager
{
    /// <summary>Requests a rewarded video; when it grants its reward, the event of reward number ADindex goes out.</summary>
    public void ShowRewardAD(int ADindex)
    {
        WhitchAd = ADindex;
        SDKMgr.Instance?.ADMgr.ShowRewarded(GrantReward, ADindex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>What the reward of the last requested video is, by its number.</summary>
    void GrantReward()
    {
        switch (WhitchAd)
        {
            case 1: EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward); break;
            case 2: EventCenter.Broadcast(EventTypeEnum.AdRespawn); break;
            case 3: EventCenter.Broadcast(EventTypeEnum.AdRefreshTrophy); break;
            case 4: EventCenter.Broadcast(EventTypeEnum.AdFreeWeapon); break;
            case 5: EventCenter.Broadcast(EventTypeEnum.AdOnlineRevenue); break;
            case 6: EventCenter.Broadcast(EventTypeEnum.AdFreeMoney); break;
            case 7: EventCenter.Broadcast(EventTypeEnum.AdTryWeapon); break;
            case 8: EventCenter.Broadcast(EventTypeEnum.AdRookieWeapon); break;
            case 9: EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel); break;
            case 10:
                EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_vegetables);
                EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_mutton);
                EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_fish);
                break;
            case 13: EventCenter.Broadcast(EventTypeEnum.AdRewardMoney); break;
        }
    }
}
