using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>What <see cref="TruckRig.Build"/> made.</summary>
public sealed class TruckRigParts
{
    /// <summary>"Truck": tag "Player", stored inactive until the robot changes into it.</summary>
    public required SceneObject Root { get; init; }

    public required PhysicsBody Rigidbody { get; init; }

    public required BoxShape Collider { get; init; }

    /// <summary>"TruckCamera", behind and above the cab.</summary>
    public required SceneObject Camera { get; init; }

    public required Camera View { get; init; }
}
