using System.Runtime.InteropServices;

namespace Wildshot.Engine;

/// <summary>
/// The few GL calls raylib does not wrap in the form we need (framebuffers of a chosen layout, clears of depth with stencil), taken from the
/// function pointers raylib's loader filled in for the current context.
/// </summary>
unsafe sealed class Gl
{
    static Gl? loaded;

    public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers, GenTextures, GenRenderbuffers;
    public readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers, DeleteTextures, DeleteRenderbuffers;
    public readonly delegate* unmanaged<int, uint, void> BindFramebuffer, BindTexture, BindRenderbuffer;
    public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    public readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    public readonly delegate* unmanaged<int, int, int, int, void> RenderbufferStorage;
    public readonly delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D;
    public readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public readonly delegate* unmanaged<uint, void> Clear;

    Gl(nint library)
    {
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenFramebuffers");
        GenTextures = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenTextures");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenRenderbuffers");
        DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteFramebuffers");
        DeleteTextures = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteTextures");
        DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteRenderbuffers");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindFramebuffer");
        BindTexture = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindTexture");
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindRenderbuffer");
        TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Pointer(library, "glTexImage2D");
        TexParameteri = (delegate* unmanaged<int, int, int, void>)Pointer(library, "glTexParameteri");
        RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Pointer(library, "glRenderbufferStorage");
        FramebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)Pointer(library, "glFramebufferTexture2D");
        FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(library, "glFramebufferRenderbuffer");
        Clear = (delegate* unmanaged<uint, void>)Pointer(library, "glClear");
    }

    /// <summary>The calls of the current context (raylib's loader fills its pointers once, when the window opens).</summary>
    public static Gl Get() => loaded ??= new Gl(NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null));

    // raylib's loader keeps each entry point in a variable named after it with a "glad_" prefix.
    static nint Pointer(nint library, string name)
    {
        nint p = Marshal.ReadIntPtr(NativeLibrary.GetExport(library, "glad_" + name));
        return p != 0 ? p : throw new InvalidOperationException(name + " is not loaded: no GL context yet.");
    }
}
