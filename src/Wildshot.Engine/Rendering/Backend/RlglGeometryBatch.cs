using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>Feeds triangles into raylib's immediate batch, which draws them under the current shader when flushed.</summary>
sealed class RlglGeometryBatch : GeometryBatch
{
    public int Triangles { get; private set; }
    int vertexInTriangle;

    public void ResetCount() => Triangles = 0;

    /// <summary>A camera-facing square from its centre and the camera's right and up, scaled by half its size; unlit.</summary>
    public void Billboard(Vector3 center, Vector3 right, Vector3 up, uint rgba)
    {
        Reserve(6);
        Vector3 bl = center - right - up, tl = center - right + up, tr = center + right + up, br = center + right - up;
        Vertex(bl, Vector3.Zero, rgba, new Vector2(0, 0));
        Vertex(tl, Vector3.Zero, rgba, new Vector2(0, 1));
        Vertex(tr, Vector3.Zero, rgba, new Vector2(1, 1));
        Vertex(bl, Vector3.Zero, rgba, new Vector2(0, 0));
        Vertex(tr, Vector3.Zero, rgba, new Vector2(1, 1));
        Vertex(br, Vector3.Zero, rgba, new Vector2(1, 0));
    }

    protected override void Reserve(int vertices) => Rlgl.CheckRenderBatchLimit(vertices);

    protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv)
    {
        Rlgl.Color4ub((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
        if (++vertexInTriangle == 3)
        {
            vertexInTriangle = 0;
            Triangles++;
        }
    }
}
