using System.Globalization;

namespace Wildshot.Game.Animals;

/// <summary>
/// A line's equation written into a caller's buffer (numbers with six decimals) and read back as a
/// <see cref="Line"/>: the view-sector checks build lines this way many times a minute without garbage.
/// </summary>
internal ref struct LineText
{
    readonly Span<char> buffer;
    int length;

    public LineText(Span<char> buffer)
    {
        this.buffer = buffer;
        length = 0;
    }

    public void Add(ReadOnlySpan<char> text)
    {
        text.CopyTo(buffer[length..]);
        length += text.Length;
    }

    public void Add(float value)
    {
        if (!value.TryFormat(buffer[length..], out int written, "0.000000", CultureInfo.InvariantCulture))
            throw new InvalidOperationException("The line text does not fit its buffer.");
        length += written;
    }

    public readonly ReadOnlySpan<char> Text => buffer[..length];

    public readonly Line ToLine() => new(Text);
}
