using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// The player's robot, ready for its controller: about 2.1 units tall, standing on the root's origin and facing +Z,
/// with a physics capsule, an animator playing <see cref="RobotAnimator"/>, and one skinned renderer for the whole
/// body in the current skin. The posed parts (<see cref="Hips"/> and below) carry no renderers of their own.
/// </summary>
public static partial class RobotRig
{

    /// <summary>The robot's own layer, so its ground probes can leave its capsule out.</summary>
    public const int Layer = 1;

    public const float CapsuleHeight = 2.1f;
    public const float CapsuleRadius = 0.4f;

    public const string SpawnPointName = "spawnPoint";
    public const string TargetPointName = "TargetPoint";
    public const string CoverName = "Cover";

    /// <summary>How far ahead of the muzzle the aim target sits.</summary>
    public const float TargetDistance = 6f;

    public static RobotRigParts Build(Scene scene, ModelMaterials materials, SkinSet skins)
    {
        var root = scene.CreateObject(ObjectNames.Robot);
        root.Tag = Tags.Player;

        // First child, so a depth-first search for the body's renderer meets it before anything else.
        var body = scene.CreateObject("Body", root);
        var renderer = body.AddComponent(new SkinnedModelRenderer { Material = skins.RobotMaterial });
        var skinning = body.AddComponent(new SkinnedBody());
        var bones = BuildBones(scene, root);
        skinning.Bind(renderer, bones.Parts);

        var rigidbody = root.AddComponent(new PhysicsBody { Mass = 1.5f, FreezeRotation = true, Friction = 0.5f });
        var capsule = root.AddComponent(new CapsuleShape
        {
            Height = CapsuleHeight, Radius = CapsuleRadius, Center = new Vector3(0, CapsuleHeight / 2, 0),
        });
        var animator = root.AddComponent(new Animator { Controller = RobotAnimator.Controller() });

        var spawn = scene.CreateObject(SpawnPointName, bones.ArmR);
        spawn.LocalPosition = Muzzle;
        var target = scene.CreateObject(TargetPointName, root);
        target.LocalPosition = MuzzleRest + new Vector3(0, 0, TargetDistance);
        target.AddComponent(new SphereShape { Radius = 0.2f, IsTrigger = true });

        var parts = new RobotRigParts
        {
            Root = root,
            Animator = animator,
            Rigidbody = rigidbody,
            Body = body,
            BodyRenderer = renderer,
            Skinning = skinning,
            Capsule = capsule,
            TrailL = HeelTrail(scene, bones.ShinL, "TrailL"),
            TrailR = HeelTrail(scene, bones.ShinR, "TrailR"),
            Cover = Boosters(scene, bones.Torso, materials),
            GunArm = bones.ArmR,
            SpawnPoint = spawn,
            TargetPoint = target,
            FidgetFin = Fin(scene, bones.Head, skins.RobotMaterial),
        };
        foreach (var o in root.SelfAndDescendants()) o.Layer = Layer;
        return parts;
    }
}
