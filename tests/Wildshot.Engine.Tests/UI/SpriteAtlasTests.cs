/*
 * Packs two plain-coloured sprites into the shared atlas and checks that they keep their name,
 * border, size and pixels. It also checks that they stay apart and have a margin that repeats
 * their edges.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class SpriteAtlasTests
{
    /// <summary>
    /// Sets red and alpha in four-byte steps; the distinct red value later tells whose pixel was
    /// read.
    /// </summary>
    static SpriteTexture Solid(string name, int w, int h, byte r)
    {
        var t = new SpriteTexture(name, w, h);
        for (int i = 0; i < t.pixels.Length; i += 4)
        {
            t.pixels[i] = r;
            t.pixels[i + 3] = 255;
        }
        return t;
    }

    /// <summary>
    /// Rows are stored top first while sprite rectangles count from the bottom, so y = 0 reads row
    /// height - 1.
    /// </summary>
    static byte RedAt(Sprite s, int x, int yFromBottom) =>
        s.texture.pixels[((s.texture.height - 1 - yFromBottom) * s.texture.width + x) * 4];

    [Fact]
    public void PackedSpritesGetSeparateRegionsWithTheirPixelsAndRepeatedEdges()
    {
        var a = SpriteAtlas.Pack(Solid("a", 30, 20, 100), new Vector4(5f));
        var b = SpriteAtlas.Pack(Solid("b", 40, 40, 200));
        Assert.Equal("a", a.name);
        Assert.Equal(new Vector4(5f), a.border);
        Assert.Equal(new Vector2(30f, 20f), a.rect.Size);
        // Sprites on different textures cannot collide; on the same one, a gap of at least 4
        // pixels is required along one axis.
        if (ReferenceEquals(a.texture, b.texture))
            Assert.True(a.rect.XMax + 4 <= b.rect.X || b.rect.XMax + 4 <= a.rect.X || a.rect.YMax + 4 <= b.rect.Y || b.rect.YMax + 4 <= a.rect.Y,
                $"{a.rect} and {b.rect} overlap or touch");
        Assert.Equal(100, RedAt(a, (int)a.rect.X, (int)a.rect.Y));
        Assert.Equal(100, RedAt(a, (int)a.rect.X - 1, (int)a.rect.YMax));   // the margin repeats the edge
        // XMax and YMax lie just past the sprite, so its last pixel is one less on both axes.
        Assert.Equal(200, RedAt(b, (int)b.rect.XMax - 1, (int)b.rect.YMax - 1));
    }
}
