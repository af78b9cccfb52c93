using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Starts primitives in raylib's batch with a texture. rlBegin with a new mode resets the draw's
/// texture to the default one, and rlSetTexture on a draw that already holds vertices opens a new
/// draw whose mode is left over from earlier; setting the texture on both sides of rlBegin ends with
/// the right mode and the right texture whatever the batch held before.
/// </summary>
static class RlglTexture
{
    public static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }
}
