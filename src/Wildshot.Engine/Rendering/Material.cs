namespace Wildshot.Engine;

/// <summary>
/// How a surface looks: shader kind, colour (times the mesh's vertex colours), an optional texture
/// and named float properties. "_Transparent" is the surface's opacity from 0 (gone) to 1.
/// </summary>
public sealed class Material : Asset
{
    public const string TransparentProperty = "_Transparent";
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    float opacityProperty = 1f;
    int? queue;

    public ShaderKind shaderKind;
    public Color color = Color.White;
    public Texture? mainTexture;

    public Material(ShaderKind kind = ShaderKind.Lit, string name = "Material")
    {
        shaderKind = kind;
        this.name = name;
    }

    /// <summary>A copy with its own properties (what a renderer's <c>material</c> hands out).</summary>
    public Material(Material source)
    {
        shaderKind = source.shaderKind;
        color = source.color;
        mainTexture = source.mainTexture;
        queue = source.queue;
        opacityProperty = source.opacityProperty;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        name = source.name;
    }

    /// <summary>Draw order: below 3000 opaque, from 3000 blended back to front.</summary>
    public int renderQueue
    {
        get => queue ?? (shaderKind == ShaderKind.Transparent ? TransparentQueue : OpaqueQueue);
        set => queue = value;
    }

    public bool HasProperty(string property) => property is "_Color" or "_MainTex" || floats.ContainsKey(property);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        if (property == TransparentProperty) opacityProperty = value;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;

    public void SetColor(string property, Color value)
    {
        if (property != "_Color") throw new ArgumentException($"Material has no colour property '{property}'.", nameof(property));
        color = value;
    }

    public Color GetColor(string property) =>
        property == "_Color" ? color : throw new ArgumentException($"Material has no colour property '{property}'.", nameof(property));

    public void SetTexture(string property, Texture? texture)
    {
        if (property != "_MainTex") throw new ArgumentException($"Material has no texture property '{property}'.", nameof(property));
        mainTexture = texture;
    }

    /// <summary>Final alpha: the colour's alpha times "_Transparent" (1 when unset), clamped to [0, 1].</summary>
    public float opacity => Mathf.Clamp01(color.A * opacityProperty);

    public bool isLit => shaderKind != ShaderKind.Unlit;

    /// <summary>Drawn in the blended pass: a transparent kind or queue, or any opacity below one.</summary>
    public bool isTransparent => renderQueue >= TransparentQueue || opacity < 0.999f;
}
