using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>
/// One contact point copied out while Jitter steps (or found by a placement sweep), waiting to be merged into
/// one report per object pair. <see cref="Normal"/> points from <see cref="B"/> toward <see cref="A"/>.
/// </summary>
internal struct PendingContact
{
    public PendingContact(SceneObject a, SceneObject b, PhysicsShape shapeA, PhysicsShape shapeB, Vector3 point, Vector3 normal,
        Vector3 velocityA, Vector3 velocityB, bool fromSweep)
    {
        A = a;
        B = b;
        ShapeA = shapeA;
        ShapeB = shapeB;
        Point = point;
        Normal = normal;
        VelocityA = velocityA;
        VelocityB = velocityB;
        FromSweep = fromSweep;
        Group = -1;
    }

    public SceneObject A;
    public SceneObject B;
    public PhysicsShape ShapeA;
    public PhysicsShape ShapeB;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public bool FromSweep;
    public int Group;
}
