using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>Esc on the home screen: quit the game, or stay (No, Esc or a tap beside the card).</summary>
public sealed class QuitAskPanel : UIBase
{
    public Button? btn_Yes, btn_No;

    protected override void Awake()
    {
        base.Awake();
        AutoPop = true;
        if (btn_Yes != null) UIEventListener.GET(btn_Yes.gameObject).OnClick += _ => Application.Quit();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => Stay();
    }

    void Stay()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
