/*
 * Keeps animators in the order they were added and lets the list change mid-pass: removal only
 * blanks a slot, and blanks are dropped after the loop.
 */
namespace Wildshot.Engine;

/// <summary>Evaluates every enabled animator once per frame, after Update, on scaled game time.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    readonly List<Animator?> animators = new();
    int holes;

    public int Count => animators.Count - holes;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        // Removing the entry here would shift later ones down, and a running pass would skip one.
        animators[i] = null;
        holes++;
    }

    protected internal override void AfterUpdate()
    {
        float dt = World.Clock.DeltaTime;
        // Fixed before the loop, so an animator added during the pass first runs next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            try
            {
                a.Evaluate(dt);
            }
            catch (Exception e)
            {
                World.ReportException(e, a);
            }
        }
        if (holes > 0)
        {
            animators.RemoveAll(static a => a == null);
            holes = 0;
        }
    }
}
