using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>Asks whether ads may be picked for the player; the answer is saved and the ad layer told.</summary>
public sealed class MaxAskPanel : UIBase
{
    public Button? btn_Yes;
    public Button? btn_No;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Yes != null) UIEventListener.GET(btn_Yes.gameObject).OnClick += _ => Answer(1);
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => Answer(-1);
    }

    void Answer(int consent)
    {
        SaveData.Instance.AllowUserConsent = consent;
        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
