using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Times of several fresh-process spawns of one kind. The median is the figure (a spawn that met other
/// work on a shared machine moves it less than it moves a mean or a best); the fastest and slowest are shown beside it.
/// </summary>
internal sealed class SpawnTimes
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public double Median => MedianOf(_ms);

    /// <summary>"min-max of N" for the report.</summary>
    public string Spread() => _ms.Count == 0
        ? "no runs"
        : string.Create(CultureInfo.InvariantCulture, $"{_ms.Min():0}-{_ms.Max():0} ms over {_ms.Count} spawns");

    public static double MedianOf(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
