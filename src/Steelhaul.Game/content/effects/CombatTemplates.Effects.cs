using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using static Steelhaul.Game.Content.Effects.EffectTemplates;

namespace Steelhaul.Game.Content.Effects;

public static partial class CombatTemplates
{
    /// <summary>
    /// A bullet striking anything: a spray of sparks, a white-hot pinprick and a small puff of grit. Spawn it facing away
    /// from the surface (along the hit normal); the sparks fan out round that direction.
    /// </summary>
    public static Template HitSpark() => Effect("HitSpark", HitSparkSeconds, root =>
    {
        root.AddComponent(Lasting(Burst(18, speed: (4f, 10f), life: (0.12f, 0.35f), size: 0.06f, color: new Vector4(1f, 0.9f, 0.55f, 1f), spread: 70f,
            gravity: 1.2f), HitSparkSeconds));
        Flash(root, "Flash", 0.16f, Glow("Hit Flash", new Vector4(1f, 0.95f, 0.8f, 0.9f), new Vector3(1f, 0.9f, 0.6f)), 1.4f, 0.07f);
        var puff = root.CreateChild("Puff");
        puff.AddComponent(Burst(6, speed: (0.5f, 1.5f), life: (0.3f, 0.48f), size: 0.38f, color: new Vector4(0.55f, 0.53f, 0.5f, 0.5f), spread: 50f,
            gravity: -0.1f));
    });

    /// <summary>The robot's gun firing: a burst of hot sparks along the barrel, a glow that snaps shut and a wisp of smoke.</summary>
    public static Template MuzzleFlash() => Muzzle("MuzzleFlash", new Vector4(1f, 0.82f, 0.35f, 1f), new Vector4(1f, 0.9f, 0.6f, 0.85f),
        new Vector3(1f, 0.8f, 0.4f));

    /// <summary>An enemy rifle firing: as the robot's, in a hostile red, larger and a little longer, so a shot at 40 m shows.</summary>
    public static Template EnemyMuzzleFlash() => Muzzle("EnemyMuzzleFlash", new Vector4(1f, 0.42f, 0.22f, 1f), new Vector4(1f, 0.55f, 0.38f, 0.9f),
        new Vector3(1f, 0.4f, 0.2f), size: 1.8f);

    private static Template Muzzle(string name, Vector4 sparks, Vector4 glow, Vector3 emission, float size = 1f) => Effect(name, MuzzleFlashSeconds, root =>
    {
        root.AddComponent(new ParticleEffect
        {
            Looping = false, Duration = MuzzleFlashSeconds, EmissionRate = 0f, MaxParticles = 24,
            Bursts = new[] { new ParticleBurst(0f, 18) },
            Shape = EmitterShape.Point, SpreadAngle = 14f,
            StartSpeed = (8f, 15f), StartLifetime = (0.08f, 0.2f), StartSize = 0.24f * size,
            StartColor = sparks,
        });
        Flash(root, "Glow", 0.22f * size, Glow(name + " Glow", glow, emission), 1.3f, 0.08f * MathF.Sqrt(size));
        var wisp = root.CreateChild("Wisp");
        wisp.AddComponent(Burst(4, speed: (0.6f, 1.2f), life: (0.2f, 0.28f), size: 0.22f, color: new Vector4(0.6f, 0.58f, 0.56f, 0.4f), spread: 25f,
            gravity: -0.05f));
    });

    /// <summary>
    /// A missile striking the environment: a flash, a rolling fireball with a white-hot core, sparks and dark chunks thrown up,
    /// and a smoke cloud that thins out by the end.
    /// </summary>
    public static Template Explosion() => Effect("Explosion", ExplosionSeconds, root =>
    {
        root.AddComponent(new ParticleEffect
        {
            Looping = false, Duration = ExplosionSeconds, EmissionRate = 0f, MaxParticles = 40,
            Bursts = new[] { new ParticleBurst(0f, 26), new ParticleBurst(0.06f, 12) },
            Shape = EmitterShape.Sphere, ShapeRadius = 0.7f,
            StartSpeed = (2f, 5f), StartLifetime = (0.35f, 0.8f), StartSize = 1.4f,
            StartColor = new Vector4(1f, 0.52f, 0.14f, 0.9f), GravityModifier = -0.3f,
        });
        Flash(root, "Flash", 1f, Glow("Explosion Flash", new Vector4(1f, 0.95f, 0.75f, 0.8f), new Vector3(1f, 0.85f, 0.5f)), 2.6f, 0.22f);
        Emitter(root, "Core", Vector3.Zero, Burst(12, speed: (0.5f, 2f), life: (0.2f, 0.4f), size: 0.9f, color: new Vector4(1f, 0.92f, 0.65f, 1f),
            spread: 180f, gravity: -0.2f));
        Emitter(root, "Debris", Vector3.Zero, Burst(46, speed: (7f, 16f), life: (0.4f, 1.1f), size: 0.08f, color: new Vector4(1f, 0.8f, 0.4f, 1f),
            spread: 75f, gravity: 1.5f));
        Emitter(root, "Chunks", Vector3.Zero, Burst(12, speed: (5f, 10f), life: (0.6f, 1.2f), size: 0.18f, color: new Vector4(0.15f, 0.14f, 0.13f, 1f),
            spread: 55f, gravity: 2.2f));
        Emitter(root, "Smoke", new Vector3(0, 0.4f, 0), Burst(16, speed: (1f, 2.5f), life: (1.6f, 2.4f), size: 1.6f,
            color: new Vector4(0.2f, 0.19f, 0.18f, 0.55f), spread: 50f, gravity: -0.12f));
    });

    /// <summary>A rocket's small blast where it strikes a target: a tight fireball, a flash, sparks and a puff of smoke.</summary>
    public static Template RocketBurst() => Effect("RocketBurst", RocketBurstSeconds, root =>
    {
        root.AddComponent(new ParticleEffect
        {
            Looping = false, Duration = RocketBurstSeconds, EmissionRate = 0f, MaxParticles = 16,
            Bursts = new[] { new ParticleBurst(0f, 14) },
            Shape = EmitterShape.Sphere, ShapeRadius = 0.35f,
            StartSpeed = (1.5f, 3.5f), StartLifetime = (0.25f, 0.55f), StartSize = 0.8f,
            StartColor = new Vector4(1f, 0.58f, 0.18f, 0.9f), GravityModifier = -0.3f,
        });
        Flash(root, "Flash", 0.6f, Glow("Burst Flash", new Vector4(1f, 0.93f, 0.7f, 0.8f), new Vector3(1f, 0.8f, 0.45f)), 2f, 0.15f);
        Emitter(root, "Sparks", Vector3.Zero, Burst(24, speed: (5f, 11f), life: (0.25f, 0.6f), size: 0.06f, color: new Vector4(1f, 0.86f, 0.5f, 1f),
            spread: 80f, gravity: 1.3f));
        Emitter(root, "Smoke", new Vector3(0, 0.2f, 0), Burst(8, speed: (0.6f, 1.6f), life: (0.7f, 1.1f), size: 0.9f,
            color: new Vector4(0.3f, 0.29f, 0.28f, 0.5f), spread: 45f, gravity: -0.1f));
    });

    /// <summary>
    /// An effect whose copies remove themselves after <paramref name="seconds"/>, the length of its timing emitter, however
    /// they were spawned: nothing that spawns one has to clean up after it.
    /// </summary>
    private static Template Effect(string name, float seconds, Action<SceneObject> build) => Template.Build(name, root =>
    {
        root.AddComponent(new SelfDestruct { Seconds = seconds });
        build(root);
    });

    /// <summary>The same emitter, its cycle stretched to the whole effect's length so it times the effect.</summary>
    private static ParticleEffect Lasting(ParticleEffect effect, float seconds)
    {
        effect.Duration = seconds;
        return effect;
    }
}
