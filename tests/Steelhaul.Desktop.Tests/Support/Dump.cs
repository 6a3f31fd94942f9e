/*
 * Reads a JSON scene dump and answers look-ups with a clear test failure when the object is
 * absent.
 */
using System.Text.Json;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>A scene dump read back, with look-ups by hierarchy path.</summary>
public sealed class Dump
{
    private Dump(JsonElement root) => Root = root;

    public JsonElement Root { get; }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so the root does not depend on the
    /// document's lifetime.
    /// </summary>
    public static Dump Read(string path) => new(JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone());

    public long FrameCount => Root.GetProperty("frameCount").GetInt64();

    /// <summary>
    /// With no match, FirstOrDefault gives a default element whose ValueKind is Undefined, so the
    /// pattern fails and the exception names the path.
    /// </summary>
    public JsonElement Object(string path) =>
        Root.GetProperty("objects").EnumerateArray().FirstOrDefault(o => o.GetProperty("path").GetString() == path) is { ValueKind: JsonValueKind.Object } o
            ? o
            : throw new Xunit.Sdk.XunitException($"no object '{path}' in the dump");

    /// <summary>The first object with that name, wherever it sits in the hierarchy.</summary>
    public JsonElement Named(string name) =>
        Root.GetProperty("objects").EnumerateArray().FirstOrDefault(o => o.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } o
            ? o
            : throw new Xunit.Sdk.XunitException($"no object named '{name}' in the dump");

    public float Position(string path, string axis) => Object(path).GetProperty("position").GetProperty(axis).GetSingle();

    /// <summary>
    /// ToString lets one method serve fields of different types: a string gives its text, a number
    /// its digits, and a boolean "True" or "False" with a capital.
    /// </summary>
    public string? Ui(string path, string field) => Object(path).GetProperty("ui").GetProperty(field).ToString();
}
