using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>Turns a screen element about its depth axis at a steady rate, on real time.</summary>
public sealed class UiSpin : Behaviour
{
    public float degreesPerSecond = 20f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime));
}
