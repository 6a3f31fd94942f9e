using System.Numerics;
using Steelhaul.Desktop.Host;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine;

namespace Steelhaul.Desktop.Scripting;

/// <summary>Feeds an <see cref="InputScript"/> into a runtime, each event just before the frame it names.</summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly Runtime _runtime;
    private int _next;

    public ScriptPlayer(InputScript script, Runtime runtime)
    {
        _script = script;
        _runtime = runtime;
    }

    /// <summary>Events still waiting for their frame.</summary>
    public int Pending => _script.Count - _next;

    /// <summary>Hears the clicks played, which reach the input only as touches of their own.</summary>
    public ScriptRecorder? Recorder { get; set; }

    /// <summary>The coming frame's seconds when the script gives them (a recorded session), else null.</summary>
    public double? FrameSeconds { get; private set; }

    /// <summary>Feeds every event due by the coming frame; call right before <see cref="Runtime.Frame"/>.</summary>
    public void BeforeFrame()
    {
        long coming = _runtime.Time.FrameCount + 1;
        FrameSeconds = null;
        while (_next < _script.Count && _script[_next] is var e && e.Frame <= coming)
        {
            _next++;
            Apply(e, coming);
        }
    }

    /// <summary>Says in the log how many events the run ended before reaching.</summary>
    public void ReportUnplayed()
    {
        if (Pending == 0) return;
        var next = _script[_next];
        _runtime.Log.Warning($"The run ended at frame {_runtime.Time.FrameCount} with {Pending} scripted event(s) not played (the next is line {next.Line}, frame {next.Frame}).");
    }

    private void Apply(in ScriptEvent e, long frame)
    {
        var input = _runtime.Input;
        switch (e.Kind)
        {
            case ScriptEventKind.Click:
                Recorder?.Click(e.Name);
                var result = _runtime.UI.ClickByName(e.Name);
                _runtime.Log.Info($"Script line {e.Line}, frame {frame}: click {MessageText.Quote(e.Name)}: {result}");
                break;
            case ScriptEventKind.Key:
                input.SetKey(e.Key, e.Down);
                break;
            case ScriptEventKind.Axis:
                input.SetAxisSource(e.Name, AxisSource.Script, e.Value);
                break;
            case ScriptEventKind.Button:
                input.SetButton(e.Name, e.Down, ButtonSource.Script);
                break;
            case ScriptEventKind.TouchDown:
                input.TouchDown(e.TouchId, new Vector2(e.X, e.Y));
                break;
            case ScriptEventKind.TouchMove:
                input.TouchMove(e.TouchId, new Vector2(e.X, e.Y));
                break;
            case ScriptEventKind.TouchUp:
                input.TouchUp(e.TouchId, new Vector2(e.X, e.Y));
                break;
            case ScriptEventKind.TouchCancel:
                input.TouchCancel(e.TouchId);
                break;
            case ScriptEventKind.PadAxis:
                input.SetAxisSource(e.Name, AxisSource.Gamepad, e.Value);
                break;
            case ScriptEventKind.PadButton:
                input.SetButton(e.Name, e.Down, ButtonSource.Gamepad);
                break;
            case ScriptEventKind.Look:
                input.AddLook(new Vector2(e.X, e.Y));
                break;
            case ScriptEventKind.FrameTime:
                FrameSeconds = e.Seconds;
                break;
            case ScriptEventKind.PadPress:
                input.SetPadButton((PadButton)e.TouchId, e.Down);
                break;
            case ScriptEventKind.Focus:
                input.SetFocused(e.Down);
                break;
            case ScriptEventKind.Screen:
                input.ScreenSize = new Vector2(e.X, e.Y);
                break;
        }
    }
}
