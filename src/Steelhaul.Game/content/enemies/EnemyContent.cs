using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Enemies;

namespace Steelhaul.Game.Content.Enemies;

/// <summary>
/// What a fallen enemy leaves: its wreck ("Splitenemy"), armour pieces ready to be thrown apart, and the pick-ups a
/// powerful kill drops.
/// </summary>
public static class EnemyContent
{
    public const string DebrisName = "Splitenemy";

    /// <summary>Path from the wreck's root to the holder whose direct children are the loose pieces.</summary>
    public const string PartsPath = "Parts";

    /// <summary>Gap under a pick-up's badge.</summary>
    public const float FloatHeight = 0.5f;

    public const float PickupRadius = 1f;

    /// <summary>Health each pick-up gives: the cross, the shield and the bolt.</summary>
    public static readonly float[] PickupAmounts = { 25f, 50f, 15f };

    /// <summary>
    /// The wreck: nine armour pieces under <see cref="PartsPath"/>, each a dynamic body with a box collider, placed apart as the
    /// soldier wore them; a fireball, sparks and smoke. Nothing moves the pieces or removes the wreck: the game's own
    /// components do. With <paramref name="skin"/> (the shared enemy body material) the pieces wear the soldiers' paint.
    /// </summary>
    public static (Template Template, string PartsPath) EnemyDebris(ModelMaterials materials, Material? skin = null)
    {
        var template = Template.Build(DebrisName, root =>
        {
            var parts = root.CreateChild(PartsPath);
            void Piece(string name, Vector3 at, Vector3 size, SkinRegion region, Material fallback)
            {
                if (skin is null) EffectTemplates.Piece(parts, name, at, size, fallback);
                else EffectTemplates.SkinnedPiece(parts, name, at, size, skin, region);
            }
            Piece("Helmet", new Vector3(0, 2.3f, 0), new Vector3(0.44f, 0.34f, 0.44f), SkinRegion.Plating, materials.Hazard);
            Piece("ChestPlate", new Vector3(0, 1.65f, 0.3f), new Vector3(0.9f, 0.5f, 0.16f), SkinRegion.Plating, materials.Hazard);
            Piece("Backpack", new Vector3(0, 1.65f, -0.35f), new Vector3(0.56f, 0.46f, 0.26f), SkinRegion.Trim, materials.Steel);
            Piece("ShoulderPad", new Vector3(-0.75f, 1.9f, 0), new Vector3(0.3f, 0.16f, 0.42f), SkinRegion.Accent, materials.Hazard);
            Piece("Rifle", new Vector3(0.75f, 1.5f, 0.2f), new Vector3(0.16f, 0.22f, 0.7f), SkinRegion.Joint, materials.Steel);
            Piece("Hips", new Vector3(0, 1.1f, 0), new Vector3(0.6f, 0.26f, 0.4f), SkinRegion.Joint, materials.Steel);
            Piece("Thigh", new Vector3(-0.3f, 0.5f, 0.05f), new Vector3(0.24f, 0.5f, 0.28f), SkinRegion.Trim, materials.Steel);
            Piece("Shin", new Vector3(0.3f, 0.45f, -0.05f), new Vector3(0.22f, 0.44f, 0.26f), SkinRegion.Plating, materials.Hazard);
            Piece("Foot", new Vector3(0, 0.15f, 0.5f), new Vector3(0.28f, 0.12f, 0.46f), SkinRegion.Joint, materials.Steel);

            EffectTemplates.Emitter(root, "Fireball", new Vector3(0, 1.2f, 0), new ParticleEffect
            {
                Looping = false, Duration = 0.3f, EmissionRate = 0f, MaxParticles = 30,
                Bursts = new[] { new ParticleBurst(0f, 22), new ParticleBurst(0.08f, 8) },
                Shape = EmitterShape.Sphere, ShapeRadius = 0.6f,
                StartSpeed = (1.5f, 4f), StartLifetime = (0.35f, 0.7f), StartSize = 1.1f,
                StartColor = new Vector4(1f, 0.55f, 0.15f, 0.9f), GravityModifier = -0.3f,
            });
            EffectTemplates.Emitter(root, "Sparks", new Vector3(0, 1.2f, 0), EffectTemplates.Burst(40, speed: (6f, 13f), life: (0.3f, 0.8f), size: 0.07f,
                color: new Vector4(1f, 0.88f, 0.5f, 1f), spread: 80f, gravity: 1.2f));
            EffectTemplates.Emitter(root, "Smoke", new Vector3(0, 0.8f, 0), EffectTemplates.Smoke(seconds: 2f, rate: 16f, size: 1f));
        });
        return (template, PartsPath);
    }

    /// <summary>
    /// The three pick-ups, in <see cref="PickupAmounts"/> order: a green health cross, a blue armour shield and a gold energy
    /// bolt. Each spins and bobs <see cref="FloatHeight"/> over a glowing ring on the ground, sheds sparkles, and heals
    /// through a trigger sphere of <see cref="PickupRadius"/>. Spawn at ground level.
    /// </summary>
    public static Template[] Pickups(ModelMaterials materials) => new[]
    {
        Pickup("HealthPickup", PickupModel.Cross(), new Vector4(0.35f, 1f, 0.45f, 1), PickupAmounts[0]),
        Pickup("ArmourPickup", PickupModel.Shield(), new Vector4(0.35f, 0.7f, 1f, 1), PickupAmounts[1]),
        Pickup("EnergyPickup", PickupModel.Bolt(), new Vector4(1f, 0.84f, 0.22f, 1), PickupAmounts[2]),
    };

    private static Template Pickup(string name, Mesh badge, Vector4 colour, float amount) => Template.Build(name, root =>
    {
        const float badgeCentre = FloatHeight + 0.45f;
        var glow = new Vector3(colour.X, colour.Y, colour.Z);
        root.AddComponent(new SphereShape { Radius = PickupRadius, Center = new Vector3(0, badgeCentre, 0), IsTrigger = true });
        root.AddComponent(new PickupHeal { Amount = amount });

        var icon = root.CreateChild("Badge");
        icon.LocalPosition = new Vector3(0, badgeCentre, 0);
        icon.AddComponent(new MeshRenderer { Mesh = badge, Material = new Material(name + " Glow", colour) { Emission = glow * 0.75f } });
        icon.AddComponent(new ObjectRotation { speed = 120f, y = true });

        var ring = root.CreateChild("Ring");
        ring.LocalPosition = new Vector3(0, 0.03f, 0);
        ring.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Cylinder(0.55f, 0.02f, 20), Material = new Material(name + " Ring", colour with { W = 0.32f }) { Emission = glow, Unlit = true },
            CastShadows = false,
        });

        EffectTemplates.Emitter(root, "Sparkle", new Vector3(0, 0.1f, 0), new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 10f, MaxParticles = 16,
            Shape = EmitterShape.Cone, ShapeRadius = 0.55f, SpreadAngle = 6f,
            StartSpeed = (0.6f, 1.2f), StartLifetime = (0.8f, 1.3f), StartSize = 0.07f,
            StartColor = Vector4.Lerp(colour, Vector4.One, 0.5f),
        });
    });
}
