namespace Wildshot.Engine;

/// <summary>The current world's clocks, as game code reads them. Inside a fixed step deltaTime is the step length.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    public static float time => (float)(C.InFixedStep ? C.FixedTime : C.Time);
    /// <summary>Scaled game time in full precision, for due times that must not drift over a long game.</summary>
    public static double timeAsDouble => C.InFixedStep ? C.FixedTime : C.Time;
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static float fixedTime => (float)C.FixedTime;
    public static float realtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int frameCount => C.FrameCount;

    public static float fixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>The global time scale, shared by everything that runs on game time.</summary>
    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = MathF.Max(0f, value);
    }

    public static int targetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
