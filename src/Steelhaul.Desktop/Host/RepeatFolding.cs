namespace Steelhaul.Desktop.Host;

/// <summary>
/// Passes log lines on, folding a run of one line said again and again (a soldier in range says so every frame) into
/// the line once and, when the run ends, a count: the console and the log file stay readable and cheap to write.
/// The game's own log keeps every line.
/// </summary>
public sealed class RepeatFolding : IDisposable
{
    private readonly Action<string> _next;
    private string? _last;
    private int _repeats;

    public RepeatFolding(Action<string> next)
    {
        _next = next;
        Sink = Write;
    }

    /// <summary>The sink to attach to a log.</summary>
    public Action<string> Sink { get; }

    private void Write(string line)
    {
        if (line == _last)
        {
            _repeats++;
            return;
        }
        Flush();
        _last = line;
        _next(line);
    }

    /// <summary>Says how often the last line came again, if it did.</summary>
    public void Flush()
    {
        if (_repeats == 0) return;
        _next($"(the line above came {_repeats} more time{(_repeats == 1 ? "" : "s")})");
        _repeats = 0;
    }

    public void Dispose() => Flush();
}
