namespace Steelhaul.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> turns its vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over one physics step and divided by the mass.</summary>
    Force,

    /// <summary>An instant push in newton-seconds, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration over one physics step, whatever the mass.</summary>
    Acceleration,
}
