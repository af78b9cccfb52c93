using System.Runtime.InteropServices;

namespace Wildshot.Engine;

/// <summary>One vertex of the streamed batch as the GPU reads it: world position, normal, texture coordinates, RGBA bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
struct StreamVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Rgba;
}
