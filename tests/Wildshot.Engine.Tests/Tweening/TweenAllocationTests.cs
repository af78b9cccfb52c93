/*
 * Checks that stepping live tweens and sequences makes no garbage on the calling thread, by
 * comparing its allocated bytes before and after many steps. The closures and tweens are all
 * created before the first reading.
 */
namespace Wildshot.Engine.Tests.Tweening;

public class TweenAllocationTests : TweenWorld
{
    [Fact]
    public void SteppingRunningTweensAllocatesNothing()
    {
        int updates = 0;
        for (int i = 0; i < 20; i++)
        {
            var t = NewTransform($"Mover{i}");
            t.DOMove(new Vector3(i, 1, 2), 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            t.DOLocalRotate(new Vector3(0, 0, 10), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            t.DOScale(2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1).SetUpdate(true);
            Tween.Sequence()
                .Append(t.DOLocalMoveX(5f, 0.3f))
                .AppendCallback(() => updates++)
                .Join(Tween.To(() => Value, v => Value = v, 1f, 0.3f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        var system = World.World.GetSystem<TweenSystem>();
        // Warm-up of about 3.3 s, longer than any single cycle here, so that allocations made on
        // first use fall before the measurement.
        for (int i = 0; i < 200; i++) system.Step(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) system.Step(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the 20 objects has three tweens and one sequence; tweens nested in a sequence
        // are not counted.
        Assert.Equal(80, system.Count);
        Assert.True(updates > 0);
    }
}
