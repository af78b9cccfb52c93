namespace Wildshot.Engine.Tests.Tweening;

/// <summary>A test world stepping quarter-second frames, so that tween values come out exact.</summary>
public abstract class TweenWorld : IDisposable
{
    protected const float Frame = 0.25f;
    protected readonly TestWorld World = new(frameDuration: Frame);

    protected static Transform NewTransform(string name = "Mover") => new GameObject(name).transform;

    /// <summary>A float the tests tween through the core, with no engine object behind it.</summary>
    protected float Value;

    protected Tweener<float> TweenValue(float to, float duration) =>
        Tween.To(() => Value, v => Value = v, to, duration).SetEase(Ease.Linear);

    public void Dispose() => World.Dispose();
}
