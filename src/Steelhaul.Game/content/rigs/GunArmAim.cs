using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// Points the robot's gun at what the crosshair (the centre of the gameplay camera's view) is on. Each late frame a
/// ray along the view, from level with the muzzle (what lies between the camera and the robot is behind the gun),
/// finds the first solid thing within <see cref="Range"/> that is not the robot, a trigger or a shot in flight; the
/// rig's target point goes there, the gun arm turns toward it as far as the shoulder allows, and the muzzle faces
/// it, so the gun's spread lies round the line to what the player aims at.
/// </summary>
public sealed class GunArmAim : Component
{
    public Camera? View { get; set; }

    /// <summary>The gun arm, posed by the animator; the aim replaces its pose, eased in and out.</summary>
    public SceneObject? Arm { get; set; }

    /// <summary>The muzzle ("spawnPoint"), a child of <see cref="Arm"/>.</summary>
    public SceneObject? Muzzle { get; set; }

    public SceneObject? TargetPoint { get; set; }

    /// <summary>The body drawn from the posed parts: the aim lays it out each late frame, once the arm has moved.</summary>
    public SkinnedBody? Skinning { get; set; }

    /// <summary>Run mode sweeps the arms back; the gun arm is left to the sprint while it lasts.</summary>
    public ThirdPersonCharacter? Character { get; set; }

    /// <summary>How far the crosshair reaches when it meets nothing.</summary>
    public float Range { get; set; } = 200f;

    /// <summary>Layers the aim meets: everything but the robot's own.</summary>
    public int Mask { get; set; } = ~(1 << RobotRig.Layer);

    /// <summary>Degrees the arm swings out to the right.</summary>
    public float YawOut { get; set; } = 70f;

    /// <summary>Degrees the arm swings across the chest to the left.</summary>
    public float YawIn { get; set; } = 40f;

    /// <summary>Degrees the arm lifts above, and drops below, level.</summary>
    public float PitchLimit { get; set; } = 45f;

    /// <summary>Beyond this many degrees either side of the robot's facing the aim is behind it and the arm rests.</summary>
    public float BehindYaw { get; set; } = 110f;

    /// <summary>How fast the aim takes over the arm's pose, and hands it back, per second.</summary>
    public float BlendRate { get; set; } = 8f;

    private const int MaxShotsSkipped = 4;
    private float _weight;

    /// <summary>Where the crosshair falls, as of the last late frame.</summary>
    public Vector3 AimPoint { get; private set; }

    protected override void OnEnabled()
    {
        if (Skinning.Exists()) Skinning.PosesItself = false;
    }

    protected override void OnDisabled()
    {
        if (Skinning.Exists()) Skinning.PosesItself = true;
    }

    protected override void OnLateFrame()
    {
        Aim();
        if (Skinning.Exists() && Skinning.Owner.ActiveInHierarchy) Skinning.Pose();
    }

    private void Aim()
    {
        if (!Arm.Exists() || !Muzzle.Exists() || !Arm.ActiveInHierarchy) return;
        AimPoint = FindAimPoint();
        if (TargetPoint.Exists()) TargetPoint.Position = AimPoint;

        bool resting = Character.Exists() && Character.work;
        bool reaches = Turn(AimPoint - Muzzle.Position, out var arm);
        float wanted = reaches && !resting ? 1f : 0f;
        float dt = Runtime.Time.DeltaTime;
        _weight = wanted > _weight ? MathF.Min(wanted, _weight + BlendRate * dt) : MathF.Max(wanted, _weight - BlendRate * dt);
        if (_weight > 0f)
        {
            var parent = Arm.Parent is { } p ? p.Rotation : Quaternion.Identity;
            var aimed = Quaternion.Inverse(parent) * arm;
            Arm.LocalRotation = _weight >= 1f ? aimed : Quaternion.Slerp(Arm.LocalRotation, aimed, _weight);
        }

        // The muzzle faces the aim from where the arm has now put it, within the same reach; out of reach it points
        // along the cannon.
        if (Turn(AimPoint - Muzzle.Position, out var muzzle)) Muzzle.Rotation = muzzle;
        else Muzzle.LocalRotation = Quaternion.Identity;
    }

    private Vector3 FindAimPoint()
    {
        var muzzle = Muzzle!.Position;
        if (!View.Exists() || !View.Owner.ActiveInHierarchy) return muzzle + Owner.Forward * Range;
        var eye = View.Owner;
        var direction = eye.Forward;
        var from = eye.Position + direction * MathF.Max(0f, Vector3.Dot(muzzle - eye.Position, direction));
        float left = Range;
        var physics = Runtime.Physics;
        for (int i = 0; i <= MaxShotsSkipped; i++)
        {
            if (!physics.Raycast(from, direction, left, out var hit, Mask)) break;
            if (!IsShot(hit.Object)) return hit.Point;
            // A shot crossing the view is not what the player aims at: look on past it.
            float past = hit.Distance + 0.3f;
            from += direction * past;
            left -= past;
            if (left <= 0f) break;
        }
        return from + direction * MathF.Max(0f, left);
    }

    private static bool IsShot(SceneObject? o) =>
        o is not null && (o.Tag == Tags.PBullet || o.Tag == Tags.EBullet || o.Tag == Tags.PRocket || o.Tag == Tags.Power);

    /// <summary>
    /// The world rotation that points forward along <paramref name="direction"/>, turned no further from the robot's
    /// facing than the arm's reach; false when the direction lies behind the robot.
    /// </summary>
    private bool Turn(Vector3 direction, out Quaternion rotation)
    {
        var facing = Owner.Rotation;
        var local = Vector3.Transform(direction, Quaternion.Inverse(facing));
        rotation = facing;
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (flat < 1e-5f && MathF.Abs(local.Y) < 1e-5f) return false;
        float yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        if (MathF.Abs(yaw) > BehindYaw) return false;
        float pitch = MathF.Atan2(local.Y, flat) * Mathx.Rad2Deg;
        yaw = Math.Clamp(yaw, -YawIn, YawOut);
        pitch = Math.Clamp(pitch, -PitchLimit, PitchLimit);
        rotation = facing * Mathx.Euler(-pitch, yaw, 0f);
        return true;
    }
}
