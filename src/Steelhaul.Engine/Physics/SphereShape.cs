/*
 * Sizes a Jitter sphere from a radius and the object's scale; creation and resizing share one
 * calculation, so both agree, and a changed radius is announced through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Steelhaul.Engine.Physics;

/// <summary>A sphere collision shape around <see cref="PhysicsShape.Center"/>; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereShape : PhysicsShape
{
    private float _radius = 0.5f;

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

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new JSphere(ScaledRadius(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var sphere = (JSphere)primitive;
        float r = ScaledRadius(scale);
        if (sphere.Radius != r) sphere.Radius = r;
    }

    /// <summary>
    /// Only the radius loses its sign: 0.5 at scale (1, 3, 2) gives 1.5, while a scale with no
    /// positive axis falls back to MinExtent.
    /// </summary>
    private float ScaledRadius(Vector3 scale) =>
        MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent);
}
