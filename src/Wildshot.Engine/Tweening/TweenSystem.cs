namespace Wildshot.Engine;

/// <summary>
/// Steps a world's tweens once per frame after LateUpdate, by the scaled frame time or, for tweens
/// set to ignore the time scale, the real one. Killed tweens leave the list after the step, so a kill
/// from inside a callback is safe; a tween whose target was destroyed is killed without its callbacks.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    readonly List<Tween> tweens = new();

    /// <summary>Live tweens and sequences (tweens inside a sequence not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Owner == null) n++;
            return n;
        }
    }

    int stepNumber;
    bool stepping;

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.Listed = true;
    }

    /// <summary>A kept tween played again: back in the list if it left it; played during a step, it waits for the next.</summary>
    internal void Relist(Tween tween)
    {
        tween.HeldStep = stepping ? stepNumber : -1;
        if (!tween.Listed) Add(tween);
    }

    protected internal override void AfterLateUpdate() => Step(World.Clock.DeltaTime, World.Clock.UnscaledDeltaTime);

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        // Tweens created by callbacks during this step wait for the next frame.
        int count = tweens.Count;
        stepNumber++;
        stepping = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.Owner != null || t.HeldStep == stepNumber) continue;
                if (Tween.IsGone(t.Target))
                {
                    t.Kill();
                    continue;
                }
                try
                {
                    t.Advance(t.IgnoresTimeScale ? unscaledDelta : scaledDelta);
                }
                catch (Exception e) when (!World.ThrowExceptions)
                {
                    // A failing callback would fail every frame: report it once and drop the tween.
                    t.Kill();
                    World.ReportException(e, t);
                }
            }
        }
        finally
        {
            stepping = false;
            Compact();
        }
    }

    /// <summary>Kills the top-level tweens of a target; for a game object also those of its components.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // By index: completing a tween runs its callback, which may start new ones.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Owner != null || !BelongsTo(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    static bool BelongsTo(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) ||
        (target is GameObject go && tweenTarget is Component c && c.Alive && c.gameObject == go);

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive && t.Owner == null) tweens[write++] = t;
            else t.Listed = false;
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }
}
