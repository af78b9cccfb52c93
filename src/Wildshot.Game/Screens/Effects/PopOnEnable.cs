using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>Pops its object in from nothing each time it is shown, and can keep it gently pulsing.</summary>
public sealed class PopOnEnable : Behaviour
{
    public float duration = 0.35f;

    /// <summary>Above zero, the object swells by this share and back, for good.</summary>
    public float pulse;

    // Kept and played again on each showing: a new tween and closure each time were garbage.
    Tweener<Vector3>? pop, pulsing;

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = Vector3.Zero;
        if (pop?.Target == transform) pop.Replay(Vector3.One, duration);
        else pop = transform.DOScale(1f, duration).SetEase(Ease.OutBack).OnComplete(Pulse);
    }

    /// <summary>Makes the pop (stopped) before the object is first shown, for an owner that shows it in play.</summary>
    public void MakeAhead()
    {
        if (pop?.Target == transform) return;
        pop = transform.DOScale(1f, duration).SetEase(Ease.OutBack).OnComplete(Pulse);
        pop.Kill();
    }

    void Pulse()
    {
        if (pulse <= 0f) return;
        if (pulsing?.Target == transform) pulsing.Replay(new Vector3(1f + pulse), 0.45f);
        else pulsing = transform.DOScale(1f + pulse, 0.45f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => transform.DOKill();
}
