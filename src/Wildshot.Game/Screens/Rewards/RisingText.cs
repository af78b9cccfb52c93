/*
 * Plays on enable and deactivates its own object when the rise ends, so switching the object off
 * and on restarts it.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>A gain that pops up, drifts upward and fades, then hides itself; replays each time it is shown.</summary>
public sealed class RisingText : Behaviour
{
    public float rise = 90f, duration = 1.4f;

    Vector3 rest;
    bool recorded;

    protected override void OnEnable()
    {
        // Recorded only once: a later enable may find the text where an earlier rise left it.
        if (!recorded)
        {
            rest = transform.localPosition;
            recorded = true;
        }
        var text = GetComponent<Text>();
        transform.DOKill();
        transform.localPosition = rest;
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
        transform.DOLocalMoveY(rest.Y + rise, duration).SetEase(Ease.OutSine).OnComplete(() => gameObject.SetActive(false));
        if (text != null)
        {
            text.DOKill();
            var c = text.color;
            text.color = new Color(c.R, c.G, c.B, 1f);
            // With 1.4 seconds the fade waits 0.84 and lasts 0.56, ending together with the rise.
            text.DOFade(0f, duration * 0.4f).SetDelay(duration * 0.6f);
        }
    }

    protected override void OnDisable()
    {
        // Stops a cut-off rise, whose completion would otherwise hide a later showing.
        transform.DOKill();
        GetComponent<Text>()?.DOKill();
    }
}
