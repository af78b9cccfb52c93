using StbImageSharp;

namespace Wildshot.Engine.UI;

/// <summary>
/// Decodes picture files (PNG, JPEG, BMP, TGA, GIF's first frame) into textures with a managed
/// decoder, so a hostile file from the network never reaches native code. The size is read first
/// and a picture larger than the limit is refused before any pixel is decoded.
/// </summary>
public static class PictureFile
{
    /// <summary>Largest picture decoded, in pixels (a 2048 × 2048 one).</summary>
    public const long MaxPixels = 2048L * 2048L;

    /// <summary>The picture as a texture, or null with the reason when it does not decode.</summary>
    public static SpriteTexture? Decode(string name, byte[] data, out string error)
    {
        error = "";
        try
        {
            var head = ImageInfo.FromStream(new MemoryStream(data, false));
            if (head == null)
            {
                error = "not a picture";
                return null;
            }
            var size = head.Value;
            if (size.Width <= 0 || size.Height <= 0 || (long)size.Width * size.Height > MaxPixels)
            {
                error = $"{size.Width}x{size.Height} is outside the picture limit";
                return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new SpriteTexture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException or IOException)
        {
            error = e.Message;
            return null;
        }
    }
}
