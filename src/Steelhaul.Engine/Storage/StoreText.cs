using System.Globalization;
using System.Text;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Storage;

/// <summary>
/// How keys and values are written in the store listing, so a script reads each back unambiguously; messages quote
/// them through <see cref="MessageText"/>.
/// </summary>
public static class StoreText
{
    /// <summary>
    /// One field of the store listing: the text as it is when it is not empty and has no blank, quote, backslash or
    /// control character; otherwise in double quotes, with \" \\ \n \r \t and \uXXXX escapes inside.
    /// </summary>
    public static string Field(string text)
    {
        if (text.Length > 0 && IsPlain(text)) return text;
        var sb = new StringBuilder(text.Length + 8).Append('"');
        AppendEscaped(sb, text, '"');
        return sb.Append('"').ToString();
    }

    /// <summary>What to do about a data directory that refuses new files.</summary>
    internal static string WritableHint(string directory) =>
        $"Make it writable (for example chmod u+w {MessageText.Quote(directory)}) or start with another --data-dir.";

    private static bool IsPlain(string text)
    {
        foreach (char c in text)
            if (c is '"' or '\\' || char.IsWhiteSpace(c)) return false;
        return IsPrintable(text);
    }

    // No control or line-breaking character, and no half of a surrogate pair (it would print as a replacement mark).
    private static bool IsPrintable(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    private static void AppendEscaped(StringBuilder sb, string text, char quote)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == quote || c == '\\') sb.Append('\\').Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(c).Append(text[++i]);
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
    }
}
