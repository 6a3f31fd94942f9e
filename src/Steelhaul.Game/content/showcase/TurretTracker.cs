using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Turns a turret's "Head" toward a target at a limited rate and, while aimed at it, fires its muzzle effect at intervals.</summary>
public sealed class TurretTracker : Component
{
    private SceneObject? _head;
    private float _yaw;
    private float _sinceShot;

    public SceneObject? Target { get; set; }

    public float TurnDegreesPerSecond { get; set; } = 70f;

    /// <summary>Seconds between shots while on target.</summary>
    public float FireInterval { get; set; } = 1.2f;

    /// <summary>Within this many degrees of the target counts as aimed.</summary>
    public float AimTolerance { get; set; } = 8f;

    /// <summary>Played for each shot; usually on the barrel's "Muzzle".</summary>
    public ParticleEffect? Muzzle { get; set; }

    public int ShotsFired { get; private set; }

    protected override void OnStart()
    {
        _head = Owner.FindChild("Head");
        _yaw = 0f;
    }

    protected override void OnFrame()
    {
        if (_head is null || Target is null || Target.IsDestroyed) return;
        float dt = Runtime.Time.DeltaTime;
        var to = Target.Position - _head.Position;
        to = Owner.InverseTransformDirection(to);
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        float wanted = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
        float delta = DeltaAngle(_yaw, wanted);
        float step = TurnDegreesPerSecond * dt;
        _yaw += Math.Clamp(delta, -step, step);
        _head.LocalRotation = Mathx.Euler(0, _yaw, 0);

        _sinceShot += dt;
        if (MathF.Abs(DeltaAngle(_yaw, wanted)) <= AimTolerance && _sinceShot >= FireInterval)
        {
            _sinceShot = 0f;
            ShotsFired++;
            Muzzle?.Play();
        }
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in −180..180 degrees.</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
