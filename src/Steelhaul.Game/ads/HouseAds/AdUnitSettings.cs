using System.Globalization;
using Steelhaul.Engine.Platform;

namespace QuorixPkg.HouseAds;

/// <summary>How one unit behaves: the share of loads that fill (0..1) and the seconds a load takes.</summary>
public readonly record struct AdUnitBehaviour(double FillRate, double LatencySeconds);

/// <summary>
/// Which house-ad units fill and how long their loads take, read from <see cref="FileName"/> in the data directory so
/// a tester can make a slot fail. One line a unit: <c>UNIT FILL LATENCY</c>, the unit id (or <c>*</c> for every unit
/// not named), the fill rate from 0 to 1 and the latency in seconds; <c>#</c> starts a comment. Without the file every
/// unit fills after <see cref="DefaultLatency"/>. A file with a bad line is left aside whole, with one log line.
/// </summary>
public sealed class AdUnitSettings
{
    public const string FileName = "ad-units.txt";
    public const double DefaultLatency = 0.3;
    public const double MaxLatency = 60;

    private readonly Dictionary<string, AdUnitBehaviour> _units;
    private readonly AdUnitBehaviour _fallback;

    private AdUnitSettings(Dictionary<string, AdUnitBehaviour> units, AdUnitBehaviour fallback)
    {
        _units = units;
        _fallback = fallback;
    }

    public static AdUnitSettings Default { get; } = new(new(StringComparer.Ordinal), new AdUnitBehaviour(1, DefaultLatency));

    public AdUnitBehaviour For(string unitId) => _units.TryGetValue(unitId, out var b) ? b : _fallback;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Steelhaul.Engine.Runtime, AdUnitSettings> PerRuntime = new();

    /// <summary>The run's settings, read once for both networks.</summary>
    public static AdUnitSettings For(Steelhaul.Engine.Runtime runtime) =>
        PerRuntime.GetValue(runtime, static r => Load(r.Services.DataDirectory, r.Log));

    /// <summary>The file in <paramref name="directory"/>, or the defaults when there is none or it cannot be used.</summary>
    public static AdUnitSettings Load(string? directory, Log log)
    {
        if (directory is null) return Default;
        string path = Path.Combine(directory, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return Default;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} cannot be read ({MessageText.OneLine(e.Message)}); every ad unit fills after {DefaultLatency} s.");
            return Default;
        }
        if (TryParse(text, out var settings, out string problem)) return settings;
        log.Warning($"{FileName}:{problem}; the file is left aside and every ad unit fills after {DefaultLatency} s.");
        return Default;
    }

    /// <summary>Reads the file's text; <paramref name="problem"/> is "LINE: reason" when a line is bad.</summary>
    public static bool TryParse(string text, out AdUnitSettings settings, out string problem)
    {
        settings = Default;
        problem = "";
        var units = new Dictionary<string, AdUnitBehaviour>(StringComparer.Ordinal);
        var fallback = new AdUnitBehaviour(1, DefaultLatency);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string? why = parts.Length != 3 ? $"want 'UNIT FILL LATENCY', got {parts.Length} field{(parts.Length == 1 ? "" : "s")}"
                : !TryNumber(parts[1], 0, 1, out double fill) ? $"fill rate '{MessageText.OneLine(parts[1])}' is not a number from 0 to 1"
                : !TryNumber(parts[2], 0, MaxLatency, out double latency) ? $"latency '{MessageText.OneLine(parts[2])}' is not a number of seconds from 0 to {MaxLatency}"
                : units.ContainsKey(parts[0]) || (parts[0] == "*" && units.ContainsKey("*")) ? $"unit '{MessageText.OneLine(parts[0])}' is named twice"
                : Add(parts[0] == "*" ? "*" : parts[0], new AdUnitBehaviour(fill, latency));
            if (why is not null)
            {
                problem = $"{i + 1}: {why}";
                return false;
            }
        }
        if (units.Remove("*", out var star)) fallback = star;
        settings = new AdUnitSettings(units, fallback);
        return true;

        string? Add(string unit, AdUnitBehaviour b)
        {
            units[unit] = b;
            return null;
        }
    }

    private static bool TryNumber(string s, double min, double max, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= min && value <= max;
}
