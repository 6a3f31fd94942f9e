using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission.Effects;
using Steelhaul.Game.Models;

namespace Steelhaul.Game.Weapons;

/// <summary>
/// The player's shots and the flash at the muzzle, as templates to spawn facing the firing direction. Shots carry a
/// dynamic body without gravity, so the placement sweep stops them at what they strike and reports the collision.
/// </summary>
public static class ShotTemplates
{
    public const string BulletTag = "PBullet";
    public const string RocketTag = "PRocket";

    public const float BulletSpeed = 60f, BulletLifetime = 2f;
    public const float RocketSpeed = 35f, RocketLifetime = 3f;

    /// <summary>A hot yellow tracer with a short streak behind it.</summary>
    public static Template Bullet() => Template.Build("Bullet", root =>
    {
        root.Tag = BulletTag;
        var tracer = new Material("Tracer", new Vector4(1f, 0.86f, 0.42f, 1)) { Emission = new Vector3(1f, 0.75f, 0.3f), Unlit = true };
        root.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(new Vector3(0.07f, 0.07f, 0.55f), 0.02f), Material = tracer, CastShadows = false });
        root.AddComponent(new TrailEffect
        {
            Time = 0.07f, MinVertexDistance = 0.2f, MaxPoints = 16, StartWidth = 0.09f, EndWidth = 0f,
            StartColor = new Vector4(1f, 0.85f, 0.4f, 0.9f), EndColor = new Vector4(1f, 0.5f, 0.1f, 0f),
        });
        AddFlightBody(root, new SphereShape { Radius = 0.12f }, 0.05f);
        root.AddComponent(new ShotFlight { Speed = BulletSpeed, Lifetime = BulletLifetime });
    });

    /// <summary>The rocket model trailing a smoke ribbon and puffs from its nozzle.</summary>
    public static Template Rocket(ModelMaterials materials) => Template.Build("Rocket", root =>
    {
        root.Tag = RocketTag;
        RocketModel.Dress(root, materials);
        root.AddComponent(new TrailEffect
        {
            Time = 0.6f, MinVertexDistance = 0.3f, MaxPoints = 40, StartWidth = 0.3f, EndWidth = 1.1f,
            StartColor = new Vector4(0.85f, 0.85f, 0.85f, 0.7f), EndColor = new Vector4(0.5f, 0.5f, 0.52f, 0f),
        });
        var smoke = root.CreateChild("Smoke");
        smoke.LocalPosition = new Vector3(0, 0, -0.75f);
        smoke.LocalRotation = Mathx.Euler(0, 180, 0);
        smoke.AddComponent(new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 45f, MaxParticles = 80,
            Shape = EmitterShape.Cone, ShapeRadius = 0.08f, SpreadAngle = 12f,
            StartSpeed = (1f, 2.5f), StartLifetime = (0.6f, 1.1f), StartSize = 0.35f,
            StartColor = new Vector4(0.62f, 0.62f, 0.64f, 0.6f), GravityModifier = -0.05f,
        });
        AddFlightBody(root, new BoxShape { Size = new Vector3(0.34f, 0.34f, 1.6f), Center = new Vector3(0, 0, 0.1f) }, 0.2f);
        root.AddComponent(new ShotFlight { Speed = RocketSpeed, Lifetime = RocketLifetime });
    });

    /// <summary>A burst of sparks along the barrel and a glow that snaps shut; gone after a third of a second.</summary>
    public static Template MuzzleFlash() => Template.Build("MuzzleFlash", root =>
    {
        root.AddComponent(new ParticleEffect
        {
            Looping = false, Duration = 0.1f, EmissionRate = 0f, MaxParticles = 24,
            Bursts = new[] { new ParticleBurst(0f, 18) },
            Shape = EmitterShape.Point, SpreadAngle = 14f,
            StartSpeed = (8f, 15f), StartLifetime = (0.08f, 0.2f), StartSize = 0.24f,
            StartColor = new Vector4(1f, 0.82f, 0.35f, 1f),
        });
        var glow = root.CreateChild("Glow");
        var hot = new Material("Muzzle Glow", new Vector4(1f, 0.9f, 0.6f, 0.85f)) { Emission = new Vector3(1f, 0.8f, 0.4f), Unlit = true };
        glow.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.22f, 10, 6), Material = hot, CastShadows = false });
        glow.AddComponent(new ScaleOverTime { From = new Vector3(1.3f), To = Vector3.Zero, Seconds = 0.08f });
        root.AddComponent(new SelfDestruct { Seconds = 0.3f });
    });

    private static void AddFlightBody(SceneObject root, PhysicsShape shape, float mass)
    {
        root.AddComponent(new PhysicsBody { Mass = mass, UseGravity = false, FreezeRotation = true });
        root.AddComponent(shape);
    }
}
