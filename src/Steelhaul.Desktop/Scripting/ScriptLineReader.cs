namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// Reads a stream as lines of UTF-8 bytes under <see cref="ScriptLimits"/>: a line longer than the limit, or a stream
/// that runs past its total, is an <see cref="InputScriptException"/> naming the line, thrown without reading further.
/// </summary>
internal sealed class ScriptLineReader
{
    private readonly Stream _stream;
    private readonly string _source;
    private readonly ScriptLimits _limits;
    private readonly byte[] _buffer;
    private int _start, _end;
    private long _before; // bytes of the stream before _buffer[_start]
    private bool _ended;

    public ScriptLineReader(Stream stream, string source, ScriptLimits limits)
    {
        _stream = stream;
        _source = source;
        _limits = limits;
        // Room for the longest line, its newline and a full read after it.
        _buffer = new byte[limits.MaxLineBytes + 1 + 64 * 1024];
    }

    /// <summary>Number of the line <see cref="Next"/> gave last (the first is 1).</summary>
    public int Line { get; private set; }

    /// <summary>The next line without its newline; false at the end of the stream. The bytes hold until the next call.</summary>
    public bool Next(out ReadOnlyMemory<byte> line)
    {
        while (true)
        {
            int newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            int length = (newline >= 0 ? newline : _end) - _start;
            if (length > _limits.MaxLineBytes)
                throw Refused(Line + 1, $"longer than {ScriptLimits.Size(_limits.MaxLineBytes)}; a line holds one event of a few dozen bytes");
            if (_before + length + (newline >= 0 ? 1 : 0) > _limits.MaxBytes)
                throw Refused(Line + 1, $"the script runs past {ScriptLimits.Size(_limits.MaxBytes)}, the most an input script may hold");

            if (newline >= 0 || (_ended && length > 0))
            {
                line = _buffer.AsMemory(_start, length);
                int used = length + (newline >= 0 ? 1 : 0);
                _start += used;
                _before += used;
                Line++;
                return true;
            }
            if (_ended)
            {
                line = default;
                return false;
            }
            Fill();
        }
    }

    private void Fill()
    {
        if (_start > 0)
        {
            Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
            _end -= _start;
            _start = 0;
        }
        int read = _stream.Read(_buffer, _end, _buffer.Length - _end);
        if (read == 0) _ended = true;
        _end += read;
    }

    private InputScriptException Refused(int line, string why) => InputScriptException.AtLine(_source, line, why);
}
