namespace Steelhaul.Desktop.Tests.Support;

/// <summary>A fresh folder under the temp root; <see cref="DataDir"/> inside it is not created, so a test sees whether a run made it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "steelhaul-host-tests", Guid.NewGuid().ToString("N"));

    public string DataDir => Path.Combine(Root, "data");

    public string File(string name) => Path.Combine(Root, name);

    /// <summary>Writes a file of lines and gives its path.</summary>
    public string Write(string name, params string[] lines)
    {
        string path = File(name);
        System.IO.File.WriteAllLines(path, lines);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
