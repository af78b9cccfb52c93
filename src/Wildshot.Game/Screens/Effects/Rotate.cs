using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A turntable: spins its object about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    const float DegreesPerSecond = 100f;

    Vector3 angles;

    protected override void Start() => angles = transform.eulerAngles;

    protected override void Update()
    {
        angles.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angles;
    }
}
