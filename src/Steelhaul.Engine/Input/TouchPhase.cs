namespace Steelhaul.Engine.Input;

/// <summary>Where a touch is in its life during one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down since the last frame.</summary>
    Began,
    /// <summary>It moved since the last frame.</summary>
    Moved,
    /// <summary>It is down and did not move.</summary>
    Stationary,
    /// <summary>It was lifted; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took it away (focus loss); treat it as never released on anything.</summary>
    Canceled,
}
