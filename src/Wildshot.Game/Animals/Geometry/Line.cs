using System.Globalization;

namespace Wildshot.Game.Animals;

/// <summary>
/// A line of the ground plane ("x" is world x, "y" is world z) read from its equation: "y=c", "x=c" or
/// "y=kx+b" (k always written out, a negative b as "+-"), optionally followed by an interval such as
/// "(0,*)" or "[1,5]" that bounds it to a ray or a segment: in x, or in y for a vertical line. "-*" and
/// "*" are the infinite ends, always open. Blanks are ignored; numbers use the invariant culture.
/// </summary>
public readonly struct Line
{
    const string Separators = "([,)]";

    /// <summary>Unbounded in both directions.</summary>
    public readonly bool stright_line;

    /// <summary>Bounded on exactly one side.</summary>
    public readonly bool ray;

    /// <summary>The line x = b.</summary>
    public readonly bool isVertical;

    /// <summary>The x-interval of a non-vertical line.</summary>
    public readonly float x1, x2;
    public readonly bool x1equal, x2equal;

    /// <summary>The y-interval of a vertical line.</summary>
    public readonly float y1, y2;
    public readonly bool y1equal, y2equal;

    /// <summary>Slope: 0 for a horizontal line, +∞ for a vertical one.</summary>
    public readonly float k;

    /// <summary>The y at x = 0; the x of a vertical line.</summary>
    public readonly float b;

    public Line(string equationstr) : this((equationstr ?? throw new ArgumentNullException(nameof(equationstr))).AsSpan()) { }

    /// <summary>Reads the equation from characters, so lines written into a stack buffer cost no allocation.</summary>
    public Line(ReadOnlySpan<char> equationstr)
    {
        Span<char> buffer = equationstr.Length <= 256 ? stackalloc char[equationstr.Length] : new char[equationstr.Length];
        ReadOnlySpan<char> text = RemoveBlanks(equationstr, buffer);
        int open = text.IndexOfAny('(', '[');
        ReadOnlySpan<char> equation = open < 0 ? text : text[..open];
        bool hasX = equation.Contains('x'), hasY = equation.Contains('y');
        int equals = equation.IndexOf('=');
        if (equals < 0 || !(hasX || hasY)) throw Malformed(equationstr, "is not a line equation");

        if (hasX && hasY)
        {
            int xAt = equation[equals..].IndexOf('x');
            if (xAt >= 0) xAt += equals;
            int plus = xAt < 0 ? -1 : equation[xAt..].IndexOf('+');
            if (plus < 0) throw Malformed(equationstr, "is not of the form y=kx+b");
            plus += xAt;
            k = Number(equation[(equals + 1)..xAt]);
            b = Number(equation[(plus + 1)..]);
        }
        else
        {
            isVertical = hasX;
            k = isVertical ? float.PositiveInfinity : 0f;
            b = Number(equation[(equals + 1)..]);
        }

        float lower = float.NegativeInfinity, upper = float.PositiveInfinity;
        bool lowerIn = false, upperIn = false;
        if (open >= 0)
        {
            char close = text[^1];
            ReadOnlySpan<char> inside = text[(open + 1)..^1];
            int comma = inside.IndexOf(',');
            if ((close != ')' && close != ']') || comma < 0 || inside[(comma + 1)..].IndexOfAny(Separators) >= 0 || inside[..comma].IndexOfAny(Separators) >= 0)
                throw Malformed(equationstr, "has a malformed interval");
            ReadOnlySpan<char> from = inside[..comma], to = inside[(comma + 1)..];
            lower = from.SequenceEqual("-*") ? float.NegativeInfinity : Number(from);
            upper = to.SequenceEqual("*") ? float.PositiveInfinity : Number(to);
            lowerIn = text[open] == '[';
            upperIn = close == ']';
        }
        bool lowerInfinite = float.IsNegativeInfinity(lower), upperInfinite = float.IsPositiveInfinity(upper);
        if ((lowerInfinite && lowerIn) || (upperInfinite && upperIn))
            throw Malformed(equationstr, "closes an infinite end");

        stright_line = lowerInfinite && upperInfinite;
        ray = lowerInfinite != upperInfinite;
        x1 = y1 = float.NegativeInfinity;
        x2 = y2 = float.PositiveInfinity;
        if (isVertical)
        {
            (y1, y2, y1equal, y2equal) = (lower, upper, lowerIn, upperIn);
        }
        else
        {
            (x1, x2, x1equal, x2equal) = (lower, upper, lowerIn, upperIn);
        }
    }

    /// <summary>The unbounded line y = k·x + b.</summary>
    internal Line(float k, float b)
    {
        stright_line = true;
        x1 = y1 = float.NegativeInfinity;
        x2 = y2 = float.PositiveInfinity;
        this.k = k;
        this.b = b;
    }

    /// <summary>The textual form with blanks, for log lines; it reads back as the same line.</summary>
    public override string ToString()
    {
        string equation = isVertical ? $"x = {Text(b)}" : k == 0f ? $"y = {Text(b)}" : $"y = {Text(k)}x + {Text(b)}";
        if (stright_line) return equation;
        return isVertical
            ? equation + Interval(y1, y1equal, y2, y2equal)
            : equation + Interval(x1, x1equal, x2, x2equal);
    }

    static string Interval(float lower, bool lowerIn, float upper, bool upperIn) =>
        $" {(lowerIn ? '[' : '(')}{(float.IsNegativeInfinity(lower) ? "-*" : Text(lower))}, " +
        $"{(float.IsPositiveInfinity(upper) ? "*" : Text(upper))}{(upperIn ? ']' : ')')}";

    static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    static float Number(ReadOnlySpan<char> text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    static FormatException Malformed(ReadOnlySpan<char> text, string what) => new($"\"{text.ToString()}\" {what}.");

    static ReadOnlySpan<char> RemoveBlanks(ReadOnlySpan<char> s, Span<char> into)
    {
        int n = 0;
        foreach (char c in s)
            if (!char.IsWhiteSpace(c)) into[n++] = c;
        return into[..n];
    }
}
