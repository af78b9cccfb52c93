using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>
/// A weapon's display object for the shop and the offers: its model sways on a stand and its
/// camera draws the picture into a texture. The camera draws on its first frame and then every
/// few frames only, each display on a frame of its own, so that a page full of pictures costs
/// about as much as one of them.
/// </summary>
public sealed class WeaponDisplay : Behaviour
{
    /// <summary>Frames between two pictures of a display.</summary>
    public const int FramesPerPicture = 6;

    /// <summary>The model swings this far each way, slowly: always seen from the side, never end on.</summary>
    const float Swing = 35f, Period = 7f;

    public Camera? previewCamera;
    public Transform? turntable;

    /// <summary>Spreads the displays over the frames of the cadence.</summary>
    public int phase;

    int wait;
    bool first;
    float clock;

    protected override void OnEnable()
    {
        wait = 0;
        first = true;
        if (previewCamera != null) previewCamera.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (turntable != null)
        {
            clock = (clock + Time.unscaledDeltaTime) % Period;
            turntable.localEulerAngles = new Vector3(0f, Swing * MathF.Sin(clock / Period * 2f * MathF.PI), 0f);
        }
        if (previewCamera == null) return;
        bool draw = wait <= 0;
        previewCamera.enabled = draw;
        if (!draw) wait--;
        else
        {
            wait = FramesPerPicture - 1 + (first ? phase : 0);
            first = false;
            // The picture shows this frame's pose until the next one: it is drawn only where the model is in it.
            if (turntable != null && previewCamera.targetTexture is { } target) target.filledPart = ModelPicture.FilledPart(previewCamera, turntable.gameObject, parts);
        }
    }

    readonly List<Renderer> parts = new();
}
