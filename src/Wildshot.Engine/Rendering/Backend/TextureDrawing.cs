using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// For the 2D renderers (UI raw images, overlays): puts one of our textures on the screen. Our textures
/// keep their bottom row first, as GL render targets do, so the quad maps v = 0 to the bottom edge.
/// </summary>
static class TextureDrawing
{
    /// <summary>The GPU texture, uploading pixels as needed; false for a render texture no camera has drawn yet.</summary>
    public static bool TryGetGpuTexture(Texture texture, out Raylib_cs.Texture2D gpu) => GpuResources.TryGetTexture(texture, out gpu);

    /// <summary>
    /// Draws the part uv of the texture (normalised, origin bottom-left) into destination, given in raylib
    /// screen pixels (origin top-left), tinted. Nothing is drawn while the texture has no GPU copy.
    /// </summary>
    public static void Draw(Texture texture, Rectangle destination, Rect uv, Color tint)
    {
        if (!GpuResources.TryGetTexture(texture, out var gpu)) return;
        var (r, g, b, a) = tint.ToBytes();
        float left = destination.X, top = destination.Y, right = destination.X + destination.Width, bottom = destination.Y + destination.Height;
        RlglTexture.Begin(DrawMode.Quads, gpu.Id);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.X, uv.YMax); Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.Y); Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
