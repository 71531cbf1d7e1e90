namespace Holdout.Bench;

/// <summary>One named benchmark; found by reflection, so adding a class is enough.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run();
}

public static class Figure
{
    /// <summary>Prints one figure in the form the tooling reads: "figure NAME.FIGURE: VALUE [UNIT]".</summary>
    public static void Print(string name, double value, string unit = "")
    {
        string v = value.ToString(Math.Abs(value) >= 100 ? "0.#" : "0.###", System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine(unit.Length == 0 ? $"figure {name}: {v}" : $"figure {name}: {v} {unit}");
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int i = (int)Math.Ceiling(p / 100.0 * values.Count) - 1;
        return values[Math.Clamp(i, 0, values.Count - 1)];
    }
}
