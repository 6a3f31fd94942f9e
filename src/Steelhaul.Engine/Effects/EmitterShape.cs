namespace Steelhaul.Engine.Effects;

/// <summary>Where a particle effect emits from and in which directions.</summary>
public enum EmitterShape
{
    /// <summary>From the object's origin, in directions within the spread angle of its forward (180° = every direction).</summary>
    Point,
    /// <summary>From anywhere inside a sphere of the shape radius, moving straight outward.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius facing forward, in directions within the spread angle of forward.</summary>
    Cone,
}
