using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// A short message that rises from the bottom edge, holds, then fades while drifting up. Shown
/// outside the panel stack; a new message cuts the running one short and starts again from the
/// bottom. Runs on real time, so it works while the game is paused.
/// </summary>
public sealed class TipsPanel : UIBase
{
    const float Hidden = -750f, Shown = -500f, Gone = -450f;

    /// <summary>The message the next showing displays, shared by every instance.</summary>
    public static string tipsStr = "";

    public Text? tipsText;
    public Sequence? tw;

    Image? image;

    RectTransform Rect => (RectTransform)transform;

    protected override void Awake()
    {
        base.Awake();
        image = GetComponentInChildren<Image>(includeInactive: true);
    }

    protected override void Start() => Rect.anchoredPosition3D = new Vector3(0f, Hidden, 0f);

    public override void OnEnter()
    {
        if (tipsText != null)
        {
            tipsText.text = tipsStr;
            tipsText.color = tipsText.color with { A = 1f };
        }
        if (image != null) image.color = image.color with { A = 1f };
        transform.localScale = Vector3.One;
        if (tw == null) tw = BuildMove();
        else tw.Restart();
    }

    public override void OnExit() => transform.localScale = Vector3.Zero;

    Sequence BuildMove()
    {
        var move = Tween.Sequence();
        move.Append(Rect.DOAnchorPosY(Shown, 1f).SetEase(Ease.OutExpo));
        if (image != null) move.Append(image.DOFade(0f, 0.5f));
        if (tipsText != null) move.Join(tipsText.DOFade(0f, 0.5f));
        move.Join(Rect.DOAnchorPosY(Gone, 0.5f).SetEase(Ease.InExpo));
        move.AppendCallback(() => transform.localScale = Vector3.Zero);
        return move.SetAutoKill(false).SetUpdate(true).SetTarget(this);
    }
}
