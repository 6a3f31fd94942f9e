namespace Steelhaul.Engine.Tests.Storage;

/// <summary>A data directory under a fresh temporary root; the directory itself is not created yet.</summary>
public sealed class TempDataDirectory : IDisposable
{
    private readonly string _root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "steelhaul-tests", Guid.NewGuid().ToString("N"));

    public TempDataDirectory() => Directory.CreateDirectory(_root);

    public string Path => System.IO.Path.Combine(_root, "data");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
