using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Effects;

public static partial class EffectTemplates
{
    /// <summary>
    /// A car burnt out where it stood: a charred, crumpled wreck that stays as scenery, with a box collider tagged
    /// <see cref="EnvironmentTag"/>, flames that die down after a few seconds and smoke that lingers a little longer.
    /// </summary>
    public static Template CarWreck(ModelMaterials materials) => Template.Build("tooticar", root =>
    {
        root.Tag = Tags.Enviorment;
        // Not static scenery: spawned mid-mission, it would make the host rebuild every static batch.
        root.AddComponent(new MeshRenderer { Mesh = CarModel.WreckMesh(), Material = materials.Paint });
        root.AddComponent(new BoxShape { Size = new Vector3(1.9f, 1.3f, 3.9f), Center = new Vector3(0, 0.65f, -0.1f) });
        Emitter(root, "Fire", new Vector3(0, 0.9f, -0.2f), new ParticleEffect
        {
            Looping = false, Duration = 8f, EmissionRate = 60f, MaxParticles = 80,
            Shape = EmitterShape.Cone, ShapeRadius = 0.5f, SpreadAngle = 14f,
            StartSpeed = (1.2f, 2.4f), StartLifetime = (0.45f, 0.9f), StartSize = 0.45f,
            StartColor = new Vector4(1f, 0.52f, 0.12f, 0.9f), GravityModifier = -0.25f,
        });
        Emitter(root, "EngineFire", new Vector3(0, 0.7f, 1.3f), new ParticleEffect
        {
            Looping = false, Duration = 5f, EmissionRate = 30f, MaxParticles = 40,
            Shape = EmitterShape.Cone, ShapeRadius = 0.3f, SpreadAngle = 12f,
            StartSpeed = (1f, 2f), StartLifetime = (0.4f, 0.7f), StartSize = 0.35f,
            StartColor = new Vector4(1f, 0.62f, 0.18f, 0.9f), GravityModifier = -0.25f,
        });
        Emitter(root, "Smoke", new Vector3(0, 1.3f, 0), Smoke(seconds: 12f, rate: 12f, size: 1.2f));
    });

    /// <summary>A tumbling piece: a bevelled box with its own body and collider.</summary>
    internal static SceneObject Piece(SceneObject root, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = root.CreateChild(name);
        o.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = Shapes.BevelBox(size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f), Material = material });
        o.AddComponent(new PhysicsBody { Mass = 0.6f, Friction = 0.7f, Bounciness = 0.2f, AngularDrag = 0.3f });
        o.AddComponent(new BoxShape { Size = size });
        return o;
    }

    /// <summary>A tumbling piece painted from a skin: its box's texture coordinates fitted to <paramref name="region"/> of the skin's layout.</summary>
    internal static SceneObject SkinnedPiece(SceneObject root, string name, Vector3 at, Vector3 size, Material skin, SkinRegion region)
    {
        var piece = Piece(root, name, at, size, skin);
        if (piece.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer) renderer.Mesh = SkinAtlas.Fitted(mesh, region);
        return piece;
    }

    /// <summary>Dark smoke rising for <paramref name="seconds"/>, then thinning out as the last puffs drift off.</summary>
    internal static ParticleEffect Smoke(float seconds, float rate, float size) => new()
    {
        Looping = false, Duration = seconds, EmissionRate = rate, MaxParticles = (int)(rate * 4.5f) + 4,
        Shape = EmitterShape.Cone, ShapeRadius = 0.45f, SpreadAngle = 16f,
        StartSpeed = (0.9f, 1.8f), StartLifetime = (2.8f, 4f), StartSize = size,
        StartColor = new Vector4(0.22f, 0.21f, 0.21f, 0.6f), GravityModifier = -0.04f,
    };
}
