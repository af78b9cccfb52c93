using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>Shows a render texture in the screen's top-right corner with a thin frame (until UI raw images exist).</summary>
sealed class CornerPreview : IRenderer
{
    readonly RenderTexture texture;

    public CornerPreview(RenderTexture texture) => this.texture = texture;

    public int Order => 150;

    public void Render(World world)
    {
        const int margin = 16, frame = 3;
        int w = texture.width, h = texture.height;
        int x = Raylib.GetScreenWidth() - w - margin, y = margin;
        Raylib.DrawRectangle(x - frame, y - frame, w + frame * 2, h + frame * 2, new Raylib_cs.Color(250, 244, 230, 235));
        TextureDrawing.Draw(texture, new Rectangle(x, y, w, h), new Rect(0, 0, 1, 1), Color.White);
    }
}
