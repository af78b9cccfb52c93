using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// Base of every pop-up panel. A panel template has its full-screen backdrop as child 0 and the
/// animated content as child 0 of that backdrop. Entering pops the content in, exiting shrinks it
/// and then collapses the panel to scale 0 (still active, invisible, taking no touches).
/// </summary>
public abstract class UIBase : Behaviour
{
    protected const float PopTime = 0.2f;

    /// <summary>Set per template: a click on the backdrop closes the panel.</summary>
    public bool AutoPop;

    /// <summary>Subclasses that override Awake call this first: it wires the automatic close.</summary>
    protected override void Awake()
    {
        if (!AutoPop || transform.childCount == 0) return;
        UIEventListener.GET(transform.GetChild(0).gameObject).OnClick += OnBackdropClick;
    }

    void OnBackdropClick(GameObject go)
    {
        UIManager.Instance.PopPanel(gameObject.name);
        AutoPopEvent();
    }

    public virtual void OnEnter() => ToBig();
    public virtual void OnPause() { }
    public virtual void OnResume() { }
    public virtual void OnExit() => ToSmall();

    /// <summary>Runs after the backdrop click closed (or tried to close) the panel.</summary>
    public virtual void AutoPopEvent() { }

    /// <summary>The part that pops in and out: child 0 of the backdrop.</summary>
    protected Transform? Content => transform.childCount > 0 && transform.GetChild(0).childCount > 0 ? transform.GetChild(0).GetChild(0) : null;

    /// <summary>Panel at full scale, content from 0 to 1 with an out-back ease.</summary>
    public void ToBig()
    {
        transform.localScale = Vector3.One;
        var content = Content;
        if (content == null) return;
        content.DOKill();
        content.localScale = Vector3.Zero;
        content.DOScale(1f, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>Content to 0 with an in-back ease, then the panel itself to scale 0.</summary>
    public void ToSmall()
    {
        var content = Content;
        if (content == null)
        {
            transform.localScale = Vector3.Zero;
            return;
        }
        content.DOKill();
        content.DOScale(0f, PopTime).SetEase(Ease.InBack).OnComplete(() => transform.localScale = Vector3.Zero);
    }
}
