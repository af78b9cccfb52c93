namespace Wildshot.Engine.UI;

/// <summary>A region of a texture with optional nine-slice borders, shown by images.</summary>
public sealed class Sprite : Asset
{
    public SpriteTexture texture { get; }

    /// <summary>The region in texture pixels, measured from the texture's lower-left corner.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    Sprite(string name, SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public static Sprite Create(SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.width || rect.YMax > texture.height)
            throw new ArgumentException($"Sprite rect {rect} lies outside texture {texture.name} ({texture.width}×{texture.height}).", nameof(rect));
        return new Sprite(name ?? texture.name, texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(SpriteTexture texture, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>The region as texture coordinates (0–1, v up).</summary>
    public Rect uvRect => new(rect.X / texture.width, rect.Y / texture.height, rect.Width / texture.width, rect.Height / texture.height);
}
