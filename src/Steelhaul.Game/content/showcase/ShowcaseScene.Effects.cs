/*
 * Holds the settings of the showcase's particle effects and the helper that puts one into the
 * scene. Each effect method returns a new ParticleEffect on every call, so no two objects share
 * one, and a caller hands it to Emitter, which creates the object, turns it upward and attaches
 * the effect. MuzzleFlash takes another path: BuildMachines adds it straight to a turret's muzzle,
 * where it keeps the barrel's direction and waits for TurretTracker to play it.
 */
using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

public static partial class ShowcaseScene
{
    /// <summary>Particles leave along an emitter's forward; this turns it to face straight up.</summary>
    private static readonly Quaternion FacingUp = Mathx.Euler(-90, 0, 0);

    /// <summary>An emitter object at <paramref name="position"/> (local to <paramref name="parent"/> when given) facing up.</summary>
    private static ParticleEffect Emitter(Scene scene, string name, Vector3 position, ParticleEffect effect, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        // Set in local space, so under a parent the jet leans with it: the truck's exhaust leaves
        // along the truck's own up.
        o.LocalRotation = FacingUp;
        return o.AddComponent(effect);
    }

    /// <summary>
    /// MaxParticles has to cover rate times longest lifetime: 140 × 1.5 = 210 droplets alive at
    /// once, under the cap of 260.
    /// </summary>
    private static ParticleEffect Fountain() => new()
    {
        Looping = true, Duration = 1f, EmissionRate = 140f, MaxParticles = 260,
        Shape = EmitterShape.Cone, ShapeRadius = 0.12f, SpreadAngle = 9f,
        StartSpeed = (6.5f, 7.5f), StartLifetime = (1.2f, 1.5f), StartSize = 0.14f,
        StartColor = new Vector4(0.7f, 0.85f, 1f, 0.85f), GravityModifier = 1f,
    };

    /// <summary>
    /// The negative gravity modifier lifts the flames instead of pulling them down.
    /// </summary>
    private static ParticleEffect Fire() => new()
    {
        Looping = true, Duration = 1f, EmissionRate = 70f, MaxParticles = 90,
        Shape = EmitterShape.Cone, ShapeRadius = 0.3f, SpreadAngle = 14f,
        StartSpeed = (1.2f, 2.2f), StartLifetime = (0.45f, 0.9f), StartSize = 0.38f,
        StartColor = new Vector4(1f, 0.55f, 0.12f, 0.9f), GravityModifier = -0.25f,
    };

    /// <summary>
    /// Only the puff size varies by call. The rate and radius stay, so bigger puffs overlap more
    /// and look denser.
    /// </summary>
    private static ParticleEffect Smoke(float size = 0.9f) => new()
    {
        Looping = true, Duration = 2f, EmissionRate = 14f, MaxParticles = 70,
        Shape = EmitterShape.Cone, ShapeRadius = 0.4f, SpreadAngle = 18f,
        StartSpeed = (0.8f, 1.6f), StartLifetime = (3f, 4.2f), StartSize = size,
        StartColor = new Vector4(0.35f, 0.35f, 0.37f, 0.55f), GravityModifier = -0.04f,
    };

    /// <summary>
    /// With no steady emission, the bursts do all the work: 64 sparks a loop, at uneven gaps of
    /// 0.3, 0.2 and 0.4 seconds, the last one running into the next loop.
    /// </summary>
    private static ParticleEffect Sparks() => new()
    {
        Looping = true, Duration = 0.9f, EmissionRate = 0f, MaxParticles = 140,
        Bursts = new[] { new ParticleBurst(0f, 30), new ParticleBurst(0.3f, 14), new ParticleBurst(0.5f, 20) },
        Shape = EmitterShape.Point, SpreadAngle = 65f,
        StartSpeed = (2.5f, 6f), StartLifetime = (0.35f, 0.8f), StartSize = 0.06f,
        StartColor = new Vector4(1f, 0.92f, 0.55f, 1f), GravityModifier = 1f,
    };

    private static ParticleEffect Steam() => new()
    {
        Looping = true, Duration = 1f, EmissionRate = 24f, MaxParticles = 70,
        Shape = EmitterShape.Cone, ShapeRadius = 0.35f, SpreadAngle = 10f,
        StartSpeed = (2f, 3f), StartLifetime = (1.4f, 2.2f), StartSize = 0.55f,
        StartColor = new Vector4(0.92f, 0.94f, 0.96f, 0.45f), GravityModifier = -0.08f,
    };

    /// <summary>
    /// A point shape, so the smoke starts as narrow as a pipe's mouth.
    /// </summary>
    private static ParticleEffect Exhaust() => new()
    {
        Looping = true, Duration = 1f, EmissionRate = 18f, MaxParticles = 50,
        Shape = EmitterShape.Point, SpreadAngle = 12f,
        StartSpeed = (1.5f, 2.2f), StartLifetime = (1.2f, 1.8f), StartSize = 0.3f,
        StartColor = new Vector4(0.25f, 0.25f, 0.27f, 0.6f), GravityModifier = -0.05f,
    };

    /// <summary>A shot's flash: one burst along the barrel's forward, played by the turret.</summary>
    private static ParticleEffect MuzzleFlash() => new()
    {
        Looping = false, PlayOnCreate = false, Duration = 0.1f, EmissionRate = 0f, MaxParticles = 30,
        Bursts = new[] { new ParticleBurst(0f, 16) },
        Shape = EmitterShape.Point, SpreadAngle = 10f,
        StartSpeed = (8f, 14f), StartLifetime = (0.1f, 0.22f), StartSize = 0.22f,
        StartColor = new Vector4(1f, 0.8f, 0.3f, 1f),
    };
}
