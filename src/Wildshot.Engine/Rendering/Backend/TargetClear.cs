namespace Wildshot.Engine;

/// <summary>
/// Clears the bound target with depth and stencil together. raylib clears depth alone, and on a buffer with
/// stencil bits software GL then keeps those pixel by pixel: a read, mask and write of every depth value,
/// about five times a plain fill (some 4 ms of rasteriser CPU a frame for the screen). Nothing of ours uses
/// the stencil, so clearing it as well costs nothing.
/// </summary>
static unsafe class TargetClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    /// <summary>Colour (the clear colour set before), depth and stencil.</summary>
    public static void All() => Gl.Get().Clear(ColorBit | DepthBit | StencilBit);

    /// <summary>Depth and stencil, the colour left as it is.</summary>
    public static void DepthOnly() => Gl.Get().Clear(DepthBit | StencilBit);
}
