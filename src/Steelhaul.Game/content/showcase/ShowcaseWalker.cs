using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>
/// Walks the showcase robot about the plaza with the "Horizontal" and "Vertical" axes, relative to the camera's
/// view, and jumps on "Jump"; drives the robot's locomotion blend by its speed. No physics: the plaza is flat.
/// </summary>
public sealed class ShowcaseWalker : Component
{
    private Animator? _animator;
    private float _verticalSpeed;
    private float _groundY;

    public float WalkSpeed { get; set; } = 4f;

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
        if (!(dt > 0f)) return;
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
        var velocity = (right * move.X + forward * move.Y) * WalkSpeed;

        var p = Owner.Position + velocity * dt;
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

        if (IsGrounded && input.GetButtonDown(InputNames.Jump))
        {
            _verticalSpeed = JumpSpeed;
            IsGrounded = false;
            Jumps++;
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

        if (velocity.LengthSquared() > 1e-4f)
        {
            var want = Mathx.LookRotation(velocity, Vector3.UnitY);
            float angle = AngleBetween(Owner.Rotation, want);
            float t = angle > 1e-3f ? MathF.Min(1f, TurnRate * dt / angle) : 1f;
            Owner.Rotation = Quaternion.Slerp(Owner.Rotation, want, t);
        }
        _animator?.SetFloat(RobotAnimations.Speed, move.Length(), 0.12f, dt);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }
}
