namespace Wildshot.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image the renderer can sample: pixels made in code or a camera's render target.
/// Rows run bottom to top (v = 0 is the bottom row), as texture coordinates do.
/// </summary>
public abstract class Texture : Asset
{
    FilterMode filter = FilterMode.Bilinear;

    public abstract int width { get; }
    public abstract int height { get; }

    public FilterMode filterMode
    {
        get => filter;
        set
        {
            if (filter == value) return;
            filter = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever what the GPU holds must be refreshed.</summary>
    internal int Version { get; set; }

    /// <summary>The GPU copy, owned by the renderer's backend.</summary>
    internal object? Gpu { get; set; }
}
