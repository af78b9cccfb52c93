using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>Pops its object in from nothing each time it is shown, and can keep it gently pulsing.</summary>
public sealed class PopOnEnable : Behaviour
{
    public float duration = 0.35f;

    /// <summary>Above zero, the object swells by this share and back, for good.</summary>
    public float pulse;

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = Vector3.Zero;
        var pop = transform.DOScale(1f, duration).SetEase(Ease.OutBack);
        if (pulse > 0f)
            pop.OnComplete(() => transform.DOScale(1f + pulse, 0.45f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo));
    }

    protected override void OnDisable() => transform.DOKill();
}
