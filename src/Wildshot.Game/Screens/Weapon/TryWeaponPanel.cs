using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>Lends a weapon the player does not own for the rest of the hunt, for a rewarded video. It slides up from below.</summary>
public sealed class TryWeaponPanel : WeaponOfferPanel
{
    public const int Ad = 7;
    const float SlideFrom = -700f, SlideTime = 0.2f;

    protected override int AdIndex => Ad;
    protected override EventTypeEnum AdEvent => EventTypeEnum.AdTryWeapon;

    RectTransform? Slide => Content as RectTransform;

    public override void OnEnter()
    {
        transform.localScale = Vector3.One;
        var content = Slide;
        if (content != null)
        {
            content.DOKill();
            content.localScale = Vector3.One;
            content.anchoredPosition3D = new Vector3(0f, SlideFrom, 0f);
            content.DOAnchorPosY(0f, SlideTime);
        }
        SetData();
    }

    public override void OnExit()
    {
        HideTemp();
        var content = Slide;
        if (content == null) transform.localScale = Vector3.Zero;
        else
        {
            content.DOKill();
            content.DOAnchorPosY(0f, SlideTime).OnComplete(() => transform.localScale = Vector3.Zero);
        }
        GameManager.Instance.CantMoveScreen = false;
    }

    public override void SetData()
    {
        WeaponIndex = Draw();
        ShowOffered();
    }

    /// <summary>The hunt goes on with the lent weapon; it is not added to the owned ones.</summary>
    protected override void OnReward()
    {
        HideTemp();
        GameManager.Instance.ChangeWeapon(WeaponIndex);
        Pop();
    }

    public override void btn_NoClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        HideTemp();
        Pop();
    }
}
