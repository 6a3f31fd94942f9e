namespace Steelhaul.Engine.Input;

/// <summary>One named axis: the value of each source, the fed values waiting for the next frame, and its keys.</summary>
internal sealed class AxisState
{
    public const int SourceCount = 4;

    public AxisState(string name) => Name = name;

    public readonly string Name;

    /// <summary>This frame's value per <see cref="AxisSource"/>; the keyboard slot stays 0 (keys are read directly).</summary>
    public readonly float[] Values = new float[SourceCount];

    /// <summary>Fed values, latched at the next frame.</summary>
    public readonly float[] Pending = new float[SourceCount];

    /// <summary>While it reads false, the keys' and the gamepad's shares count as 0.</summary>
    public Func<bool>? DeviceGate;

    public readonly List<Key> NegativeKeys = new();
    public readonly List<Key> PositiveKeys = new();
}
