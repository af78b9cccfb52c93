using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// The back button or Esc in a hunt: the hunt holds still (time stopped) until the player resumes
/// it (Resume, Esc) or leaves it (Leave: the back button's old way out).
/// </summary>
public sealed class LeaveHuntPanel : UIBase
{
    public Button? btn_Resume, btn_Leave;

    float heldScale = 1f;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Resume != null) UIEventListener.GET(btn_Resume.gameObject).OnClick += _ => Resume();
        if (btn_Leave != null) UIEventListener.GET(btn_Leave.gameObject).OnClick += _ => Leave();
    }

    // Time stands still behind the card, so the card pops in on real time.
    public override void OnEnter()
    {
        transform.localScale = Vector3.One;
        heldScale = Time.timeScale;
        Time.timeScale = 0f;
        var content = Content;
        if (content == null) return;
        content.DOKill();
        content.localScale = Vector3.Zero;
        content.DOScale(1f, PopTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public override void OnExit()
    {
        var content = Content;
        content?.DOKill();
        if (content != null) content.localScale = Vector3.Zero;
        transform.localScale = Vector3.Zero;
        if (Time.timeScale == 0f) Time.timeScale = heldScale;
    }

    public void Resume()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }

    public void Leave()
    {
        UIManager.Instance.PopPanel(gameObject.name);
        BattlePanel.instance?.LeaveHunt();
    }
}
