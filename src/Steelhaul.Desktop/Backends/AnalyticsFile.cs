using System.Globalization;
using System.Text.Json;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Backends;

/// <summary>
/// The analytics service: each event becomes one JSON line in <see cref="FileName"/> in the data directory
/// (<c>{"name":…,"parameters":{…},"time":"…"}</c>); nothing leaves the machine. A write that fails (a full disk, a
/// read-only folder) is logged once and the events after it are dropped quietly until a write works again.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly Log _log;
    private bool _failing;

    public AnalyticsFile(string dataDirectory, Log log)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    public static string Line(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", e.Name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in e.Parameters)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteString("time", e.TimeUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        try
        {
            File.AppendAllText(_path, Line(analyticsEvent) + "\n");
            if (_failing) _log.Info($"Analytics events are written to {MessageText.Quote(_path)} again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log.Warning($"Analytics event '{MessageText.OneLine(analyticsEvent.Name)}' not written to {MessageText.Quote(_path)}: {MessageText.OneLine(e.Message)}; later events are dropped until a write works.");
            _failing = true;
        }
    }
}
