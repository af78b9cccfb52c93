namespace Wildshot.Engine.UI;

/// <summary>The triangles of stretched, nine-sliced and filled images.</summary>
static class ImageGeometry
{
    /// <summary>
    /// Above this many screen pixels a region of one colour or a straight ramp is drawn without its texture. Below
    /// it, the draw call of leaving the sprite page costs more than sampling saves.
    /// </summary>
    const float PlainArea = 128f * 128f;

    /// <summary>
    /// Switches the mesh to plain colour when the region is plain (and of the kind allowed) and large enough to pay;
    /// <paramref name="area"/> is in the element's units.
    /// </summary>
    public static bool DrawnPlain(UiMesh mesh, float area, SpriteFill fill, SpriteFill.Kind only = SpriteFill.Kind.Picture)
    {
        if (!fill.Plain || (only != SpriteFill.Kind.Picture && fill.kind != only)) return false;
        if (area * mesh.CurrentScale * mesh.CurrentScale < PlainArea) return false;
        mesh.SetTexture(null);
        return true;
    }

    /// <summary>A region stretched over the rectangle; a plain one as corner colours.</summary>
    public static void Stretched(UiMesh mesh, Rect r, Rect uv, SpriteFill fill, Color c)
    {
        if (DrawnPlain(mesh, r.Width * r.Height, fill)) Plain(mesh, r, uv, fill, c);
        else mesh.AddRect(r, uv, c);
    }

    /// <summary>A plain region as corner colours; the mesh is already drawing without a texture.</summary>
    static void Plain(UiMesh mesh, Rect r, Rect uv, SpriteFill fill, Color c) =>
        mesh.AddRect(r, uv, c * fill.At(0f, 0f), c * fill.At(0f, 1f), c * fill.At(1f, 1f), c * fill.At(1f, 0f));

    public static void Sliced(UiMesh mesh, Rect r, Sprite sprite, float multiplier, Color c)
    {
        Vector4 b = sprite.border * (multiplier <= 0 ? 1f : multiplier);
        // Borders wider than the element shrink together, as a rounded frame would.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        float k = MathF.Min(sx, sy);
        b *= k;

        Rect sr = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        Vector4 pb = sprite.border;
        Span<float> xs = stackalloc float[] { r.X, r.X + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b.Y, r.YMax - b.W, r.YMax };
        Span<float> us = stackalloc float[] { sr.X / tw, (sr.X + pb.X) / tw, (sr.XMax - pb.Z) / tw, sr.XMax / tw };
        Span<float> vs = stackalloc float[] { sr.Y / th, (sr.Y + pb.Y) / th, (sr.YMax - pb.W) / th, sr.YMax / th };
        // The plain parts go first, without the texture: the centre and the bands of the edge pieces next to it.
        // None of them overlaps the pieces drawn after them from the sprite.
        var centre = new Rect(xs[1], ys[1], xs[2] - xs[1], ys[2] - ys[1]);
        Span<float> insets = stackalloc float[4];
        float plainArea = 0f;
        bool plain = centre.Width > 0 && centre.Height > 0 && sprite.CentreFill.Plain;
        if (plain)
        {
            plainArea = centre.Width * centre.Height;
            for (int side = 0; side < 4; side++)
            {
                float depth = side switch { 0 => xs[1] - xs[0], 1 => ys[1] - ys[0], 2 => xs[3] - xs[2], _ => ys[3] - ys[2] };
                float texels = side switch { 0 => pb.X, 1 => pb.Y, 2 => pb.Z, _ => pb.W };
                insets[side] = -1f;
                if (depth <= 0 || texels <= 0 || !sprite.PlainEdge(side, out float inset, out _)) continue;
                insets[side] = inset / texels;
                plainArea += depth * (1f - insets[side]) * (side % 2 == 0 ? centre.Height : centre.Width);
            }
            plain = DrawnPlain(mesh, plainArea, sprite.CentreFill);
        }
        if (plain)
        {
            Plain(mesh, centre, new Rect(us[1], vs[1], us[2] - us[1], vs[2] - vs[1]), sprite.CentreFill, c);
            for (int side = 0; side < 4; side++)
            {
                if (insets[side] < 0f) continue;
                sprite.PlainEdge(side, out _, out var fill);
                Band(side, insets[side], xs, ys, us, vs, out var inner, out var innerUv, out _, out _);
                Plain(mesh, inner, innerUv, fill, c);
            }
            mesh.SetTexture(sprite.texture);
        }
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                if (plain && x == 1 && y == 1) continue;
                int side = (x, y) switch { (0, 1) => 0, (1, 0) => 1, (2, 1) => 2, (1, 2) => 3, _ => -1 };
                if (plain && side >= 0 && insets[side] >= 0f)
                {
                    Band(side, insets[side], xs, ys, us, vs, out _, out _, out var rim, out var rimUv);
                    if (rim.Width > 0 && rim.Height > 0) mesh.AddRect(rim, rimUv, c);
                    continue;
                }
                mesh.AddRect(new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]), c);
            }
    }

    /// <summary>An edge piece split where its plain band starts (a fraction of its depth from the outer edge): the band and the rim outside it.</summary>
    static void Band(int side, float at, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs,
        out Rect inner, out Rect innerUv, out Rect rim, out Rect rimUv)
    {
        switch (side)
        {
            case 0:
            {
                float x = xs[0] + at * (xs[1] - xs[0]), u = us[0] + at * (us[1] - us[0]);
                inner = new Rect(x, ys[1], xs[1] - x, ys[2] - ys[1]);
                innerUv = new Rect(u, vs[1], us[1] - u, vs[2] - vs[1]);
                rim = new Rect(xs[0], ys[1], x - xs[0], ys[2] - ys[1]);
                rimUv = new Rect(us[0], vs[1], u - us[0], vs[2] - vs[1]);
                break;
            }
            case 2:
            {
                float x = xs[3] - at * (xs[3] - xs[2]), u = us[3] - at * (us[3] - us[2]);
                inner = new Rect(xs[2], ys[1], x - xs[2], ys[2] - ys[1]);
                innerUv = new Rect(us[2], vs[1], u - us[2], vs[2] - vs[1]);
                rim = new Rect(x, ys[1], xs[3] - x, ys[2] - ys[1]);
                rimUv = new Rect(u, vs[1], us[3] - u, vs[2] - vs[1]);
                break;
            }
            case 1:
            {
                float y = ys[0] + at * (ys[1] - ys[0]), v = vs[0] + at * (vs[1] - vs[0]);
                inner = new Rect(xs[1], y, xs[2] - xs[1], ys[1] - y);
                innerUv = new Rect(us[1], v, us[2] - us[1], vs[1] - v);
                rim = new Rect(xs[1], ys[0], xs[2] - xs[1], y - ys[0]);
                rimUv = new Rect(us[1], vs[0], us[2] - us[1], v - vs[0]);
                break;
            }
            default:
            {
                float y = ys[3] - at * (ys[3] - ys[2]), v = vs[3] - at * (vs[3] - vs[2]);
                inner = new Rect(xs[1], ys[2], xs[2] - xs[1], y - ys[2]);
                innerUv = new Rect(us[1], vs[2], us[2] - us[1], v - vs[2]);
                rim = new Rect(xs[1], y, xs[2] - xs[1], ys[3] - y);
                rimUv = new Rect(us[1], v, us[2] - us[1], vs[3] - v);
                break;
            }
        }
    }

    public static void Filled(UiMesh mesh, Rect r, Rect uv, Image.FillMethod method, int origin, bool clockwise, float amount, Color c)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float w = r.Width * amount, uw = uv.Width * amount;
                if (origin == (int)Image.OriginHorizontal.Right)
                    mesh.AddRect(new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height), c);
                else
                    mesh.AddRect(new Rect(r.X, r.Y, w, r.Height), new Rect(uv.X, uv.Y, uw, uv.Height), c);
                break;
            }
            case Image.FillMethod.Vertical:
            {
                float h = r.Height * amount, vh = uv.Height * amount;
                if (origin == (int)Image.OriginVertical.Top)
                    mesh.AddRect(new Rect(r.X, r.YMax - h, r.Width, h), new Rect(uv.X, uv.YMax - vh, uv.Width, vh), c);
                else
                    mesh.AddRect(new Rect(r.X, r.Y, r.Width, h), new Rect(uv.X, uv.Y, uv.Width, vh), c);
                break;
            }
            default:
                Radial(mesh, r, uv, origin, clockwise, amount, c);
                break;
        }
    }

    /// <summary>
    /// A pie of the rectangle: worked out on the square [-1, 1]², where the corners sit at odd
    /// multiples of 45 degrees, then stretched to the rectangle.
    /// </summary>
    static void Radial(UiMesh mesh, Rect r, Rect uv, int origin, bool clockwise, float amount, Color c)
    {
        float start = origin switch
        {
            (int)Image.Origin360.Right => 0f,
            (int)Image.Origin360.Top => 90f,
            (int)Image.Origin360.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        Vector2 centre = SquareToRect(Vector2.Zero, r);
        Vector2 centreUv = SquareToRect(Vector2.Zero, uv);
        Vector2 previous = Boundary(start);
        // Corners (45°, 135°, …) met along the way become vertices, so the edges stay straight.
        float a = start;
        float end = start + sweep;
        while (true)
        {
            float nextCorner = clockwise ? MathF.Floor((a - 45f) / 90f - 1e-4f) * 90f + 45f : MathF.Ceiling((a - 45f) / 90f + 1e-4f) * 90f + 45f;
            bool last = clockwise ? nextCorner <= end : nextCorner >= end;
            float b = last ? end : nextCorner;
            Vector2 next = Boundary(b);
            mesh.AddTriangle(centre, SquareToRect(previous, r), SquareToRect(next, r),
                centreUv, SquareToRect(previous, uv), SquareToRect(next, uv), c);
            if (last) break;
            previous = next;
            a = b;
        }
    }

    static Vector2 Boundary(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    static Vector2 SquareToRect(Vector2 p, Rect r) => new(r.X + (p.X + 1f) * 0.5f * r.Width, r.Y + (p.Y + 1f) * 0.5f * r.Height);
}
