using System.Numerics;
using System.Text;
using System.Text.Json;
using Steelhaul.Engine;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Desktop.Host;

/// <summary>
/// Writes the state of a run as indented JSON for tests and bug reports: the clock, the scene and every object with its
/// pose, the material and texture it is drawn in and, for UI, its widget state. Keys always come in the same order and numbers in invariant form, so two dumps diff cleanly.
/// </summary>
public static partial class SceneDump
{
    // Four decimals hide float noise between runs yet keep a millimetre and a hundredth of a degree.
    private const int Decimals = 4;

    /// <summary>Writes the dump to <paramref name="path"/>, creating its folder; the file appears whole or not at all.</summary>
    public static void WriteFile(Runtime runtime, string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        string temp = full + ".partial";
        File.WriteAllBytes(temp, ToUtf8(runtime));
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp); // leave nothing half-done behind
            throw;
        }
    }

    public static string ToJson(Runtime runtime) => Encoding.UTF8.GetString(ToUtf8(runtime));

    private static byte[] ToUtf8(Runtime runtime)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var scene = runtime.Scenes.Current;
            w.WriteStartObject();
            w.WriteNumber("frameCount", runtime.Time.FrameCount);
            WriteNumber(w, "timeScale", runtime.Time.TimeScale);
            WriteNumber(w, "time", runtime.Time.Time);
            w.WriteStartObject("scene");
            w.WriteString("name", scene.Name);
            w.WriteNumber("index", scene.BuildIndex);
            w.WriteEndObject();
            WriteObjects(w, "objects", scene);
            WriteObjects(w, "keptAcrossLoads", runtime.Scenes.Persistent);
            WriteAdViews(w, runtime);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteObjects(Utf8JsonWriter w, string name, Scene scene)
    {
        w.WriteStartArray(name);
        foreach (var root in scene.Roots) WriteTree(w, root);
        w.WriteEndArray();
    }

    // Depth first in child order: a parent always comes right before its subtree.
    private static void WriteTree(Utf8JsonWriter w, SceneObject o)
    {
        if (o.IsDestroyed) return;
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteString("name", o.Name);
        w.WriteString("tag", o.Tag);
        w.WriteBoolean("activeSelf", o.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", o.ActiveInHierarchy);
        WriteVector(w, "position", o.Position);
        WriteVector(w, "rotation", Mathx.ToEuler(o.Rotation));
        w.WriteStartArray("components");
        foreach (var c in o.Components)
            if (!c.IsDestroyed) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        WriteRenderer(w, o);
        WriteWidgets(w, o);
        w.WriteEndObject();
        foreach (var child in o.Children) WriteTree(w, child);
    }

    // What the object is drawn in, so a run can show which skin or texture a model wears.
    private static void WriteRenderer(Utf8JsonWriter w, SceneObject o)
    {
        if (o.GetComponent<ModelRenderer>() is not { IsDestroyed: false } renderer) return;
        w.WriteStartObject("renderer");
        w.WriteString("material", renderer.Material?.Name);
        w.WriteString("texture", renderer.Material?.MainTexture?.Name);
        w.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartObject(name);
        WriteNumber(w, "x", v.X);
        WriteNumber(w, "y", v.Y);
        WriteNumber(w, "z", v.Z);
        w.WriteEndObject();
    }

    private static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        // JSON has no NaN or infinity; a broken pose must still leave a readable dump.
        if (!double.IsFinite(value))
        {
            w.WriteNull(name);
            return;
        }
        double r = Math.Round(value, Decimals, MidpointRounding.AwayFromZero);
        w.WriteNumber(name, r == 0 ? 0 : r);
    }
}
