using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Weapons;

/// <summary>Marks the aim target point under a shooter; its collider goes whenever it is enabled, so shots pass it.</summary>
public sealed class TargetPointBehaviour : Component
{
    protected override void OnEnabled()
    {
        var shape = GetComponent<PhysicsShape>();
        if (shape is not null) Runtime.Destroy(shape);
    }
}
