namespace Wildshot.Engine;

/// <summary>
/// A few screen rectangles (pixels, origin bottom-left, ends exclusive) covering everything added: past
/// <see cref="Limit"/> a new one is merged into the one it grows least. Coarse on purpose: each rectangle is a
/// copy call, and copying a little too much costs nothing visible.
/// </summary>
sealed class ScreenRects
{
    public const int Limit = 6;

    public readonly struct Rect(int x0, int y0, int x1, int y1)
    {
        public readonly int X0 = x0, Y0 = y0, X1 = x1, Y1 = y1;
        public long Area => (long)(X1 - X0) * (Y1 - Y0);
        public Rect Union(in Rect o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
        public bool Touches(in Rect o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;
    }

    readonly Rect[] rects = new Rect[Limit];
    int width, height;

    public int Count { get; private set; }

    public Rect this[int i] => rects[i];

    public void Reset(int screenWidth, int screenHeight)
    {
        Count = 0;
        width = screenWidth;
        height = screenHeight;
    }

    public void AddWholeScreen() => Add(0, 0, width, height);

    /// <summary>Adds the rectangle (clipped to the screen; nothing if it lies outside).</summary>
    public void Add(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1);
        y1 = Math.Min(height, y1);
        if (x1 <= x0 || y1 <= y0) return;
        var r = new Rect(x0, y0, x1, y1);
        for (int i = 0; i < Count; i++)
            if (rects[i].Touches(r))
            {
                r = rects[i].Union(r);
                rects[i] = rects[--Count];
                i = -1;
            }
        if (Count < Limit)
        {
            rects[Count++] = r;
            return;
        }
        int best = 0;
        long growth = long.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            long g = rects[i].Union(r).Area - rects[i].Area;
            if (g < growth)
            {
                growth = g;
                best = i;
            }
        }
        var merged = rects[best].Union(r);
        rects[best] = rects[--Count];
        Add(merged.X0, merged.Y0, merged.X1, merged.Y1);
    }

    /// <summary>Adds where a world box shows through the camera (a few pixels wider); all the screen if part of it is behind the eye.</summary>
    public void Add(Camera cam, in Bounds box)
    {
        var min = box.min;
        var max = box.max;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = cam.WorldToScreenPoint(corner);
            if (p.Z <= cam.nearClipPlane * 0.5f)
            {
                AddWholeScreen();
                return;
            }
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        const int Pad = 2;
        Add((int)MathF.Floor(x0) - Pad, (int)MathF.Floor(y0) - Pad, (int)MathF.Ceiling(x1) + Pad, (int)MathF.Ceiling(y1) + Pad);
    }
}
