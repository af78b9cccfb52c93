using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>
/// A picture of a live 3D model: its camera and model run only while the picture is shown. The picture is drawn
/// only round where the model lands in it this frame: the home's weapon picture is a third of the screen, of which
/// the turning gun fills a small part.
/// </summary>
public sealed class LivePreview : Behaviour
{
    /// <summary>The camera drawing into the picture's texture, and what it looks at.</summary>
    public Camera? previewCamera;
    public GameObject? model;

    readonly List<Renderer> parts = new();

    protected override void OnEnable() => Run(true);

    protected override void OnDisable() => Run(false);

    void Run(bool on)
    {
        if (previewCamera != null && previewCamera.Alive) previewCamera.enabled = on;
        if (model != null && model.Alive) model.SetActive(on);
    }

    // After every Update has turned the model, before the camera and the UI draw this frame.
    protected override void LateUpdate()
    {
        if (previewCamera is { targetTexture: { } target } cam && model != null) target.filledPart = ModelPicture.FilledPart(cam, model, parts);
    }
}
