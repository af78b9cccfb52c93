/*
 * Checks the ease curves as plain functions and then through running tweens, which the TweenWorld
 * base steps in frames of 0.25 s.
 */
namespace Wildshot.Engine.Tests.Tweening;

public class EaseCurveTests : TweenWorld
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void EaseStartsAtZeroEndsAtOneAndPassesItsMidpoint(Ease ease, float midpoint)
    {
        // The ends need care for the exponential curves: the bare formula 2^(10t - 10) gives about
        // 0.00098 at 0, which five decimals would reject.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        Assert.Equal(midpoint, EaseCurves.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void TweenWithoutEaseUsesOutQuad()
    {
        Tween.To(() => Value, v => Value = v, 8f, 1f);
        World.StepSeconds(0.5f);
        // OutQuad at half time is 1 - 0.5² = 0.75, and 0.75 of 8 is 6; a linear default would give
        // 4.
        Assert.Equal(6f, Value, 5);
    }

    [Fact]
    public void BackEaseOvershootsTheEndValue()
    {
        var t = NewTransform();
        t.localScale = Vector3.Zero;
        t.DOScale(1f, 1f).SetEase(Ease.OutBack);
        World.StepSeconds(0.75f);
        // OutBack at 0.75 is about 1.064, so code using a back ease must cope with values beyond
        // the end.
        Assert.True(t.localScale.X > 1f, $"scale {t.localScale.X}");
        World.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, t.localScale);
    }
}
