using System.Numerics;
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Player;

/// <summary>
/// Moves the robot: root-motion walking driven by its animation, turning, ground probing, jumping with extra
/// gravity and a crouch capsule; on top of that run mode, the persistent speed boost and the jump slam.
/// </summary>
public sealed partial class ThirdPersonCharacter : Component
{
    [ThreadStatic] public static ThirdPersonCharacter? instance;
    static ThirdPersonCharacter() => SingleInstance.Register<ThirdPersonCharacter>(static () => instance = null);

    public float m_MovingTurnSpeed = 360;
    public float m_StationaryTurnSpeed = 180;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public PhysicsBody? m_Rigidbody;
    public Animator? m_Animator;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public const float k_Half = 0.5f;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleShape? m_Capsule;
    public bool m_Crouching;
    public Template? effect;
    public SceneObject? jumpbutton;
    public SceneObject[] gos = Array.Empty<SceneObject>();
    public SceneObject? target;
    public float fasla = 0;
    public Template? tootaenemy;
    public SceneObject[] cars = Array.Empty<SceneObject>();
    public SceneObject? targetcars;
    public float faslacar = 0;
    public Template? tooticar;
    public SoundSource? jumpsound;
    public SoundSource? magicsound;
    public SoundSource? Carexplodesound;
    public bool work = false;
    public TrailEffect? LT;
    public TrailEffect? RT;
    public SceneObject? Cover;

    // Our casts hit a shape they start inside, so the robot's own probes leave out its own layer.
    private int _probeMask = ~0;

    protected override void OnCreate() => SingleInstance.ClaimFirst(ref instance, this);

    // Hidden mid-jump (a switch to the truck), the robot lost the routine that brings the jump button back with its slam.
    protected override void OnEnabled() => jumpbutton?.SetActive(true);

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<PhysicsBody>();
        m_Capsule = GetComponent<CapsuleShape>();
        m_CapsuleHeight = m_Capsule!.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_Rigidbody!.FreezeRotation = true;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        _probeMask = ~(1 << Owner.Layer);
    }

    /// <summary>One movement step, called once per physics step with a world-space move vector.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Owner.InverseTransformDirection(move);
        CheckGroundStatus();
        move = ProjectOnPlane(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();

        UpdateAnimator(move);
    }

    private void CheckGroundStatus()
    {
        var origin = Owner.Position + Mathx.Up * 0.1f;
        bool centre = Runtime.Physics.Raycast(origin, -Mathx.Up, m_GroundCheckDistance, out var hit, _probeMask);
        var rimNormal = Mathx.Up;
        if (centre || RimOnGround(out rimNormal))
        {
            m_GroundNormal = centre ? hit.Normal : rimNormal;
            m_IsGrounded = true;
            m_Animator!.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Mathx.Up;
            m_Animator!.ApplyRootMotion = false;
        }
    }

    /// <summary>
    /// Ground under the capsule's rim that the ray down its middle misses: resting on the edge of a low solid with its
    /// middle just past it, the robot would never be grounded and could neither walk nor jump off.
    /// </summary>
    private bool RimOnGround(out Vector3 normal)
    {
        normal = Mathx.Up;
        float r = m_Capsule!.Radius;
        // A little narrower than the capsule, so the walls it leans on are not taken for floor.
        float probe = r * 0.9f;
        var origin = Owner.Position + Mathx.Up * r;
        if (!Runtime.Physics.SphereCast(origin, probe, -Mathx.Up, r - probe + m_GroundCheckDistance, out var hit, _probeMask) || hit.Normal.Y <= 0.1f)
            return false;
        // Standing on an edge is standing on level ground as far as walking goes.
        if (hit.Normal.Y >= 0.7f) normal = hit.Normal;
        return true;
    }

    private void ApplyExtraTurnRotation()
    {
        float turnSpeed = Mathx.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Mathx.Clamp01(m_ForwardAmount));
        Owner.RotateLocal(Mathx.Up, m_TurnAmount * turnSpeed * Runtime.Time.DeltaTime);
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || !m_Animator!.IsInState(AnimatorNames.Grounded)) return;

        var v = m_Rigidbody!.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
        jumpsound?.Play();
        StartRoutine(jumpdelay());
        jumpbutton?.SetActive(false);
    }

    private void HandleAirborneMovement()
    {
        var gravity = Runtime.Physics.Gravity;
        m_Rigidbody!.AddForce(gravity * m_GravityMultiplier - gravity);
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0 ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            m_Capsule!.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule!.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    /// <summary>Whether something solid sits over the standing capsule.</summary>
    private bool HeadroomBlocked()
    {
        float r = m_Capsule!.Radius * k_Half;
        var origin = Owner.Position + Mathx.Up * r;
        return Runtime.Physics.SphereCast(origin, r, Mathx.Up, m_CapsuleHeight - r, out _, _probeMask, ignoreTriggers: true);
    }

    protected override void OnRootMotion()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!m_IsGrounded || !(dt > 0f)) return;
        var v = m_Animator!.DeltaPosition * m_MoveSpeedMultiplier / dt;
        v.Y = m_Rigidbody!.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    private void UpdateAnimator(Vector3 move)
    {
        var animator = m_Animator!;
        animator.SetFloat(AnimatorNames.Forward, m_ForwardAmount, 0.1f, Runtime.Time.DeltaTime);
        animator.SetBool(AnimatorNames.OnGround, m_IsGrounded);
        if (!m_IsGrounded) animator.SetFloat(AnimatorNames.Jump, m_Rigidbody!.Velocity.Y);

        float runCycle = Mathx.Repeat01(animator.NormalizedTime(0) + m_RunCycleLegOffset);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) animator.SetFloat(AnimatorNames.JumpLeg, jumpLeg);

        if (m_IsGrounded && move.Length() > 0f)
        {
            switch (Runtime.Settings.GetInt(Keys.Speed))
            {
                case 1:
                    m_MoveSpeedMultiplier = 1.1f;
                    animator.Speed = m_AnimSpeedMultiplier * 3.99f;
                    break;
                case 0:
                    m_MoveSpeedMultiplier = 1f;
                    animator.Speed = 1f;
                    break;
            }
        }
        else
        {
            animator.Speed = 1f;
        }
    }

    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sqr = normal.LengthSquared();
        if (sqr < 1e-12f) return v;
        return v - normal * (Vector3.Dot(v, normal) / sqr);
    }
}
