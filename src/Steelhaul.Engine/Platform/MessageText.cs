using System.Globalization;
using System.Text;

namespace Steelhaul.Engine.Platform;

/// <summary>
/// Keeps every message on one line: a path, key or value quoted in it, or a system message carried along, may hold
/// newlines, tabs or terminal escape codes, and these are written as \n, \r, \t or \uXXXX instead.
/// </summary>
public static class MessageText
{
    /// <summary><paramref name="value"/> in single quotes, its control characters escaped.</summary>
    public static string Quote(string? value) => "'" + OneLine(value ?? "") + "'";

    /// <summary><paramref name="text"/> with its control characters and line separators escaped; a backslash stays as it is, so escaping twice changes nothing.</summary>
    public static string OneLine(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;

        var b = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    // U+2028 and U+2029 end a line for .NET's own line handling and for many viewers.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
