using System.Numerics;

namespace Steelhaul.Engine.Effects;

/// <summary>One live particle as the renderer reads it.</summary>
public struct Particle
{
    /// <summary>World position, or position in the effect object's own space when it does not simulate in world space.</summary>
    public Vector3 Position;

    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity;

    public float Size;

    /// <summary>RGBA, each 0..1.</summary>
    public Vector4 Color;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>0 when emitted, 1 when it dies (for fades and size curves in the renderer).</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
