using System.Numerics;
using Jitter2.Collision.Shapes;
using JCapsule = Jitter2.Collision.Shapes.CapsuleShape;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// An upright capsule along the object's Y axis around <see cref="PhysicsShape.Center"/>. <see cref="Height"/> is the
/// full height including both caps; changing it or the center at run time (a crouch) keeps the shape's contacts.
/// </summary>
public sealed class CapsuleShape : PhysicsShape
{
    private float _height = 2f;
    private float _radius = 0.5f;

    /// <summary>Full height from the bottom of the lower cap to the top of the upper one; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        Dimensions(scale, out float r, out float length);
        return new JCapsule(r, length);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var capsule = (JCapsule)primitive;
        Dimensions(scale, out float r, out float length);
        if (capsule.Radius != r) capsule.Radius = r;
        if (capsule.Length != length) capsule.Length = length;
    }

    private void Dimensions(Vector3 scale, out float radius, out float length)
    {
        radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), MinExtent);
        float height = MathF.Abs(_height) * scale.Y;
        // Jitter measures only the straight middle part.
        length = MathF.Max(height - 2f * radius, 0f);
    }
}
