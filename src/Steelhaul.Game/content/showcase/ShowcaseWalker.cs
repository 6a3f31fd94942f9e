using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>
/// Walks the showcase robot about the plaza with the "Horizontal" and "Vertical" axes, relative to the camera's
/// view, and jumps on "Jump". It drives the rig's animator as the mission's character does ("Forward" half way walks,
/// all the way runs; "OnGround", "Jump" and "JumpLeg" for the airborne poses), and on the ground moves the robot by
/// the clips' root motion, so the feet keep pace. No physics: the plaza is flat and the walker places the root itself.
/// </summary>
public sealed class ShowcaseWalker : Component
{
    // Where in the stride the leading leg changes over, as in the mission's character.
    private const float RunCycleLegOffset = 0.2f;

    private Animator? _animator;
    private float _verticalSpeed;
    private float _groundY;
    private Vector3 _groundVelocity;
    private Vector3 _airVelocity;

    public float JumpSpeed { get; set; } = 7f;

    public float Gravity { get; set; } = 20f;

    /// <summary>Degrees a second the robot turns toward where it walks.</summary>
    public float TurnRate { get; set; } = 540f;

    /// <summary>The robot stays within this distance of <see cref="Center"/> along X and Z.</summary>
    public Vector2 Bounds { get; set; } = new(10, 10);

    public Vector3 Center { get; set; }

    /// <summary>The robot keeps this far from <see cref="Center"/>: the fountain's basin stands there.</summary>
    public float KeepOutRadius { get; set; }

    public bool IsGrounded { get; private set; } = true;

    public int Jumps { get; private set; }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _groundY = Owner.Position.Y;
    }

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f) || _animator is null) return;
        var input = Runtime.Input;
        var move = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);

        // Pushing up walks away from the camera, whichever way it is looking.
        var forward = Vector3.UnitZ;
        var cam = Camera.Current(Runtime);
        if (cam is not null)
        {
            var f = cam.Owner.Forward;
            f.Y = 0;
            if (f.LengthSquared() > 1e-6f) forward = Vector3.Normalize(f);
        }
        var right = new Vector3(forward.Z, 0, -forward.X);
        var wanted = right * move.X + forward * move.Y;

        if (wanted.LengthSquared() > 1e-4f)
        {
            var want = Mathx.LookRotation(wanted, Vector3.UnitY);
            float angle = AngleBetween(Owner.Rotation, want);
            float t = angle > 1e-3f ? MathF.Min(1f, TurnRate * dt / angle) : 1f;
            Owner.Rotation = Quaternion.Slerp(Owner.Rotation, want, t);
        }
        // Only the push along the way it faces drives the stride, so it turns before it sets off.
        var facing = Owner.Forward;
        facing.Y = 0;
        float amount = facing.LengthSquared() > 1e-6f ? MathF.Max(0f, Vector3.Dot(Vector3.Normalize(facing), wanted)) : 0f;

        if (IsGrounded && input.GetButtonDown(InputNames.Jump))
        {
            _verticalSpeed = JumpSpeed;
            _airVelocity = _groundVelocity;
            IsGrounded = false;
            Jumps++;
        }

        var animator = _animator;
        animator.SetFloat(AnimatorNames.Forward, amount, 0.1f, dt);
        animator.SetBool(AnimatorNames.OnGround, IsGrounded);
        if (IsGrounded)
        {
            float cycle = Mathx.Repeat01(animator.NormalizedTime(0) + RunCycleLegOffset);
            animator.SetFloat(AnimatorNames.JumpLeg, (cycle < 0.5f ? 1f : -1f) * amount);
        }
        else
        {
            animator.SetFloat(AnimatorNames.Jump, _verticalSpeed);
        }
    }

    /// <summary>After the animator: on the ground the clips' stride moves the robot, in the air the speed it left with.</summary>
    protected override void OnRootMotion()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return;
        var step = IsGrounded ? _animator!.DeltaPosition : _airVelocity * dt;
        step.Y = 0;
        if (IsGrounded) _groundVelocity = step / dt;

        var p = Owner.Position + step;
        p.X = Math.Clamp(p.X, Center.X - Bounds.X, Center.X + Bounds.X);
        p.Z = Math.Clamp(p.Z, Center.Z - Bounds.Y, Center.Z + Bounds.Y);
        var fromCenter = new Vector2(p.X - Center.X, p.Z - Center.Z);
        float d = fromCenter.Length();
        if (d < KeepOutRadius)
        {
            // Slide round the basin rather than stopping dead against it.
            var push = d > 1e-4f ? fromCenter / d : new Vector2(0, -1);
            p.X = Center.X + push.X * KeepOutRadius;
            p.Z = Center.Z + push.Y * KeepOutRadius;
        }

        if (!IsGrounded)
        {
            _verticalSpeed -= Gravity * dt;
            p.Y += _verticalSpeed * dt;
            if (p.Y <= _groundY)
            {
                p.Y = _groundY;
                _verticalSpeed = 0f;
                IsGrounded = true;
            }
        }
        Owner.Position = p;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }
}
