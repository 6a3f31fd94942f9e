using System.Globalization;
using System.Text;
using System.Text.Json;
using Steelhaul.Desktop.Scripting;

namespace Steelhaul.Fuzz;

/// <summary>Writes script events as the JSON lines `--input` reads, so a run the fuzz made can be played again by the game.</summary>
internal static class ScriptWriter
{
    /// <summary>The line an event takes, as <see cref="InputScript"/> reads it back.</summary>
    public static string Line(in ScriptEvent e)
    {
        var b = new StringBuilder("{\"frame\":").Append(e.Frame.ToString(CultureInfo.InvariantCulture));
        switch (e.Kind)
        {
            case ScriptEventKind.Click:
                b.Append(",\"click\":").Append(JsonSerializer.Serialize(e.Name));
                break;
            case ScriptEventKind.Key:
                b.Append(",\"key\":\"").Append(e.Key).Append("\",\"down\":").Append(e.Down ? "true" : "false");
                break;
            case ScriptEventKind.Axis:
                b.Append(",\"axis\":").Append(JsonSerializer.Serialize(e.Name)).Append(",\"value\":").Append(Number(e.Value));
                break;
            case ScriptEventKind.Button:
                b.Append(",\"button\":").Append(JsonSerializer.Serialize(e.Name)).Append(",\"down\":").Append(e.Down ? "true" : "false");
                break;
            default:
                string phase = e.Kind switch { ScriptEventKind.TouchDown => "down", ScriptEventKind.TouchMove => "move", _ => "up" };
                b.Append(",\"touch\":\"").Append(phase).Append("\",\"id\":").Append(e.TouchId.ToString(CultureInfo.InvariantCulture))
                    .Append(",\"x\":").Append(Number(e.X)).Append(",\"y\":").Append(Number(e.Y));
                break;
        }
        return b.Append('}').ToString();
    }

    /// <summary>Comment lines first (each starting with '#'), then one line per event.</summary>
    public static void Write(string path, IEnumerable<string> comments, IEnumerable<ScriptEvent> events)
    {
        using var w = new StreamWriter(path, append: false, new UTF8Encoding(false));
        foreach (var c in comments) w.WriteLine("# " + c);
        foreach (var e in events) w.WriteLine(Line(e));
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
