namespace Steelhaul.Engine.Physics;

/// <summary>World axes a body may be kept from turning about (<see cref="PhysicsBody.FrozenRotation"/>).</summary>
[Flags]
public enum RotationAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
