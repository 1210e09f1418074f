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

    /// <summary>A figure that must reach <paramref name="minimum"/> (a frame rate), shown with its ratio to a baseline of the same run.</summary>
    public void AtLeast(string name, double value, string unit, double minimum, double baseline, string baselineName)
    {
        bool ok = value >= minimum;
        Add(ok, string.Create(CultureInfo.InvariantCulture,
            $"{name}: {value:0.###} {unit} (ratio {value / baseline:0.00} vs {baselineName} {baseline:0.###} {unit}, target >= {minimum:0.###} {unit}) {(ok ? "ok" : "MISS")}"));
    }

    /// <summary>A ratio to a named baseline of the same run (the floor), judged by the ratio.</summary>
    public void RatioTo(string name, double value, string unit, double baseline, string baselineName, double targetRatio)
    {
        double ratio = baseline > 0 ? value / baseline : double.PositiveInfinity;
        bool ok = ratio <= targetRatio;
        Add(ok, string.Create(CultureInfo.InvariantCulture,
            $"{name}: {value:0.###} {unit} (ratio {ratio:0.00} vs {baselineName} {baseline:0.###} {unit}, target {targetRatio:0.##}x) {(ok ? "ok" : "MISS")}"));
    }

    /// <summary>A figure printed for information only.</summary>
    public void Info(string name, double value, string unit, string note = "")
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}{(note.Length > 0 ? " (" + note + ")" : string.Empty)}");
        _lines.Add(line);
        Console.WriteLine(line);
    }

    private void Add(bool ok, string line)
    {
        AllMet &= ok;
        _lines.Add(line);
        Console.WriteLine(line);
    }
}
