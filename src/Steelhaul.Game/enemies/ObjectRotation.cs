using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Enemies;

/// <summary>Spins its object about its own X, then Y, then Z axis, each that is switched on.</summary>
public sealed class ObjectRotation : Component
{
    public float speed = 0f;
    public bool x;
    public bool y;
    public bool z;

    protected override void OnFrame()
    {
        float degrees = speed * Runtime.Time.DeltaTime;
        if (x) Owner.RotateLocal(Mathx.Right, degrees);
        if (y) Owner.RotateLocal(Mathx.Up, degrees);
        if (z) Owner.RotateLocal(Mathx.Forward, degrees);
    }
}
