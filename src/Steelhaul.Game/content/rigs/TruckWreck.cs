/*
 * Assembles a reusable template in two steps. The build callback hangs the loose pieces under one
 * child object and puts the fireball, sparks and smoke emitters directly on the root. Once the
 * callback has filled the root, the splitting component is added and given that child, so the
 * emitters stay out of the set of pieces it receives. Piece positions are in the root's own space,
 * with positive Z towards the front bumper.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Enemies;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// What the truck leaves when its armour is gone: its cab, box, chassis and six wheels as loose pieces in the truck's
/// skin, thrown apart by <see cref="SplitEnemy"/> as a fallen soldier's are, over a fireball, sparks and smoke.
/// </summary>
public static class TruckWreck
{
    public const string Name = "Splitcar";
    public const string PartsPath = "Parts";

    public static Template Build(ModelMaterials materials, SkinSet skins)
    {
        var template = Template.Build(Name, root =>
        {
            // The lookup after the callback finds this object by the same constant, so pieces
            // created outside it would not be under the object handed to the splitter.
            var parts = root.CreateChild(PartsPath);
            EffectTemplates.SkinnedPiece(parts, "Cab", new Vector3(0, 1.9f, 2.2f), new Vector3(2.4f, 2.2f, 1.9f), skins.TruckMaterial, SkinRegion.Plating);
            EffectTemplates.SkinnedPiece(parts, "Box", new Vector3(0, 2.35f, -1.45f), new Vector3(2.5f, 2.5f, 4.1f), skins.TruckMaterial, SkinRegion.Trim);
            EffectTemplates.Piece(parts, "Chassis", new Vector3(0, 0.75f, -0.2f), new Vector3(1.5f, 0.35f, 6.2f), materials.Steel);
            EffectTemplates.Piece(parts, "Bumper", new Vector3(0, 0.6f, 3.15f), new Vector3(2.5f, 0.3f, 0.3f), materials.Steel);
            // Count, order and positions follow the model's hubs, so a change to the axles carries
            // over here. Each wheel is a box 0.45 wide along the axle and one wheel diameter,
            // twice the radius, in height and length.
            for (int i = 0; i < TruckModel.WheelHubs.Length; i++)
                EffectTemplates.Piece(parts, "Wheel" + i, TruckModel.WheelHubs[i], new Vector3(0.45f, 2 * TruckModel.WheelRadius, 2 * TruckModel.WheelRadius), materials.Rubber);

            // With an emission rate of zero the particles come from the two bursts: 34 at the
            // start and 14 a tenth of a second later, 48 in total. That fits under the cap of 50,
            // so larger bursts need a larger cap.
            EffectTemplates.Emitter(root, "Fireball", new Vector3(0, 1.8f, 0), new Engine.Effects.ParticleEffect
            {
                Looping = false, Duration = 0.4f, EmissionRate = 0f, MaxParticles = 50,
                Bursts = new[] { new Engine.Effects.ParticleBurst(0f, 34), new Engine.Effects.ParticleBurst(0.1f, 14) },
                Shape = Engine.Effects.EmitterShape.Sphere, ShapeRadius = 1.4f,
                StartSpeed = (2f, 5f), StartLifetime = (0.4f, 0.9f), StartSize = 1.8f,
                StartColor = new Vector4(1f, 0.55f, 0.15f, 0.9f), GravityModifier = -0.3f,
            });
            EffectTemplates.Emitter(root, "Sparks", new Vector3(0, 1.8f, 0), EffectTemplates.Burst(60, speed: (6f, 14f), life: (0.3f, 0.9f), size: 0.08f,
                color: new Vector4(1f, 0.88f, 0.5f, 1f), spread: 80f, gravity: 1.2f));
            EffectTemplates.Emitter(root, "Smoke", new Vector3(0, 1.2f, 0), EffectTemplates.Smoke(seconds: 4f, rate: 14f, size: 1.6f));
        });
        template.Root.AddComponent(new SplitEnemy { parts = template.Root.FindPath(PartsPath) });
        return template;
    }
}
