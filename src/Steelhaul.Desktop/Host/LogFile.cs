using System.Text;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Host;

/// <summary>The run's log file in the data directory: replaced at each start and flushed per line, so a crash keeps it.</summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Name of the log file inside the data directory.</summary>
    public const string FileName = "steelhaul.log";

    private readonly StreamWriter _writer;
    private readonly Log _log;
    private readonly RepeatFolding _folding;

    private LogFile(StreamWriter writer, Log log)
    {
        _writer = writer;
        _log = log;
        _folding = new RepeatFolding(Write);
        log.AddSink(_folding.Sink);
    }

    /// <summary>Starts a fresh log file and attaches it to <paramref name="log"/>; null (and a warning in the log) when it cannot be written.</summary>
    public static LogFile? Attach(string dataDirectory, Log log)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the lines still reach standard output.
            log.Warning($"Cannot write the log file {MessageText.Quote(path)}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _log.RemoveSink(_folding.Sink);
        _folding.Flush();
        try { _writer.Dispose(); }
        catch (IOException) { /* lines a full disk refused are still buffered; they are lost, not the run */ }
    }

    private void Write(string line)
    {
        try { _writer.WriteLine(MessageText.OneLine(line)); }
        catch (IOException) { /* a full disk must not stop the game */ }
    }
}
