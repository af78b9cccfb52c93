namespace Wildshot.Engine.UI;

/// <summary>
/// Packs painted sprites into shared 1024×1024 pages, so a screen of icons, buttons and frames
/// draws from one texture instead of switching textures per image (each switch is a draw call).
/// Each sprite's edge pixels are repeated into a 2-pixel margin, so filtering at its border
/// never picks up a neighbour.
/// </summary>
public static class SpriteAtlas
{
    const int PageSize = 1024, Margin = 2;

    static readonly List<SpriteTexture> pages = new();
    static int shelfX, shelfY, shelfHeight;
    static readonly object gate = new();

    /// <summary>Copies a painted texture into a page and returns a sprite of that region.</summary>
    public static Sprite Pack(SpriteTexture painted, Vector4 border = default, string? name = null)
    {
        int w = painted.width + 2 * Margin, h = painted.height + 2 * Margin;
        if (w > PageSize || h > PageSize) return Sprite.Create(painted, border);
        lock (gate)
        {
            if (pages.Count == 0) NewPage();
            if (shelfX + w > PageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > PageSize) NewPage();
            var page = pages[^1];
            Blit(painted, page, shelfX + Margin, shelfY + Margin);
            page.Apply();
            // Sprite rects count rows from the bottom; pages store the top row first.
            var rect = new Rect(shelfX + Margin, PageSize - (shelfY + Margin) - painted.height, painted.width, painted.height);
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            return Sprite.Create(page, rect, new Vector2(0.5f, 0.5f), 100f, border, name ?? painted.name);
        }
    }

    static void NewPage()
    {
        pages.Add(new SpriteTexture("sprite page " + pages.Count, PageSize, PageSize));
        shelfX = shelfY = shelfHeight = 0;
    }

    static void Blit(SpriteTexture src, SpriteTexture page, int x0, int y0)
    {
        var s = src.pixels;
        var d = page.pixels;
        for (int y = -Margin; y < src.height + Margin; y++)
        {
            int sy = Math.Clamp(y, 0, src.height - 1);
            for (int x = -Margin; x < src.width + Margin; x++)
            {
                int sx = Math.Clamp(x, 0, src.width - 1);
                int si = (sy * src.width + sx) * 4, di = ((y0 + y) * PageSize + x0 + x) * 4;
                d[di] = s[si];
                d[di + 1] = s[si + 1];
                d[di + 2] = s[si + 2];
                d[di + 3] = s[si + 3];
            }
        }
    }
}
