namespace Steelhaul.Engine.Platform;

/// <summary>The platform log: plain text lines, handed to every attached sink.</summary>
public sealed class Log
{
    private readonly List<Action<string>> _sinks = new();
    private readonly object _gate = new();

    /// <summary>Lines kept in memory, newest last; tests and the dump read them.</summary>
    public RecentLines Recent { get; } = new(4096);

    /// <summary>How many lines <see cref="Recent"/> keeps before dropping the oldest; lowering it keeps the newest.</summary>
    public int RecentCapacity
    {
        get => Recent.Capacity;
        set
        {
            lock (_gate) Recent.Capacity = value;
        }
    }

    public void AddSink(Action<string> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(Action<string> sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    /// <summary>Writes one plain line.</summary>
    public void Info(string line)
    {
        lock (_gate)
        {
            Recent.Add(line);
            foreach (var sink in _sinks)
            {
                try { sink(line); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }

    public void Warning(string line) => Info("Warning: " + line);

    public void Error(string line) => Info("Error: " + line);

    /// <summary>True when some kept line equals <paramref name="line"/> exactly.</summary>
    public bool Contains(string line)
    {
        lock (_gate) return Recent.Contains(line);
    }
}
