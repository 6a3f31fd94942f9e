using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// What a ray or sphere cast struck. <see cref="Object"/> is the object that hears about the shape's collisions
/// (the body's object for a shape on a body, else the shape's own object); <see cref="Shape"/> is the exact shape.
/// </summary>
public readonly struct RayHit
{
    internal RayHit(Vector3 point, Vector3 normal, float distance, SceneObject obj, PhysicsShape shape)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Object = obj;
        Shape = shape;
    }

    /// <summary>Where the surface was struck; for a sphere cast, the touching point on the struck shape.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back toward the caster; the reverse cast direction when the cast started inside.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast travelled before touching; 0 when it started inside the shape.</summary>
    public float Distance { get; }

    public SceneObject Object { get; }

    public PhysicsShape Shape { get; }

    public override string ToString() => $"RayHit({Object?.Name}, d={Distance:0.###}, p={Point}, n={Normal})";
}
