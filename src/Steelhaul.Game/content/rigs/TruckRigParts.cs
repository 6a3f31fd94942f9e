using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Physics.Vehicles;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>What <see cref="TruckRig.Build"/> made.</summary>
public sealed class TruckRigParts
{
    /// <summary>"Truck": tag "Player", stored inactive until the robot changes into it.</summary>
    public required SceneObject Root { get; init; }

    public required PhysicsBody Rigidbody { get; init; }

    public required BoxShape Collider { get; init; }

    /// <summary>"TruckCamera", a root object of the scene stored inactive: switched on with the truck, it follows it.</summary>
    public required SceneObject Camera { get; init; }

    public required Camera View { get; init; }

    public required WheeledVehicle Vehicle { get; init; }

    public required TruckDriving Driving { get; init; }
}
