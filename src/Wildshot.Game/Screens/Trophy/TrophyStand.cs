using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>
/// One trophy's live picture: its model swaying on a stand out of sight, filmed into a small texture.
/// The camera runs only while a card or the trophy pop shows the picture, and then only on every
/// other frame; the texture keeps the last picture in between, so a still one is there from the start.
/// </summary>
public sealed class TrophyStand : Behaviour
{
    /// <summary>Frames between two pictures while the stand is watched.</summary>
    public const int FrameStep = 2;

    const float SwayDegrees = 32f, SwaySpeed = 0.8f;

    public Camera? eye;
    public Transform? model;

    /// <summary>Spreads the stands' pictures over the frames in between.</summary>
    public int phase;

    int users;
    float heldUntil = -1f;

    /// <summary>Pictures still to take before the stand rests: the first one gives the still picture.</summary>
    int pending = 1;

    /// <summary>Frames seen before the still picture was taken.</summary>
    int waited;

    /// <summary>The time of the stand's first frame: a still picture taken later shows the trophy as it stood then.</summary>
    float firstFrameTime = -1f;

    public bool Live => users > 0 || Time.unscaledTime < heldUntil;

    public void AddUser() => users++;

    public void RemoveUser() => users = Math.Max(0, users - 1);

    /// <summary>Keeps the picture live for a while with no card watching (the trophy pop, the result screen).</summary>
    public void Hold(float seconds) => heldUntil = MathF.Max(heldUntil, Time.unscaledTime + seconds);

    protected override void LateUpdate()
    {
        bool live = Live;
        if (firstFrameTime < 0f) firstFrameTime = Time.unscaledTime;
        // Unwatched, the still picture waits for frame phase + 1, so the stands film one a frame after the game's first
        // frame instead of all in it; a card or pop that shows the picture sooner has it at once.
        bool still = pending > 0 && (live || waited++ >= phase);
        bool shoot = still || (live && (Time.frameCount + phase) % FrameStep == 0);
        if (still) pending--;
        float at = live ? Time.unscaledTime : firstFrameTime;
        if (shoot && model != null) model.localEulerAngles = new Vector3(0f, SwayDegrees * MathF.Sin(at * SwaySpeed), 0f);
        if (eye != null && eye.enabled != shoot) eye.enabled = shoot;
        // The picture keeps this pose until the next one: it is drawn only where the trophy is in it.
        if (shoot && eye?.targetTexture is { } target && model != null) target.filledPart = ModelPicture.FilledPart(eye, model.gameObject, parts);
    }

    readonly List<Renderer> parts = new();
}
