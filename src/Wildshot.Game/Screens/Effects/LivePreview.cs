using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A picture of a live 3D model: its camera and model run only while the picture is shown.</summary>
public sealed class LivePreview : Behaviour
{
    /// <summary>The camera drawing into the picture's texture, and what it looks at.</summary>
    public Camera? previewCamera;
    public GameObject? model;

    protected override void OnEnable() => Run(true);

    protected override void OnDisable() => Run(false);

    void Run(bool on)
    {
        if (previewCamera != null && previewCamera.Alive) previewCamera.enabled = on;
        if (model != null && model.Alive) model.SetActive(on);
    }
}
