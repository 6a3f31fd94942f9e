using System.Text;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// A reused, zero-terminated UTF-8 buffer for raylib's text calls: strings and numbers are written into it without
/// allocating, where the binding's string overloads would allocate a copy on every call.
/// </summary>
public sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];
    private int _length;

    /// <summary>The text so far, followed by its terminating zero.</summary>
    public ReadOnlySpan<byte> Terminated => _bytes.AsSpan(0, _length + 1);

    public int Length => _length;

    public Utf8Text Clear()
    {
        _length = 0;
        _bytes[0] = 0;
        return this;
    }

    public Utf8Text Set(string? text) => Clear().Append(text.AsSpan());

    public Utf8Text Append(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length);
        Reserve(need);
        int written = Encoding.UTF8.GetBytes(text, _bytes.AsSpan(_length));
        // A zero inside would cut the text short on the native side.
        for (int i = _length; i < _length + written; i++)
            if (_bytes[i] == 0) _bytes[i] = (byte)' ';
        _length += written;
        _bytes[_length] = 0;
        return this;
    }

    public Utf8Text Append(double value, ReadOnlySpan<char> format)
    {
        Span<char> chars = stackalloc char[32];
        return value.TryFormat(chars, out int n, format) ? Append(chars[..n]) : Append("?");
    }

    public Utf8Text Append(int value)
    {
        Span<char> chars = stackalloc char[12];
        value.TryFormat(chars, out int n);
        return Append(chars[..n]);
    }

    private void Reserve(int extra)
    {
        int need = _length + extra + 1;
        if (need <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(need, _bytes.Length * 2));
    }
}
