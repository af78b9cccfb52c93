using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Paints the sky behind a camera's view in raylib's 2D frame: a coarse grid of gradient-coloured
/// quads (the gradient is smooth, so the GPU's blending between corners is enough) and the sun as a
/// disc with a soft halo. No per-pixel sky shader: fragment work is what software GL pays for.
/// </summary>
static class SkyPass
{
    const int Columns = 16, Rows = 12, SunSegments = 28;

    public static void Draw(Camera camera, RenderSettings settings, int width, int height, float aspect)
    {
        var rot = camera.transform.rotation;
        var right = Vector3.Transform(Vectors.Right, rot);
        var up = Vector3.Transform(Vectors.Up, rot);
        var forward = Vector3.Transform(Vectors.Forward, rot);
        float tanV = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad), tanH = tanV * aspect;

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            Rlgl.CheckRenderBatchLimit(Columns * 4);
            for (int col = 0; col < Columns; col++)
            {
                Corner(settings, col, row, width, height, forward, right, up, tanH, tanV);
                Corner(settings, col, row + 1, width, height, forward, right, up, tanH, tanV);
                Corner(settings, col + 1, row + 1, width, height, forward, right, up, tanH, tanV);
                Corner(settings, col + 1, row, width, height, forward, right, up, tanH, tanV);
            }
        }
        Rlgl.End();
        DrawSun(settings, width, height, forward, right, up, tanH, tanV);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One grid corner: column and row count from the top-left, as raylib's 2D frame does.</summary>
    static void Corner(RenderSettings s, int col, int row, int width, int height, Vector3 forward, Vector3 right, Vector3 up, float tanH, float tanV)
    {
        float u = col / (float)Columns, v = row / (float)Rows;
        var dir = forward + right * ((u * 2f - 1f) * tanH) + up * ((1f - v * 2f) * tanV);
        var (r, g, b, _) = SkyModel.ColorAt(s, dir).ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        Rlgl.Vertex2f(u * width, v * height);
    }

    static void DrawSun(RenderSettings s, int width, int height, Vector3 forward, Vector3 right, Vector3 up, float tanH, float tanV)
    {
        var toSun = Vectors.SafeNormalize(s.sunDirection);
        float ahead = Vector3.Dot(toSun, forward);
        if (ahead <= 0.05f) return;
        float x = Vector3.Dot(toSun, right) / ahead / tanH, y = Vector3.Dot(toSun, up) / ahead / tanV;
        var center = new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
        float radius = MathF.Tan(s.sunSize * Mathf.Deg2Rad) / tanV * height * 0.5f;
        if (center.X < -radius * 6f || center.Y < -radius * 6f || center.X > width + radius * 6f || center.Y > height + radius * 6f) return;
        var (sr, sg, sb, _) = s.sunColor.ToBytes();
        var core = new Raylib_cs.Color((byte)255, (byte)250, (byte)235, (byte)255);
        Ring(center, radius * 1.0f, radius * 4f, new Raylib_cs.Color(sr, sg, sb, (byte)48), new Raylib_cs.Color(sr, sg, sb, (byte)0));
        Ring(center, radius * 0.8f, radius * 1.05f, core, core with { A = 0 });
        Ring(center, 0f, radius * 0.8f, core, core);
    }

    /// <summary>A band between two radii, its colour fading from inner to outer.</summary>
    static void Ring(Vector2 c, float inner, float outer, Raylib_cs.Color innerColor, Raylib_cs.Color outerColor)
    {
        Rlgl.CheckRenderBatchLimit(SunSegments * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < SunSegments; i++)
        {
            float a0 = i * MathF.PI * 2f / SunSegments, a1 = (i + 1) * MathF.PI * 2f / SunSegments;
            Point(c, inner, a0, innerColor);
            Point(c, outer, a0, outerColor);
            Point(c, outer, a1, outerColor);
            Point(c, inner, a1, innerColor);
        }
        Rlgl.End();
    }

    static void Point(Vector2 c, float r, float a, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
    }
}
