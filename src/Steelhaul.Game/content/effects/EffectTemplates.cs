using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Effects;

/// <summary>
/// The mission's spawned effects: the ground slam's shockwave (<c>effect</c>) and a car burnt out where it stood
/// (<c>tooticar</c>). A slammed enemy leaves the same wreck as a shot one (see the combat templates).
/// </summary>
public static partial class EffectTemplates
{

    public const float SlamSeconds = 1.6f;

    /// <summary>Particles leave along an emitter's forward; this turns it to face straight up.</summary>
    internal static readonly Quaternion FacingUp = Mathx.Euler(-90, 0, 0);

    /// <summary>
    /// A shockwave across the ground: a bright ring racing outward, a flash at the centre, dust rolling out in a
    /// ring, grit and sparks thrown up.
    /// </summary>
    public static Template Slam() => Template.Build("effect", root =>
    {
        root.AddComponent(new SelfDestruct { Seconds = SlamSeconds });

        var wave = new Material("Shockwave", new Vector4(0.75f, 0.92f, 1f, 0.6f)) { Emission = new Vector3(0.5f, 0.8f, 1f), Unlit = true };
        var ring = root.CreateChild("Ring");
        ring.LocalPosition = new Vector3(0, 0.08f, 0);
        ring.AddComponent(new MeshRenderer { Mesh = Ring(0.82f, 1f, 40), Material = wave, CastShadows = false });
        ring.AddComponent(new ScaleOverTime { From = new Vector3(0.4f, 1, 0.4f), To = new Vector3(8f, 1, 8f), Seconds = 0.5f });
        ring.AddComponent(new SelfDestruct { Seconds = 0.55f });

        var flash = root.CreateChild("Flash");
        flash.LocalPosition = new Vector3(0, 0.3f, 0);
        var hot = new Material("Slam Flash", new Vector4(1f, 1f, 0.92f, 0.75f)) { Emission = new Vector3(1f, 0.95f, 0.8f), Unlit = true };
        flash.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1f, 16, 10), Material = hot, CastShadows = false });
        flash.AddComponent(new ScaleOverTime { From = new Vector3(1.8f, 0.9f, 1.8f), To = Vector3.Zero, Seconds = 0.25f });

        // Dust rolls out low in eight directions, so the cloud spreads as a ring rather than a dome.
        for (int i = 0; i < 8; i++)
        {
            var dust = root.CreateChild("Dust" + i);
            dust.LocalPosition = new Vector3(0, 0.25f, 0);
            dust.LocalRotation = Mathx.Euler(-8, i * 45f, 0);
            dust.AddComponent(Burst(14, speed: (5f, 9f), life: (0.6f, 1.1f), size: 0.8f, color: new Vector4(0.62f, 0.57f, 0.5f, 0.55f), spread: 22f, gravity: 0.05f));
        }
        Emitter(root, "Grit", Vector3.Zero, Burst(26, speed: (5f, 10f), life: (0.6f, 1f), size: 0.14f, color: new Vector4(0.3f, 0.28f, 0.26f, 1f), spread: 40f, gravity: 1.6f));
        Emitter(root, "Sparks", new Vector3(0, 0.2f, 0), Burst(40, speed: (6f, 13f), life: (0.25f, 0.6f), size: 0.07f, color: new Vector4(0.7f, 0.92f, 1f, 1f), spread: 75f, gravity: 1f));
    });

    /// <summary>A one-shot burst of <paramref name="count"/> particles along the emitter's forward.</summary>
    internal static ParticleEffect Burst(int count, (float, float) speed, (float, float) life, float size, Vector4 color, float spread, float gravity) => new()
    {
        Looping = false, Duration = 0.2f, EmissionRate = 0f, MaxParticles = count,
        Bursts = new[] { new ParticleBurst(0f, count) },
        Shape = EmitterShape.Point, SpreadAngle = spread,
        StartSpeed = speed, StartLifetime = life, StartSize = size, StartColor = color, GravityModifier = gravity,
    };

    /// <summary>An emitter child at <paramref name="at"/>, facing up.</summary>
    internal static ParticleEffect Emitter(SceneObject parent, string name, Vector3 at, ParticleEffect effect)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = at;
        o.LocalRotation = FacingUp;
        return o.AddComponent(effect);
    }

    /// <summary>A flat ring on the ground plane, seen from above and below.</summary>
    private static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        foreach (var normal in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.AddVertex(d * inner, normal, new Vector2(i / (float)segments, 1));
                b.AddVertex(d * outer, normal, new Vector2(i / (float)segments, 0));
            }
            for (int i = 0; i < segments; i++)
            {
                int v = first + i * 2;
                // Our winding: seen from the side the normal points to, corners run counter-clockwise.
                if (normal.Y > 0) { b.AddTriangle(v, v + 1, v + 2); b.AddTriangle(v + 1, v + 3, v + 2); }
                else { b.AddTriangle(v, v + 2, v + 1); b.AddTriangle(v + 1, v + 2, v + 3); }
            }
        }
        return b.Build("Shockwave Ring");
    }
}
