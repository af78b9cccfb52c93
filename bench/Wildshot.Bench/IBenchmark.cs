namespace Wildshot.Bench;

/// <summary>One benchmark; the runner finds every implementation and runs those asked for.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line, e.g. "engine-idle".</summary>
    string Name { get; }

    /// <summary>Measures and writes its figures (medians, ratios) to the report.</summary>
    void Run(BenchReport report);
}

/// <summary>Collects figures and prints them as aligned lines.</summary>
public sealed class BenchReport
{
    public void Figure(string name, double value, string unit, string? target = null)
    {
        string t = target == null ? "" : $"   (target {target})";
        Console.WriteLine($"  {name,-48} {value,12:0.###} {unit}{t}");
    }

    public static double Median(IList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
