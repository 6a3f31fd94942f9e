using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>What <see cref="RobotRig.Build"/> made, for the components that drive the robot.</summary>
public sealed class RobotRigParts
{
    /// <summary>"ThirdPersonController": tag "Player", layer <see cref="RobotRig.Layer"/>; the game's components go here.</summary>
    public required SceneObject Root { get; init; }

    public required Animator Animator { get; init; }

    public required PhysicsBody Rigidbody { get; init; }

    /// <summary>The object drawing the whole animated body.</summary>
    public required SceneObject Body { get; init; }

    /// <summary>The first skinned renderer under the root: removing it makes the body vanish.</summary>
    public required SkinnedModelRenderer BodyRenderer { get; init; }

    /// <summary>Rebuilds <see cref="BodyRenderer"/>'s mesh from the posed parts each late frame.</summary>
    public required SkinnedBody Skinning { get; init; }

    public required CapsuleShape Capsule { get; init; }

    /// <summary>Run-mode ribbons at the heels, created disabled.</summary>
    public required TrailEffect TrailL { get; init; }

    public required TrailEffect TrailR { get; init; }

    /// <summary>Booster flames on the backpack, shown only in run mode; stored inactive.</summary>
    public required SceneObject Cover { get; init; }

    /// <summary>The right arm with the cannon, which <see cref="SpawnPoint"/> hangs from.</summary>
    public required SceneObject GunArm { get; init; }

    /// <summary>"spawnPoint" at the arm cannon's muzzle; its forward is the firing direction.</summary>
    public required SceneObject SpawnPoint { get; init; }

    /// <summary>"TargetPoint" ahead of the muzzle (in play, where the crosshair falls), with a small sphere shape the aiming component removes.</summary>
    public required SceneObject TargetPoint { get; init; }

    /// <summary>"fidgetFin1_1", the fin on the helmet: a plain renderer, not part of the skinned body.</summary>
    public required SceneObject FidgetFin { get; init; }
}
