using System.Runtime.CompilerServices;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>Two objects in either order; (a, b) equals (b, a), so a pair is tracked once whichever side found it.</summary>
internal readonly struct ObjectPair : IEquatable<ObjectPair>
{
    public ObjectPair(SceneObject a, SceneObject b)
    {
        A = a;
        B = b;
    }

    public SceneObject A { get; }
    public SceneObject B { get; }

    public bool Is(SceneObject a, SceneObject b) => (A == a && B == b) || (A == b && B == a);

    public bool Equals(ObjectPair other) => Is(other.A, other.B);

    public override bool Equals(object? obj) => obj is ObjectPair p && Equals(p);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
