using System.Numerics;
using Jitter2.Collision.Shapes;
using JBox = Jitter2.Collision.Shapes.BoxShape;

namespace Steelhaul.Engine.Physics;

/// <summary>A box collision shape: full <see cref="Size"/> along the object's axes, around <see cref="PhysicsShape.Center"/>.</summary>
public sealed class BoxShape : PhysicsShape
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's X, Y and Z axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new JBox(Extents(scale).ToJ());

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var box = (JBox)primitive;
        var size = Extents(scale).ToJ();
        if (!box.Size.Equals(size)) box.Size = size;
    }

    private Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinExtent));
}
