using static Steelhaul.Desktop.Host.MessageText;

namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// Scripted input read from a JSON Lines file: one event per line, in frame order (lines of one frame keep their order).
/// Blank lines and lines starting with '#' are skipped.
/// </summary>
/// <remarks>
/// The lines it takes:
/// <code>
/// {"frame":30,"click":"PlayButton"}
/// {"frame":5,"key":"Space","down":true}
/// {"frame":5,"axis":"Horizontal","value":1}
/// {"frame":5,"button":"Jump","down":true}
/// {"frame":9,"touch":"down","id":0,"x":640,"y":360}      (touch: down, move or up; id defaults to 0)
/// </code>
/// Frame N is fed just before the runtime's N-th frame (the first frame is 1; 0 means the same as 1), so frame N sees it.
/// </remarks>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;

    public InputScript(IEnumerable<ScriptEvent> events)
    {
        // Stable: events of one frame run in the order the file gives them.
        _events = events.OrderBy(e => e.Frame).ToArray();
    }

    public static InputScript Empty { get; } = new(Array.Empty<ScriptEvent>());

    /// <summary>Every event, sorted by frame.</summary>
    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Reads and checks a whole file; throws <see cref="InputScriptException"/> at the first problem.</summary>
    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"cannot read the input file {Quote(path)}: {e.Message}");
        }
        return Parse(lines, path);
    }

    /// <summary>Checks the lines of a script; <paramref name="source"/> names it in errors.</summary>
    public static InputScript Parse(IReadOnlyList<string> lines, string source)
    {
        var events = new List<ScriptEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i].Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            try
            {
                events.Add(ScriptLineParser.Parse(text, i + 1));
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"input file {Quote(source)} line {i + 1}: {e.Message}");
            }
        }
        return new InputScript(events);
    }
}
