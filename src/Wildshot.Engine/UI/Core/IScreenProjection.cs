namespace Wildshot.Engine.UI;

/// <summary>
/// How the UI finds where a world point appears on screen. World-space canvases and floating combat
/// text use the world's service of this type, or the main camera when there is none.
/// </summary>
public interface IScreenProjection
{
    /// <summary>Screen pixels (origin bottom-left) with z the distance in front of the camera; null when there is no camera.</summary>
    Vector3? WorldToScreenPoint(Vector3 world);
}
