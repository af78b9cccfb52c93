using Raylib_cs;

namespace Wildshot.Engine;

/// <summary>
/// Paints the sky just inside the far plane, after the opaque scene, so the depth test skips every
/// pixel already covered by ground or trees: a coarse grid of gradient-coloured quads (the gradient is
/// smooth, so blending between corners is enough) and the sun as a disc with a soft halo. No per-pixel
/// sky shader: fragment work is what software GL pays for. The grid is opaque and drawn with blending
/// off, through a shader that samples no texture; only the sun's halo blends.
/// </summary>
sealed class SkyPass
{
    readonly Shader plain;

    public SkyPass()
    {
        var (vertex, fragment) = ShaderSources.VertexColor();
        plain = ShaderLoader.Load(vertex, fragment, "sky");
    }

    internal const int Columns = 16, Rows = 12, SunSegments = 28;
    /// <summary>The grid reaches a little past the view's edges so clipping never leaves a gap.</summary>
    const float Overscan = 0.02f;

    Vector3 eye, forward, right, up;
    float tanH, tanV, depth;
    int width, height;

    Color? veil;

    /// <summary>What a colour looks like under a blended shade (its alpha the amount): the sky drawn so needs no shade over it.</summary>
    public static Color Veiled(Color c, Color? veil) =>
        veil is { } v ? new Color(c.R + (v.R - c.R) * v.A, c.G + (v.G - c.G) * v.A, c.B + (v.B - c.B) * v.A, c.A) : c;

    /// <summary>Expects blending off (the opaque scene's state) and leaves it on.</summary>
    /// <param name="shade">A shade over the whole picture, taken into the sky's colours instead of blended over it.</param>
    public void Draw(in ViewPose pose, RenderSettings settings, int targetWidth, int targetHeight, float aspect, Color? shade = null)
    {
        veil = shade;
        var rot = pose.Rotation;
        eye = pose.Position;
        right = Vector3.Transform(Vectors.Right, rot);
        up = Vector3.Transform(Vectors.Up, rot);
        forward = Vector3.Transform(Vectors.Forward, rot);
        tanV = MathF.Tan(pose.FieldOfView * 0.5f * Mathf.Deg2Rad);
        tanH = tanV * aspect;
        depth = pose.Far * 0.995f;
        width = targetWidth;
        height = targetHeight;

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(plain);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        float hiddenBelow = MathF.Sin(Math.Clamp(settings.skyHiddenBelow, -90f, 90f) * Mathf.Deg2Rad);
        for (int row = 0; row <= Rows; row++)
            for (int col = 0; col <= Columns; col++)
                below[row * (Columns + 1) + col] = Below(Direction(col, row), hiddenBelow);
        var skyline = settings.skyline is { Length: 360 } s360 && Vector3.DistanceSquared(eye, settings.skylineEye) <= RenderSettings.SkylineReach * RenderSettings.SkylineReach ? s360 : null;
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            Rlgl.CheckRenderBatchLimit(Columns * 4);
            for (int col = 0; col < Columns; col++)
            {
                // Every sky pixel is depth-tested against the scene, at the cost of a drawn one; cells the ground always covers need not be.
                if (CellHidden(below, col, row)) continue;
                if (skyline != null && UnderSkyline(skyline, Direction(col, row), Direction(col + 1, row), Direction(col, row + 1), Direction(col + 1, row + 1))) continue;
                Corner(settings, col, row);
                Corner(settings, col, row + 1);
                Corner(settings, col + 1, row + 1);
                Corner(settings, col + 1, row);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawSun(settings);
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    readonly bool[] below = new bool[(Columns + 1) * (Rows + 1)];

    /// <summary>True when the direction points lower than the elevation whose sine is given.</summary>
    internal static bool Below(Vector3 dir, float sine) => dir.Y < sine * dir.Length();

    /// <summary>A cell is left out when all four of its corners lie below the hidden elevation (corners per row of Columns + 1).</summary>
    internal static bool CellHidden(bool[] below, int col, int row)
    {
        int a = row * (Columns + 1) + col, b = a + Columns + 1;
        return below[a] && below[a + 1] && below[b] && below[b + 1];
    }

    /// <summary>True when a cell (its four corner directions) lies wholly under the skyline over the bearings it spans.</summary>
    internal static bool UnderSkyline(float[] skyline, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float top = MathF.Max(MathF.Max(Elevation(a), Elevation(b)), MathF.Max(Elevation(c), Elevation(d)));
        float first = Bearing(a), lo = 0f, hi = 0f;
        foreach (var dir in (ReadOnlySpan<Vector3>)[b, c, d])
        {
            float off = Mathf.DeltaAngle(first, Bearing(dir));
            lo = MathF.Min(lo, off);
            hi = MathF.Max(hi, off);
        }
        // A cell round the straight-up or straight-down direction spans every bearing.
        if (hi - lo > 90f) return false;
        float lowest = float.MaxValue;
        for (int k = (int)MathF.Floor(first + lo); k <= (int)MathF.Ceiling(first + hi); k++)
            lowest = MathF.Min(lowest, skyline[(k % 360 + 360) % 360]);
        return top < lowest - RenderSettings.SkylineMargin;
    }

    static float Elevation(Vector3 dir) => MathF.Asin(Math.Clamp(dir.Y / MathF.Max(dir.Length(), 1e-6f), -1f, 1f)) * Mathf.Rad2Deg;

    static float Bearing(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;

    Vector3 Direction(int col, int row)
    {
        float x = Mathf.LerpUnclamped(-1f - Overscan, 1f + Overscan, col / (float)Columns);
        float y = Mathf.LerpUnclamped(-1f - Overscan, 1f + Overscan, row / (float)Rows);
        return forward + right * (x * tanH) + up * (y * tanV);
    }

    /// <summary>One grid corner, columns left to right and rows bottom to top.</summary>
    void Corner(RenderSettings s, int col, int row)
    {
        var dir = Direction(col, row);
        var (r, g, b, _) = Veiled(SkyModel.ColorAt(s, dir), veil).ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        Emit(dir);
    }

    /// <summary>The point along a view direction (forward part 1) that sits just inside the far plane.</summary>
    void Emit(Vector3 dir)
    {
        var p = eye + dir * depth;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawSun(RenderSettings s)
    {
        var toSun = Vectors.SafeNormalize(s.sunDirection);
        float ahead = Vector3.Dot(toSun, forward);
        if (ahead <= 0.05f) return;
        // The disc is laid out in screen pixels so it stays round whatever the view's aspect.
        float x = Vector3.Dot(toSun, right) / ahead / tanH, y = Vector3.Dot(toSun, up) / ahead / tanV;
        var center = new Vector2((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height);
        float radius = MathF.Tan(s.sunSize * Mathf.Deg2Rad) / tanV * height * 0.5f;
        if (center.X < -radius * 4f || center.Y < -radius * 4f || center.X > width + radius * 4f || center.Y > height + radius * 4f) return;
        // Under a shade every colour blended here is shaded too, its alpha kept: the same as shading the blend.
        var (sr, sg, sb, _) = Veiled(s.sunColor, veil).ToBytes();
        var (cr, cg, cb, _) = Veiled(new Color(255 / 255f, 250 / 255f, 235 / 255f), veil).ToBytes();
        var core = new Raylib_cs.Color(cr, cg, cb, (byte)255);
        Ring(center, radius, radius * 4f, new Raylib_cs.Color(sr, sg, sb, (byte)48), new Raylib_cs.Color(sr, sg, sb, (byte)0));
        Ring(center, radius * 0.8f, radius * 1.05f, core, core with { A = 0 });
        Ring(center, 0f, radius * 0.8f, core, core);
    }

    /// <summary>A band between two radii, its colour fading from inner to outer.</summary>
    void Ring(Vector2 c, float inner, float outer, Raylib_cs.Color innerColor, Raylib_cs.Color outerColor)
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

    void Point(Vector2 c, float r, float a, Raylib_cs.Color color)
    {
        float px = c.X + MathF.Cos(a) * r, py = c.Y + MathF.Sin(a) * r;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Emit(forward + right * ((px / width * 2f - 1f) * tanH) + up * ((py / height * 2f - 1f) * tanV));
    }
}

/// <summary>Where a camera looked from when its picture was begun.</summary>
readonly record struct ViewPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float Far)
{
    public static ViewPose Of(Camera camera) =>
        new(camera.transform.position, camera.transform.rotation, camera.fieldOfView, camera.farClipPlane);
}
