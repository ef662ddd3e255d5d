namespace Matchfall.Desktop.Simulation;

/// <summary>The few statistics a difficulty report needs.</summary>
internal static class Statistics
{
    private const double Z95 = 1.959963984540054;

    /// <summary>
    /// The Wilson score interval (95 %) of a rate of <paramref name="successes"/> in
    /// <paramref name="trials"/>: unlike the normal approximation it stays inside 0…1 and means
    /// something at 0 or all successes and for few runs. No trials: the whole range.
    /// </summary>
    public static (double Low, double High) WilsonInterval(int successes, int trials)
    {
        if (trials <= 0)
        {
            return (0, 1);
        }

        var p = (double)successes / trials;
        var z2 = Z95 * Z95;
        var denominator = 1 + z2 / trials;
        var centre = (p + z2 / (2 * trials)) / denominator;
        var half = Z95 * Math.Sqrt(p * (1 - p) / trials + z2 / (4.0 * trials * trials)) / denominator;
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>The <paramref name="fraction"/> percentile of sorted values, interpolated between neighbours; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        var rank = fraction * (sorted.Count - 1);
        var below = (int)Math.Floor(rank);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }

    /// <summary>The mean of the best (highest) <paramref name="share"/> of sorted values, at least one value; 0 for none.</summary>
    public static double TopShareMean(IReadOnlyList<int> sorted, double share)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        var take = Math.Max(1, (int)Math.Ceiling(sorted.Count * share));
        var sum = 0.0;
        for (var i = sorted.Count - take; i < sorted.Count; i++)
        {
            sum += sorted[i];
        }

        return sum / take;
    }
}
