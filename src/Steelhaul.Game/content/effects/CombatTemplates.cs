using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// The fight's spawned visuals: impact, muzzle and blast effects, and the shots themselves. Every effect carries its timing
/// <c>ParticleEffect</c> on its root, whose <c>Duration</c> is how long the whole effect lasts; each copy removes itself
/// then. Shot builders take a <c>dress</c> callback that adds the flight components after the visuals.
/// </summary>
public static partial class CombatTemplates
{

    public const float HitSparkSeconds = 0.5f;
    public const float MuzzleFlashSeconds = 0.3f;
    public const float ExplosionSeconds = 2.6f;
    public const float RocketBurstSeconds = 1.3f;

    /// <summary>An unlit, glowing material: tracers, flashes and energy.</summary>
    private static Material Glow(string name, Vector4 colour, Vector3 emission) => new(name, colour) { Emission = emission, Unlit = true };

    /// <summary>A glowing ball that snaps from <paramref name="from"/> times its size down to nothing in <paramref name="seconds"/>.</summary>
    private static void Flash(SceneObject parent, string name, float radius, Material material, float from, float seconds, Vector3? at = null)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = at ?? Vector3.Zero;
        o.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(radius, 10, 6), Material = material, CastShadows = false });
        o.AddComponent(new ScaleOverTime { From = new Vector3(from), To = Vector3.Zero, Seconds = seconds });
    }

    /// <summary>A dynamic body that ignores gravity and never tumbles: the placement sweep stops it at what it strikes and reports it.</summary>
    private static void FlightBody(SceneObject root, PhysicsShape shape, float mass)
    {
        root.AddComponent(new PhysicsBody { Mass = mass, UseGravity = false, FreezeRotation = true });
        root.AddComponent(shape);
    }
}
