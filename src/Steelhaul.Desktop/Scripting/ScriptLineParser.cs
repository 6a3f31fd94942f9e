/*
 * Turns one trimmed line of JSON into a ScriptEvent in two stages. Parse checks what all events
 * share: an object, no repeated field, a valid frame and exactly one field that names the kind. It
 * then hands the field table to that kind's method, which first calls Allow to refuse foreign
 * fields and then reads its values through the typed helpers. There is no state between lines.
 * Refusals are thrown as FormatException without a file or line, because InputScript.Read catches
 * that type and adds both.
 */
using System.Text.Json;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;
using static Steelhaul.Engine.Platform.MessageText;

namespace Steelhaul.Desktop.Scripting;

/// <summary>Turns one JSON line of an input script into a <see cref="ScriptEvent"/>; any problem is a <see cref="FormatException"/>.</summary>
internal static class ScriptLineParser
{
    /// <summary>
    /// The order decides how a clash is reported, and each name but "touch" needs its own arm in
    /// Parse's switch, since the default arm treats the kind as a touch.
    /// </summary>
    private static readonly string[] KindFields = { "click", "key", "axis", "button", "touch", "look", "dt", "screen", "seed", "focus", "padbutton" };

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
            // JsonException is not a FormatException, so it is converted here for the caller's
            // catch to see it.
            throw new FormatException($"not valid JSON ({FirstSentence(e.Message)})");
        }
        // The elements in the field table read from this document, so the event must be built
        // before it is disposed. The event itself keeps only strings, numbers and flags.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"expected an object like {{\"frame\":30,\"click\":\"PlayButton\"}}, found {Describe(root.ValueKind)}");

            // Names match by exact case, so "Frame" does not count as "frame".
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                // JSON parsing lets a repeated name through; TryAdd refuses it rather than letting
                // one value silently win.
                if (!fields.TryAdd(p.Name, p.Value)) throw new FormatException($"field {Quote(p.Name)} appears twice");
            }

            if (!fields.TryGetValue("frame", out var frameValue)) throw new FormatException("missing \"frame\"");
            // The kind is tested first because TryGetInt64 throws on an element that is not a
            // number. 0 passes; -1, 2.5 and "30" in quotes do not.
            if (frameValue.ValueKind != JsonValueKind.Number || !frameValue.TryGetInt64(out long frame) || frame < 0)
                throw new FormatException($"\"frame\" must be a whole number of 0 or more, not {frameValue.GetRawText()}");

            string? kind = null;
            // The loop goes on after a match to catch a second kind: a line with both "axis" and
            // "key" is reported as "key" and "axis", in list order.
            foreach (var k in KindFields)
            {
                if (!fields.ContainsKey(k)) continue;
                if (kind is not null) throw new FormatException($"one event per line: both \"{kind}\" and \"{k}\" are given");
                kind = k;
            }
            if (kind is null)
            {
                // No kind was found, so whatever field stands beside "frame" is unknown, and the
                // first one is named. A line with only "frame" gets just the list of choices.
                string unknown = fields.Keys.FirstOrDefault(f => f != "frame") is { } f ? $"unknown field {Quote(f)}; " : "";
                throw new FormatException($"{unknown}expected one of \"click\", \"key\", \"axis\", \"button\", \"touch\", \"look\", \"dt\", \"screen\", \"seed\", \"focus\" or \"padbutton\"");
            }

            var e = kind switch
            {
                "click" => Click(fields, line, frame),
                "key" => KeyEvent(fields, line, frame),
                "axis" => Axis(fields, line, frame),
                "button" => ButtonEvent(fields, line, frame),
                "look" => LookEvent(fields, line, frame),
                "dt" => FrameTime(fields, line, frame),
                "screen" => ScreenEvent(fields, line, frame),
                "seed" => SeedEvent(fields, line, frame),
                "focus" => FocusEvent(fields, line, frame),
                "padbutton" => PadPress(fields, line, frame),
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
        // Case is ignored, so "space" and "Space" give the same key.
        var key = Named<Key>(f, "key", ignoreCase: true, "unknown key", "keys are");
        return new ScriptEvent(line, frame, ScriptEventKind.Key, Key: key, Down: Bool(f, "down"));
    }

    /// <summary>
    /// Reads name[0], so the name must not be empty; Named makes sure of that through
    /// NonEmptyString.
    /// </summary>
    private static bool IsPlainName(string name) =>
        char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit);

    private static ScriptEvent Axis(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "axis", "frame", "axis", "value", "pad");
        string name = NonEmptyString(f, "axis");
        float value = Number(f, "value");
        // The test sees the value after rounding to float: 1 and -1 pass, 1.5 fails, and
        // 1.00000001 passes because it rounds to 1. Number has already proved that the field
        // exists, so indexing it for the message cannot fail.
        if (value is < -1f or > 1f) throw new FormatException($"\"value\" of an axis runs from -1 to 1, not {f["value"].GetRawText()}");
        var kind = Pad(f) ? ScriptEventKind.PadAxis : ScriptEventKind.Axis;
        return new ScriptEvent(line, frame, kind, Name: name, Value: value);
    }

    private static ScriptEvent ButtonEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "button", "frame", "button", "down", "pad");
        var kind = Pad(f) ? ScriptEventKind.PadButton : ScriptEventKind.Button;
        return new ScriptEvent(line, frame, kind, Name: NonEmptyString(f, "button"), Down: Bool(f, "down"));
    }

    // "pad": true feeds the gamepad's share, which the game treats as a device (the HUD's controls gate it).
    private static bool Pad(Dictionary<string, JsonElement> f) => f.ContainsKey("pad") && Bool(f, "pad");

    private static ScriptEvent LookEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "look", "frame", "look", "x", "y");
        // "drag" is the one accepted word; the movement itself is in "x" and "y", both required
        // and allowed to be negative.
        if (NonEmptyString(f, "look") != "drag") throw new FormatException($"a look is \"drag\", not {f["look"].GetRawText()}");
        return new ScriptEvent(line, frame, ScriptEventKind.Look, X: Number(f, "x"), Y: Number(f, "y"));
    }

    private static ScriptEvent FrameTime(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "dt", "frame", "dt");
        var v = f["dt"];
        // Read directly rather than through Number, which would round the seconds to float. 0 is
        // refused, 1 is accepted and 1.5 is refused.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double dt) || !(dt > 0 && dt <= 1))
            throw new FormatException($"\"dt\" is the frame's seconds, more than 0 and at most 1, not {v.GetRawText()}");
        return new ScriptEvent(line, frame, ScriptEventKind.FrameTime, Seconds: dt);
    }

    private static ScriptEvent ScreenEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "screen", "frame", "screen", "x", "y");
        if (NonEmptyString(f, "screen") != "size") throw new FormatException($"a screen event is \"size\", not {f["screen"].GetRawText()}");
        float x = Number(f, "x"), y = Number(f, "y");
        // Both sizes must pass: 1 by 1 is accepted, 1920 by 0 is not.
        if (x < 1 || y < 1) throw new FormatException("a screen's \"x\" and \"y\" are its width and height in pixels, at least 1");
        return new ScriptEvent(line, frame, ScriptEventKind.Screen, X: x, Y: y);
    }

    private static ScriptEvent FocusEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "focus", "frame", "focus");
        // The kind field is also the value: true in Down means focus gained, false means focus
        // lost.
        return new ScriptEvent(line, frame, ScriptEventKind.Focus, Down: Bool(f, "focus"));
    }

    private static ScriptEvent PadPress(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "padbutton", "frame", "padbutton", "down");
        // Case matters here, unlike for keys: "West" is taken and "west" is refused.
        var b = Named<PadButton>(f, "padbutton", ignoreCase: false, "unknown gamepad button", "they are");
        // The button travels as its enum number in TouchId, which InputScript's packing keeps for
        // this kind; whoever plays the event has to cast it back.
        return new ScriptEvent(line, frame, ScriptEventKind.PadPress, TouchId: (int)b, Down: Bool(f, "down"));
    }

    /// <summary>
    /// A field naming one value of <typeparamref name="T"/> other than its first (None). Only a value's own name: enum
    /// parsing would also take numbers ("+3") and comma lists ("Space, W") as values.
    /// </summary>
    private static T Named<T>(Dictionary<string, JsonElement> f, string field, bool ignoreCase, string unknown, string listed)
        where T : struct, Enum
    {
        string name = NonEmptyString(f, field);
        // The tests run in order, so only a plain name reaches TryParse. A name such as "None"
        // parses but equals the default value and is refused; Skip(1) leaves that first name out
        // of the list shown.
        if (!IsPlainName(name) || !Enum.TryParse<T>(name, ignoreCase, out var value) || !Enum.IsDefined(value)
            || EqualityComparer<T>.Default.Equals(value, default))
            throw new FormatException($"{unknown} {Quote(name)}; {listed} {string.Join(", ", Enum.GetNames<T>().Skip(1))}");
        return value;
    }

    private static ScriptEvent SeedEvent(Dictionary<string, JsonElement> f, int line, long frame)
    {
        Allow(f, "seed", "frame", "seed");
        var v = f["seed"];
        // The full int range is allowed, so -5 is a valid seed, while 3000000000 overflows and is
        // refused.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int seed))
            throw new FormatException($"\"seed\" must be a whole number, not {v.GetRawText()}");
        // Carried in TouchId because that is an int; a float field such as X would lose digits of
        // a large seed.
        return new ScriptEvent(line, frame, ScriptEventKind.Seed, TouchId: seed);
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
            "cancel" => ScriptEventKind.TouchCancel,
            _ => throw new FormatException($"unknown touch {Quote(phase)}; a touch is \"down\", \"move\", \"up\" or \"cancel\""),
        };
        // Stays 0 when the line gives no "id", so touches without one share the same finger.
        int id = 0;
        if (f.TryGetValue("id", out var idValue))
        {
            // Ids from the scripted clicks start at ScriptedTouchIdBase; keep the two apart.
            if (idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt32(out id) || id < 0 || id >= UISystem.ScriptedTouchIdBase)
                throw new FormatException($"\"id\" must be a whole number from 0 to {UISystem.ScriptedTouchIdBase - 1}, not {idValue.GetRawText()}");
        }
        // A cancelled touch ends where it was: it needs no place.
        if (kind == ScriptEventKind.TouchCancel && !f.ContainsKey("x") && !f.ContainsKey("y")) return new ScriptEvent(line, frame, kind, TouchId: id);
        // A cancel with only one of "x" and "y" also comes here, and Number reports the missing
        // one.
        return new ScriptEvent(line, frame, kind, TouchId: id, X: Number(f, "x"), Y: Number(f, "y"));
    }

    /// <summary>
    /// Refuses extra fields only. A missing field is left to the helper that reads it, which is how
    /// "pad" and "id" can be optional. The kind serves just the message.
    /// </summary>
    private static void Allow(Dictionary<string, JsonElement> f, string kind, params string[] allowed)
    {
        foreach (var name in f.Keys)
            if (Array.IndexOf(allowed, name) < 0)
                throw new FormatException($"unknown field {Quote(name)} for a {kind} event (it takes {string.Join(", ", allowed.Select(a => "\"" + a + "\""))})");
    }

    private static string NonEmptyString(Dictionary<string, JsonElement> f, string name)
    {
        // Indexes without a check, as callers pass only the kind field that Parse has already
        // found. An absent optional field would raise KeyNotFoundException, which InputScript.Read
        // does not catch.
        var v = f[name];
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new FormatException($"\"{name}\" must be a non-empty string, not {v.GetRawText()}");
        // Returned as written: a name of blanks is refused, but blanks around a name are kept.
        return v.GetString()!;
    }

    private static bool Bool(Dictionary<string, JsonElement> f, string name)
    {
        // "down" has no default, so a key or button line must say whether it is a press or a
        // release.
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
        // The size limit is inclusive, so 1e9 passes and 2e9 gets the same message as a value of
        // the wrong type.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > 1e9)
            throw new FormatException($"\"{name}\" must be a number, not {v.GetRawText()}");
        // Rounds to the nearest float: 16777217 comes back as 16777216.
        return (float)d;
    }

    /// <summary>
    /// Asked only about a root that is not an object, which leaves null for the last arm.
    /// </summary>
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
        // "Bad value. LineNumber: 0." becomes "Bad value". With no ". " inside, the message only
        // loses its closing full stop, as the caller puts it in brackets.
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }
}
