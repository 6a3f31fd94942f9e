namespace Steelhaul.Desktop.Host;

/// <summary>Order statistics of a list of timings; the list itself is left as it was.</summary>
public static class Percentiles
{
    /// <summary>The middle value; for an even count the mean of the two middle ones; 0 for none.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = Sorted(values);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The smallest value with at least <paramref name="percent"/> % of the values at or below it; 0 for none.</summary>
    public static double NearestRank(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = Sorted(values);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    private static double[] Sorted(IReadOnlyList<double> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy;
    }
}
