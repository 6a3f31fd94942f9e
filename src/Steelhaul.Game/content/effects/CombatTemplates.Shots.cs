using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Effects;

public static partial class CombatTemplates
{
    /// <summary>The rocket's children whose particles should stop emitting when it strikes, so the trail lingers and fades.</summary>
    public static readonly string[] RocketTrailNames = { "Smoke", "Exhaust" };

    /// <summary>A hot yellow tracer with a short streak behind it, flying along +Z.</summary>
    public static Template PlayerBullet(Action<SceneObject> dress) => Round("Bullet", Tags.PBullet,
        Glow("Tracer", new Vector4(1f, 0.86f, 0.42f, 1), new Vector3(1f, 0.75f, 0.3f)), new Vector3(0.07f, 0.07f, 0.55f),
        new Vector4(1f, 0.85f, 0.4f, 0.9f), new Vector4(1f, 0.5f, 0.1f, 0f), 0.09f, 0.12f, dress);

    /// <summary>
    /// An enemy round: a long, fat red tracer with a wide streak that lingers, so incoming fire reads at a glance and shows
    /// where it came from even at 40 m.
    /// </summary>
    public static Template EnemyBullet(Action<SceneObject> dress) => Round("EnemyBullet", Tags.EBullet,
        Glow("Enemy Tracer", new Vector4(1f, 0.42f, 0.3f, 1), new Vector3(1f, 0.35f, 0.2f)), new Vector3(0.16f, 0.16f, 1.4f),
        new Vector4(1f, 0.35f, 0.22f, 0.95f), new Vector4(0.8f, 0.08f, 0.05f, 0f), 0.22f, 0.14f, dress, streakSeconds: 0.16f);

    /// <summary>
    /// The rocket model trailing a smoke ribbon, puffs of smoke and a fiery exhaust from its nozzle; the emitters named in
    /// <see cref="RocketTrailNames"/> may be stopped at impact.
    /// </summary>
    public static Template PlayerRocket(ModelMaterials materials, Action<SceneObject> dress) => Template.Build("Rocket", root =>
    {
        root.Tag = Tags.PRocket;
        RocketModel.Dress(root, materials);
        root.AddComponent(new TrailEffect
        {
            Time = 0.6f, MinVertexDistance = 0.3f, MaxPoints = 40, StartWidth = 0.3f, EndWidth = 1.1f,
            StartColor = new Vector4(0.85f, 0.85f, 0.85f, 0.7f), EndColor = new Vector4(0.5f, 0.5f, 0.52f, 0f),
        });
        Nozzle(root, RocketTrailNames[0], new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 45f, MaxParticles = 80,
            Shape = EmitterShape.Cone, ShapeRadius = 0.08f, SpreadAngle = 12f,
            StartSpeed = (1f, 2.5f), StartLifetime = (0.6f, 1.1f), StartSize = 0.35f,
            StartColor = new Vector4(0.62f, 0.62f, 0.64f, 0.6f), GravityModifier = -0.05f,
        });
        Nozzle(root, RocketTrailNames[1], new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 60f, MaxParticles = 16,
            Shape = EmitterShape.Cone, ShapeRadius = 0.05f, SpreadAngle = 8f,
            StartSpeed = (3f, 6f), StartLifetime = (0.06f, 0.14f), StartSize = 0.2f,
            StartColor = new Vector4(1f, 0.62f, 0.2f, 1f), SimulateInWorldSpace = false,
        });
        FlightBody(root, new BoxShape { Size = new Vector3(0.34f, 0.34f, 1.6f), Center = new Vector3(0, 0, 0.1f) }, 0.2f);
        dress(root);
    });

    /// <summary>The charged power shot: a white-hot core in a pale blue shell, shedding sparks and trailing a wide ribbon.</summary>
    public static Template PowerShot(Action<SceneObject> dress) => Template.Build("PowerShot", root =>
    {
        root.Tag = Tags.Power;
        root.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Sphere(0.34f, 14, 10), Material = Glow("Power Core", new Vector4(0.9f, 0.98f, 1f, 1), new Vector3(0.8f, 0.95f, 1f)),
            CastShadows = false,
        });
        root.AddComponent(new TrailEffect
        {
            Time = 0.35f, MinVertexDistance = 0.25f, MaxPoints = 24, StartWidth = 1f, EndWidth = 0f,
            StartColor = new Vector4(0.5f, 0.85f, 1f, 0.75f), EndColor = new Vector4(0.2f, 0.4f, 1f, 0f),
        });
        var shell = root.CreateChild("Shell");
        shell.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Sphere(0.62f, 14, 10), Material = Glow("Power Shell", new Vector4(0.4f, 0.78f, 1f, 0.38f), new Vector3(0.3f, 0.6f, 1f)),
            CastShadows = false,
        });
        shell.AddComponent(new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 40f, MaxParticles = 24,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.55f,
            StartSpeed = (0.4f, 1.4f), StartLifetime = (0.2f, 0.4f), StartSize = 0.12f,
            StartColor = new Vector4(0.75f, 0.92f, 1f, 1f),
        });
        FlightBody(root, new SphereShape { Radius = 0.6f }, 0.3f);
        dress(root);
    });

    /// <summary>A round: a glowing bolt of <paramref name="size"/> along +Z with a short fading streak, on a small sphere.</summary>
    private static Template Round(string name, string tag, Material material, Vector3 size, Vector4 streak, Vector4 streakEnd, float width,
        float radius, Action<SceneObject> dress, float streakSeconds = 0.07f) => Template.Build(name, root =>
    {
        root.Tag = tag;
        root.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(size, 0.02f), Material = material, CastShadows = false });
        root.AddComponent(new TrailEffect
        {
            Time = streakSeconds, MinVertexDistance = 0.2f, MaxPoints = 16, StartWidth = width, EndWidth = 0f,
            StartColor = streak, EndColor = streakEnd,
        });
        FlightBody(root, new SphereShape { Radius = radius }, 0.05f);
        dress(root);
    });

    /// <summary>An emitter at the rocket's nozzle, pointing back.</summary>
    private static void Nozzle(SceneObject root, string name, ParticleEffect effect)
    {
        var o = root.CreateChild(name);
        o.LocalPosition = new Vector3(0, 0, -0.75f);
        o.LocalRotation = Mathx.Euler(0, 180, 0);
        o.AddComponent(effect);
    }
}
