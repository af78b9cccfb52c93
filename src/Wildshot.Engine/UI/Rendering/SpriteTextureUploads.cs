using Raylib_cs;

namespace Wildshot.Engine.UI;

/// <summary>
/// Uploads sprite textures on first use and again after they change. Bilinear without mipmaps:
/// trilinear sampling costs the software renderer several milliseconds a frame; sprites are drawn
/// near their painted size, so plain bilinear stays smooth.
/// </summary>
internal sealed class SpriteTextureUploads
{
    readonly Dictionary<SpriteTexture, (Raylib_cs.Texture2D texture, int version)> uploaded = new();

    public unsafe Raylib_cs.Texture2D Get(SpriteTexture t)
    {
        if (uploaded.TryGetValue(t, out var entry) && entry.version == t.version) return entry.texture;
        if (entry.texture.Id != 0)
        {
            // A video frame changes every few frames: same size, so the pixels go into the texture there is.
            if (entry.texture.Width == t.width && entry.texture.Height == t.height)
            {
                fixed (byte* p = t.pixels) Raylib.UpdateTexture(entry.texture, p);
                uploaded[t] = (entry.texture, t.version);
                return entry.texture;
            }
            Raylib.UnloadTexture(entry.texture);
        }
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib_cs.Texture2D texture;
        fixed (byte* p = t.pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[t] = (texture, t.version);
        StartupTimeline.CountUpload(began);
        return texture;
    }
}
