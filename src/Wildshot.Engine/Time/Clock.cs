namespace Wildshot.Engine;

/// <summary>The world's clocks. Game time advances by the real frame time times the time scale.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the game time will advance by, so a stall does not become a jump.</summary>
    public float MaximumDeltaTime = 1f / 3f;

    /// <summary>When set, every frame advances the clocks by exactly this many real seconds, however long it took: frame i of a benchmark then shows the same moment in every run.</summary>
    public float? FrameDelta;

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime = 0.02f;
    public double FixedTime { get; internal set; }
    public float TimeScale = 1f;
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate = -1;
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (FrameDelta is { } fixedDelta) realDelta = fixedDelta;
        RealtimeSinceStartup += realDelta;
        float clamped = MathF.Min(MathF.Max(realDelta, 0f), MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        float scale = MathF.Max(TimeScale, 0f);
        DeltaTime = clamped * scale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
