using System.Buffers.Binary;
using System.Text;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// The HUD's painted pictures kept on disk, so a start loads them instead of painting them pixel by pixel again. One
/// folder per build of the painting code: a changed picture never comes back stale, and the older folders are cleared.
/// A file that is missing, short or garbled is simply painted again and written over.
/// </summary>
internal sealed class HudPictureFiles
{
    private const uint Magic = 0x31445548; // "HUD1"
    private const int HeaderBytes = 16;

    private readonly string _folder;
    private int _cleared;

    /// <param name="root">Where the per-build folders go (the data directory's cache folder).</param>
    /// <param name="build">Names this build of the painting code.</param>
    public HudPictureFiles(string root, string build)
    {
        Root = root;
        _folder = Path.Combine(root, "hud-" + build);
    }

    public string Root { get; }

    public Texture? TryLoad(string key)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(PathOf(key));
            if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
            int width = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            int height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            var wrap = (TextureWrap)bytes[12];
            var filter = (TextureFilter)bytes[13];
            int nameBytes = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(14));
            if (width <= 0 || height <= 0 || width > 4096 || height > 4096 || !Enum.IsDefined(wrap) || !Enum.IsDefined(filter)
                || bytes.Length != HeaderBytes + nameBytes + width * height * 4) return null;
            string name = Encoding.UTF8.GetString(bytes, HeaderBytes, nameBytes);
            var texture = new Texture(name, width, height) { Wrap = wrap, Filter = filter };
            bytes.AsSpan(HeaderBytes + nameBytes).CopyTo(texture.Pixels);
            texture.MarkChanged();
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the picture through a temporary file, so a reader never sees half of it; a failure only costs the next start a repaint.</summary>
    public void Save(string key, Texture texture)
    {
        string path = PathOf(key);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            ClearOlderBuilds();
            byte[] name = Encoding.UTF8.GetBytes(texture.Name);
            if (name.Length > ushort.MaxValue) return;
            var bytes = new byte[HeaderBytes + name.Length + texture.Pixels.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), texture.Width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), texture.Height);
            bytes[12] = (byte)texture.Wrap;
            bytes[13] = (byte)texture.Filter;
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(14), (ushort)name.Length);
            name.CopyTo(bytes.AsSpan(HeaderBytes));
            texture.Pixels.CopyTo(bytes.AsSpan(HeaderBytes + name.Length));
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
        }
    }

    private void ClearOlderBuilds()
    {
        if (Interlocked.Exchange(ref _cleared, 1) == 1) return;
        foreach (string old in Directory.EnumerateDirectories(Root, "hud-*"))
        {
            if (Path.GetFullPath(old) == Path.GetFullPath(_folder)) continue;
            try { Directory.Delete(old, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    // Keys hold sizes and names; anything but letters and digits is spelled out, so two keys never share a file.
    private string PathOf(string key)
    {
        var name = new StringBuilder(key.Length + 8);
        foreach (char c in key)
        {
            if (char.IsAsciiLetterOrDigit(c)) name.Append(c);
            else name.Append('_').Append(((int)c).ToString("x4"));
        }
        return Path.Combine(_folder, name.Append(".rgba").ToString());
    }
}
