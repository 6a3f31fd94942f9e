namespace Steelhaul.Engine.Input;

/// <summary>One named button: which sources hold it, its keys, and whether some source pressed it this frame.</summary>
internal sealed class ButtonState
{
    public const int OnScreenBit = 1 << 8;

    public ButtonState(string name) => Name = name;

    public readonly string Name;

    /// <summary>Bits of <see cref="ButtonSource"/> holding it this frame, plus <see cref="OnScreenBit"/>.</summary>
    public int Mask;

    /// <summary>Fed source bits, latched at the next frame.</summary>
    public int PendingMask;

    /// <summary>A source pressed it since the last frame (it may already have let go again).</summary>
    public bool PendingPress;

    /// <summary>Held for this frame because of a fed press, so a press and release between two frames is still seen.</summary>
    public bool Pulse;

    /// <summary>The pulse is a gamepad's press alone.</summary>
    public bool PulseByPad;

    /// <summary>An on-screen button held it in the previous frame.</summary>
    public bool OnScreenLast;

    public bool Down;

    /// <summary>This frame's press came from its keys or the gamepad alone, which <see cref="DeviceGate"/> holds back.</summary>
    public bool DownByDevice;

    /// <summary>A gamepad press since the last frame.</summary>
    public bool PendingPadPress;

    /// <summary>While it reads false, the keys and the gamepad do not hold or press it.</summary>
    public Func<bool>? DeviceGate;

    public readonly List<Key> Keys = new();
}
