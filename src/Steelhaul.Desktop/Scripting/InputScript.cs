using static Steelhaul.Engine.Platform.MessageText;

namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// Scripted input read from a JSON Lines file: one event per line, in frame order (lines of one frame keep their order).
/// Blank lines and lines starting with '#' are skipped. The file is read as a stream under <see cref="ScriptLimits"/>.
/// </summary>
/// <remarks>
/// The lines it takes:
/// <code>
/// {"frame":30,"click":"PlayButton"}
/// {"frame":5,"key":"Space","down":true}
/// {"frame":5,"axis":"Horizontal","value":1}
/// {"frame":5,"button":"Jump","down":true}
/// {"frame":9,"touch":"down","id":0,"x":640,"y":360}      (touch: down, move, up or cancel; id defaults to 0)
/// {"frame":5,"axis":"Vertical","value":1,"pad":true}       (the gamepad's share, as --record writes it)
/// {"frame":9,"look":"drag","x":4,"y":0}                    (the right mouse button's drag)
/// {"frame":9,"dt":0.016667}                                (frame 9 lasts that many seconds, not 1/fps)
/// {"frame":1,"screen":"size","x":1920,"y":1080}
/// {"frame":40,"focus":false}                              (the window lost focus; true when it comes back)
/// {"frame":7,"padbutton":"West","down":true}             (a gamepad button by where it sits)
/// {"frame":0,"seed":42}                                    (the run's seed when no --seed is given)
/// </code>
/// Frame N is fed just before the runtime's N-th frame (the first frame is 1; 0 means the same as 1), so frame N sees it.
/// </remarks>
public sealed class InputScript
{
    // A long script is mostly the same few names: each is kept once, and events hold no references.
    private readonly List<Packed> _events;
    private readonly List<string> _names;

    private InputScript(List<Packed> events, List<string> names)
    {
        _events = events;
        _names = names;
    }

    public InputScript(IEnumerable<ScriptEvent> events) : this(new List<Packed>(), new List<string>())
    {
        var packer = new Packer(_events, _names);
        foreach (var e in events) packer.Add(e);
        packer.Sort();
    }

    public static InputScript Empty { get; } = new(Array.Empty<ScriptEvent>());

    /// <summary>The seed a recorded session ran with; null when the script names none.</summary>
    public int? Seed
    {
        get
        {
            for (int i = 0; i < _events.Count && _events[i].Frame <= 1; i++)
                if (_events[i].Kind == ScriptEventKind.Seed) return _events[i].A;
            return null;
        }
    }

    /// <summary>How many events the script holds.</summary>
    public int Count => _events.Count;

    /// <summary>The <paramref name="index"/>-th event in frame order.</summary>
    public ScriptEvent this[int index] => _events[index].Unpack(_names);

    /// <summary>Reads and checks a whole file; throws <see cref="InputScriptException"/> at the first problem.</summary>
    public static InputScript Load(string path, ScriptLimits? limits = null)
    {
        limits ??= ScriptLimits.Default;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // A regular file says its size: one too large is refused before a byte of it is read.
            if (file.CanSeek && file.Length > limits.MaxBytes)
                throw new InputScriptException($"input file {Quote(path)} holds {file.Length:N0} bytes; an input script may hold at most {ScriptLimits.Size(limits.MaxBytes)}");
            return Read(file, path, limits);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"cannot read the input file {Quote(path)}: {e.Message}");
        }
    }

    /// <summary>Reads and checks a script from a stream; <paramref name="source"/> names it in errors.</summary>
    public static InputScript Read(Stream stream, string source, ScriptLimits limits)
    {
        var reader = new ScriptLineReader(stream, source, limits);
        var script = new InputScript(new List<Packed>(), new List<string>());
        var packer = new Packer(script._events, script._names);
        while (reader.Next(out var line))
        {
            var text = Trim(reader.Line == 1 ? WithoutByteOrderMark(line, source) : line);
            if (text.IsEmpty || text.Span[0] == (byte)'#') continue;
            try
            {
                packer.Add(ScriptLineParser.Parse(text, reader.Line));
            }
            catch (FormatException e)
            {
                throw InputScriptException.AtLine(source, reader.Line, e.Message);
            }
        }
        packer.Sort();
        return script;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> first, string source)
    {
        var s = first.Span;
        if (s.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return first[3..];
        if (s.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || s.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            throw InputScriptException.AtLine(source, 1, "the file is UTF-16; save it as UTF-8");
        return first;
    }

    private static ReadOnlyMemory<byte> Trim(ReadOnlyMemory<byte> line)
    {
        var s = line.Span;
        int start = 0, end = s.Length;
        while (start < end && IsBlank(s[start])) start++;
        while (end > start && IsBlank(s[end - 1])) end--;
        return line[start..end];
    }

    private static bool IsBlank(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\f' or (byte)'\v';

    /// <summary>Fills the event list, keeping each name once and noting whether the file was already in frame order.</summary>
    private sealed class Packer(List<Packed> events, List<string> names)
    {
        private readonly Dictionary<string, int> _nameIndex = new(StringComparer.Ordinal);
        private bool _inOrder = true;

        public void Add(in ScriptEvent e)
        {
            if (events.Count > 0 && e.Frame < events[^1].Frame) _inOrder = false;
            events.Add(Packed.From(e, NameIndex(e.Name)));
        }

        // Lines are unique, so ordering by frame then line keeps the file's order within a frame.
        public void Sort()
        {
            if (!_inOrder) events.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        }

        private int NameIndex(string name)
        {
            if (name.Length == 0) return -1;
            if (!_nameIndex.TryGetValue(name, out int i))
            {
                i = names.Count;
                names.Add(name);
                _nameIndex.Add(name, i);
            }
            return i;
        }
    }

    /// <summary>
    /// One event in 32 bytes: <see cref="A"/> is the name's index, the key or the touch id; <see cref="B"/> the axis
    /// value or x; <see cref="C"/> y.
    /// </summary>
    private readonly record struct Packed(long Frame, int Line, int A, float B, float C, ScriptEventKind Kind, bool Down)
    {
        public static Packed From(in ScriptEvent e, int name) => e.Kind switch
        {
            ScriptEventKind.Key => new(e.Frame, e.Line, (int)e.Key, 0, 0, e.Kind, e.Down),
            ScriptEventKind.TouchDown or ScriptEventKind.TouchMove or ScriptEventKind.TouchUp or ScriptEventKind.TouchCancel or ScriptEventKind.Look
                or ScriptEventKind.Screen or ScriptEventKind.Seed => new(e.Frame, e.Line, e.TouchId, e.X, e.Y, e.Kind, false),
            ScriptEventKind.PadPress => new(e.Frame, e.Line, e.TouchId, 0, 0, e.Kind, e.Down),
            // A frame time keeps its double whole: the high half in A, the low half's bits in B.
            ScriptEventKind.FrameTime => new(e.Frame, e.Line, (int)(BitConverter.DoubleToInt64Bits(e.Seconds) >> 32),
                BitConverter.Int32BitsToSingle((int)BitConverter.DoubleToInt64Bits(e.Seconds)), 0, e.Kind, false),
            _ => new(e.Frame, e.Line, name, e.Value, 0, e.Kind, e.Down),
        };

        public ScriptEvent Unpack(List<string> names) => Kind switch
        {
            ScriptEventKind.Key => new(Line, Frame, Kind, Key: (Steelhaul.Engine.Input.Key)A, Down: Down),
            ScriptEventKind.TouchDown or ScriptEventKind.TouchMove or ScriptEventKind.TouchUp or ScriptEventKind.TouchCancel or ScriptEventKind.Look
                or ScriptEventKind.Screen or ScriptEventKind.Seed => new(Line, Frame, Kind, TouchId: A, X: B, Y: C),
            ScriptEventKind.PadPress => new(Line, Frame, Kind, TouchId: A, Down: Down),
            ScriptEventKind.FrameTime => new(Line, Frame, Kind,
                Seconds: BitConverter.Int64BitsToDouble(((long)A << 32) | (uint)BitConverter.SingleToInt32Bits(B))),
            _ => new(Line, Frame, Kind, Name: A >= 0 ? names[A] : "", Value: B, Down: Down),
        };
    }
}
