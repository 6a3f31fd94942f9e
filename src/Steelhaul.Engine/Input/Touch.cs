using System.Numerics;

namespace Steelhaul.Engine.Input;

/// <summary>One touch as seen in this frame. Positions are screen pixels with the origin at the top-left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Ended or canceled: the touch's last frame.</summary>
    public bool IsFinished => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
