using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Backends;

/// <summary>Feeds the window's mouse, keyboard and gamepad into the engine's input state, once per frame.</summary>
public sealed class RaylibInput
{
    private readonly InputState _input;

    public RaylibInput(InputState input) => _input = input;

    /// <summary>Reads the devices; call after the window polled its events and before the runtime's frame.</summary>
    public void Poll() { }
}
