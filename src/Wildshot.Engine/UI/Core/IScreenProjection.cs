namespace Wildshot.Engine.UI;

/// <summary>
/// How the UI finds where a world point appears on screen (the main camera's view). Registered as
/// a world service; world-space canvases and floating combat text use it.
/// </summary>
public interface IScreenProjection
{
    /// <summary>Screen pixels (origin bottom-left) with z the distance in front of the camera; null when there is no camera.</summary>
    Vector3? WorldToScreenPoint(Vector3 world);
}
