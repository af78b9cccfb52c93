using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Clears the bound target with depth and stencil together. raylib clears depth alone, and on a buffer with
/// stencil bits software GL then keeps those pixel by pixel: a read, mask and write of every depth value,
/// about five times a plain fill (some 4 ms of rasteriser CPU a frame for the screen). Nothing of ours uses
/// the stencil, so clearing it as well costs nothing. The call goes through raylib's own GL entry point.
/// </summary>
static unsafe class TargetClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static delegate* unmanaged<uint, void> glClear;
    static bool looked;

    /// <summary>Colour (the clear colour set before), depth and stencil.</summary>
    public static void All()
    {
        var clear = Clear();
        if (clear != null) clear(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Depth and stencil, the colour left as it is.</summary>
    public static void DepthOnly()
    {
        var clear = Clear();
        if (clear != null)
        {
            clear(DepthBit | StencilBit);
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Looked up on the first clear, when the window's GL functions are loaded.</summary>
    static delegate* unmanaged<uint, void> Clear()
    {
        if (looked) return glClear;
        looked = true;
        glClear = Find();
        if (glClear == null) Wildshot.Engine.Platform.Log.Warning("raylib's GL clear was not found: depth clears go through raylib and cost more.");
        return glClear;
    }

    /// <summary>raylib keeps the GL functions it loaded in exported pointers (its GL loader's).</summary>
    static delegate* unmanaged<uint, void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot)) return null;
        return (delegate* unmanaged<uint, void>)*(IntPtr*)slot;
    }
}
