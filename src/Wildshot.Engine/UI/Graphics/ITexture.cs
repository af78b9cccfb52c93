namespace Wildshot.Engine.UI;

/// <summary>Anything an image can show: a sprite's texture, a camera's render texture.</summary>
public interface ITexture
{
    int width { get; }
    int height { get; }
}
