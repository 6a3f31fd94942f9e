using System.Text.Json;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;
using static Steelhaul.Engine.Platform.MessageText;

namespace Steelhaul.Desktop.Scripting;

/// <summary>Turns one JSON line of an input script into a <see cref="ScriptEvent"/>; any problem is a <see cref="FormatException"/>.</summary>
internal static class ScriptLineParser
{
    private static readonly string[] KindFields = { "click", "key", "axis", "button", "touch" };

    /// <summary>Parses one line of UTF-8, already trimmed; the document reads <paramref name="utf8"/> in place.</summary>
    public static ScriptEvent Parse(ReadOnlyMemory<byte> utf8, int line)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({FirstSentence(e.Message)})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"expected an object like {{\"frame\":30,\"click\":\"PlayButton\"}}, found {Describe(root.ValueKind)}");

            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                if (!fields.TryAdd(p.Name, p.Value)) throw new FormatException($"field {Quote(p.Name)} appears twice");
            }

            if (!fields.TryGetValue("frame", out var frameValue)) throw new FormatException("missing \"frame\"");
            if (frameValue.ValueKind != JsonValueKind.Number || !frameValue.TryGetInt64(out long frame) || frame < 0)
                throw new FormatException($"\"frame\" must be a whole number of 0 or more, not {frameValue.GetRawText()}");

            string? kind = null;
            foreach (var k in KindFields)
            {
                if (!fields.ContainsKey(k)) continue;
                if (kind is not null) throw new FormatException($"one event per line: both \"{kind}\" and \"{k}\" are given");
                kind = k;
            }
            if (kind is null)
            {
                string unknown = fields.Keys.FirstOrDefault(f => f != "frame") is { } f ? $"unknown field {Quote(f)}; " : "";
                throw new FormatException($"{unknown}expected one of \"click\", \"key\", \"axis\", \"button\" or \"touch\"");
            }

            var e = kind switch
            {
                "click" => Click(fields, line, frame),
                "key" => KeyEvent(fields, line, frame),
                "axis" => Axis(fields, line, frame),
                "button" => ButtonEvent(fields, line, frame),
                _ => TouchEvent(fields, line, frame),
            };
            return e;
        }
    }

    private static ScriptEvent Click(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "click", "frame", "click");
        return new ScriptEvent(line, frame, ScriptEventKind.Click, Name: NonEmptyString(f, "click"));
    }

    private static ScriptEvent KeyEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "key", "frame", "key", "down");
        string name = NonEmptyString(f, "key");
        // Only a key's own name: enum parsing would also take numbers ("+3") and comma lists ("Space, W") as values.
        if (!IsPlainName(name) || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
            throw new FormatException($"unknown key {Quote(name)}; keys are {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
        return new ScriptEvent(line, frame, ScriptEventKind.Key, Key: key, Down: Bool(f, "down"));
    }

    private static bool IsPlainName(string name) =>
        char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit);

    private static ScriptEvent Axis(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "axis", "frame", "axis", "value");
        string name = NonEmptyString(f, "axis");
        float value = Number(f, "value");
        if (value is < -1f or > 1f) throw new FormatException($"\"value\" of an axis runs from -1 to 1, not {f["value"].GetRawText()}");
        return new ScriptEvent(line, frame, ScriptEventKind.Axis, Name: name, Value: value);
    }

    private static ScriptEvent ButtonEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "button", "frame", "button", "down");
        return new ScriptEvent(line, frame, ScriptEventKind.Button, Name: NonEmptyString(f, "button"), Down: Bool(f, "down"));
    }

    private static ScriptEvent TouchEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "touch", "frame", "touch", "id", "x", "y");
        string phase = NonEmptyString(f, "touch");
        var kind = phase switch
        {
            "down" => ScriptEventKind.TouchDown,
            "move" => ScriptEventKind.TouchMove,
            "up" => ScriptEventKind.TouchUp,
            _ => throw new FormatException($"unknown touch {Quote(phase)}; a touch is \"down\", \"move\" or \"up\""),
        };
        int id = 0;
        if (f.TryGetValue("id", out var idValue))
        {
            // Ids from the scripted clicks start at ScriptedTouchIdBase; keep the two apart.
            if (idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out id) || id < 0 || id >= UISystem.ScriptedTouchIdBase)
                throw new FormatException($"\"id\" must be a whole number from 0 to {UISystem.ScriptedTouchIdBase - 1}, not {idValue.GetRawText()}");
        }
        return new ScriptEvent(line, frame, kind, TouchId: id, X: Number(f, "x"), Y: Number(f, "y"));
    }

    private static void Allow(Dictionary<string, JsonElement> f, string kind, params string[] allowed)
    {
        foreach (var name in f.Keys)
            if (Array.IndexOf(allowed, name) < 0)
                throw new FormatException($"unknown field {Quote(name)} for a {kind} event (it takes {string.Join(", ", allowed.Select(a => "\"" + a + "\""))})");
    }

    private static string NonEmptyString(Dictionary<string, JsonElement> f, string name)
    {
        var v = f[name];
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new FormatException($"\"{name}\" must be a non-empty string, not {v.GetRawText()}");
        return v.GetString()!;
    }

    private static bool Bool(Dictionary<string, JsonElement> f, string name)
    {
        if (!f.TryGetValue(name, out var v)) throw new FormatException($"missing \"{name}\" (true or false)");
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{name}\" must be true or false, not {v.GetRawText()}"),
        };
    }

    private static float Number(Dictionary<string, JsonElement> f, string name)
    {
        if (!f.TryGetValue(name, out var v)) throw new FormatException($"missing \"{name}\"");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > 1e9)
            throw new FormatException($"\"{name}\" must be a number, not {v.GetRawText()}");
        return (float)d;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };

    // System.Text.Json appends paths and positions that mean nothing for a one-line object.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }
}
