namespace Steelhaul.Engine.Platform;

/// <summary>Where analytics events go; the desktop host appends them to a file in the data directory.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one event; must not throw for a failed write (it is the sink's to report).</summary>
    void Send(AnalyticsEvent analyticsEvent);
}

/// <summary>A custom event: its name, its parameters in the order given, and when it was sent (UTC).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, DateTime TimeUtc);
