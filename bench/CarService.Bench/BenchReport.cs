using System.Globalization;

namespace CarService.Bench;

/// <summary>Collects figures and prints them as "name: value unit (ratio R vs baseline, target T) ok|MISS".</summary>
public sealed class BenchReport
{
    private readonly List<string> _lines = new();

    public bool AllMet { get; private set; } = true;

    /// <summary>A figure judged by its ratio to a baseline measured in the same run.</summary>
    public void Ratio(string name, double value, string unit, double baseline, double targetRatio)
    {
        double ratio = baseline > 0 ? value / baseline : double.PositiveInfinity;
        bool ok = ratio <= targetRatio;
        Add(ok, string.Create(CultureInfo.InvariantCulture,
            $"{name}: {value:0.###} {unit} (ratio {ratio:0.00} vs baseline {baseline:0.###} {unit}, target {targetRatio:0.##}x) {(ok ? "ok" : "MISS")}"));
    }

    /// <summary>A figure judged against an absolute limit (allocations, or times with a baseline shown).</summary>
    public void Limit(string name, double value, string unit, double limit, double? baseline = null)
    {
        bool ok = value <= limit;
        string ratio = baseline is > 0 ? string.Create(CultureInfo.InvariantCulture, $"ratio {value / baseline.Value:0.00} vs baseline {baseline.Value:0.###} {unit}, ") : string.Empty;
        Add(ok, string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit} ({ratio}target <= {limit:0.###} {unit}) {(ok ? "ok" : "MISS")}"));
    }

    private void Add(bool ok, string line)
    {
        AllMet &= ok;
        _lines.Add(line);
        Console.WriteLine(line);
    }
}
