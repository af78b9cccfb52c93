/*
 * Gives a particle's starting values either as one fixed value or as a fresh random pick for each
 * particle. Both structs are read-only and convert implicitly from a single value, so a setting
 * can be assigned a plain number or colour. Evaluate draws from the shared random only for a
 * range, so changing a setting between fixed and range shifts every later draw.
 */
namespace Wildshot.Engine;

/// <summary>A particle value: one constant, or a random pick between two for each particle.</summary>
public readonly struct MinMaxCurve
{
    public float constantMin { get; }
    public float constantMax { get; }

    public MinMaxCurve(float constant) : this(constant, constant) { }

    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public float constant => constantMax;
    public bool isRange => constantMin != constantMax;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>
    /// A range of 2 to 6 with a draw of 0.25 gives 3.
    /// </summary>
    internal float Evaluate(Random random) => isRange ? constantMin + (constantMax - constantMin) * random.NextSingle() : constantMax;

    public override string ToString() => isRange ? $"{constantMin}..{constantMax}" : constantMax.ToString();
}

/// <summary>A particle colour: one colour, or a random blend between two for each particle.</summary>
public readonly struct MinMaxGradient
{
    public Color colorMin { get; }
    public Color colorMax { get; }
    /// <summary>
    /// Set by the constructor used, not by comparing colours, so two equal colours still consume a
    /// draw.
    /// </summary>
    readonly bool range;

    public MinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
        range = false;
    }

    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
        range = true;
    }

    public Color color => colorMax;

    public static implicit operator MinMaxGradient(Color color) => new(color);

    internal Color Evaluate(Random random) => range ? Color.Lerp(colorMin, colorMax, random.NextSingle()) : colorMax;
}
