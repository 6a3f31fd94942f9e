using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Scripting;

/// <summary>
/// Writes the session's input as an input script (--record): every feed from the devices and the script, the clicks
/// played, and each frame's seconds, so <c>--input</c> on the file runs the same frames with the same input.
/// </summary>
public sealed class ScriptRecorder : IInputRecorder, IDisposable
{
    private readonly TextWriter _out;
    private readonly Runtime _runtime;
    private readonly StringBuilder _line = new(96);

    public ScriptRecorder(TextWriter output, Runtime runtime, int seed, string scene)
    {
        _out = output;
        _runtime = runtime;
        _out.WriteLine($"# recorded by steelhaul --record from scene {scene}; replay: steelhaul --headless --scene {scene} --input FILE --frames N");
        Write(0, $"\"seed\":{seed.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Frames written so far.</summary>
    public long Frames { get; private set; }

    // Feeds made before a frame are seen by it: the frame after the last one run.
    private long Coming => _runtime.Time.FrameCount + 1;

    /// <summary>The coming frame lasts <paramref name="seconds"/>; call once a frame, just before it runs.</summary>
    public void Frame(double seconds)
    {
        Write(Coming, $"\"dt\":{seconds.ToString("R", CultureInfo.InvariantCulture)}");
        Frames = Coming;
    }

    public void Click(string name) => Write(Coming, $"\"click\":{JsonSerializer.Serialize(name)}");

    public void Key(Key key, bool down) => Write(Coming, $"\"key\":\"{key}\",\"down\":{Bool(down)}");

    public void Axis(string axis, AxisSource source, float value) =>
        Write(Coming, $"\"axis\":{JsonSerializer.Serialize(axis)},\"value\":{F(value)}{Pad(source == AxisSource.Gamepad)}");

    public void Button(string button, bool down, ButtonSource source) =>
        Write(Coming, $"\"button\":{JsonSerializer.Serialize(button)},\"down\":{Bool(down)}{Pad(source == ButtonSource.Gamepad)}");

    public void Touch(TouchPhase phase, int id, Vector2 position)
    {
        if (id >= UISystem.ScriptedTouchIdBase) return; // a scripted click's own touch: the click is written instead
        string p = id.ToString(CultureInfo.InvariantCulture);
        Write(Coming, phase switch
        {
            TouchPhase.Began => $"\"touch\":\"down\",\"id\":{p},\"x\":{F(position.X)},\"y\":{F(position.Y)}",
            TouchPhase.Moved => $"\"touch\":\"move\",\"id\":{p},\"x\":{F(position.X)},\"y\":{F(position.Y)}",
            TouchPhase.Ended => $"\"touch\":\"up\",\"id\":{p},\"x\":{F(position.X)},\"y\":{F(position.Y)}",
            _ => $"\"touch\":\"cancel\",\"id\":{p}",
        });
    }

    public void Look(Vector2 pixels)
    {
        // The right button held still feeds nothing worth a line.
        if (pixels != Vector2.Zero) Write(Coming, $"\"look\":\"drag\",\"x\":{F(pixels.X)},\"y\":{F(pixels.Y)}");
    }

    public void Screen(Vector2 size) => Write(Coming, $"\"screen\":\"size\",\"x\":{F(size.X)},\"y\":{F(size.Y)}");

    public void PadButton(PadButton button, bool down) => Write(Coming, $"\"padbutton\":\"{button}\",\"down\":{Bool(down)}");

    public void Focus(bool focused) => Write(Coming, $"\"focus\":{Bool(focused)}");

    public void Dispose() => _out.Dispose();

    private void Write(long frame, string rest)
    {
        _line.Clear().Append("{\"frame\":").Append(frame.ToString(CultureInfo.InvariantCulture)).Append(',').Append(rest).Append('}');
        _out.WriteLine(_line);
    }

    private static string Bool(bool b) => b ? "true" : "false";

    private static string Pad(bool pad) => pad ? ",\"pad\":true" : "";

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
