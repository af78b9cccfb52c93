using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// A pop-up panel whose contents come with a later feature: its card with the title and a close
/// button, so the flows that open it keep going.
/// </summary>
public sealed class PanelFrame : UIBase
{
    public Button? btn_Close;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Close != null) UIEventListener.GET(btn_Close.gameObject).OnClick += _ => Close();
    }

    void Close()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
