using System.Numerics;

namespace Steelhaul.Engine.Input;

/// <summary>Hears every device feed as it is made, so a session's input can be written down and fed again.</summary>
public interface IInputRecorder
{
    void Key(Key key, bool down);
    void Axis(string axis, AxisSource source, float value);
    void Button(string button, bool down, ButtonSource source);
    void Touch(TouchPhase phase, int id, Vector2 position);
    void Look(Vector2 pixels);
    void Screen(Vector2 size);
    void Focus(bool focused);
    void PadButton(PadButton button, bool down);
}
