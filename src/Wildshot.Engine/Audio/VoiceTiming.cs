namespace Wildshot.Engine;

/// <summary>Where a voice is in its clip, advanced by real time times pitch.</summary>
struct VoiceTiming
{
    // Frame times add up with rounding; a voice a hair short of its end has ended.
    const float Slack = 1e-5f;

    public float Position;
    public float Length;
    public float Pitch;
    public bool Loop;
    public bool Paused;

    // A voice started during a frame has not played any of that frame's time yet.
    bool fresh;

    public VoiceTiming(float length, float pitch, bool loop, float start)
    {
        Length = length;
        Pitch = ClampPitch(pitch);
        Loop = loop;
        Position = Math.Clamp(start, 0f, length);
        Paused = false;
        fresh = true;
    }

    /// <summary>Pitches below this play at it: voices do not run backwards or stand still.</summary>
    public const float MinimumPitch = 0.01f;

    public static float ClampPitch(float pitch) => MathF.Max(pitch, MinimumPitch);

    /// <summary>False once a voice that does not loop has reached its end.</summary>
    public bool Advance(float realDeltaTime)
    {
        if (fresh)
        {
            fresh = false;
            return Position < Length - Slack || Loop;
        }
        if (Paused) return true;
        Position += realDeltaTime * Pitch;
        if (Position < Length - Slack) return true;
        if (Loop && Length > 0f)
        {
            Position %= Length;
            if (Position > Length - Slack) Position = 0f;
            return true;
        }
        Position = Length;
        return false;
    }
}
