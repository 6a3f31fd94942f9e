using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Sounds;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>
/// The templates the mission spawns: the player's shots with their flight, flashes and hit effects, the slam,
/// wrecked cars and the pick-ups. Made once per scene; each enemy kind brings its own round and wreck.
/// </summary>
internal sealed class MissionTemplates
{
    /// <summary>How close to dead ahead the player's bullets fly, in percent.</summary>
    public const float PlayerAccuracy = 98f;

    public MissionTemplates(ModelMaterials materials)
    {
        var spark = CombatTemplates.HitSpark();
        var flash = CombatTemplates.MuzzleFlash();
        Hit = CombatTemplates.Explosion();

        Bullet = CombatTemplates.PlayerBullet(o => o.AddComponent(new BulletMoveScript
        {
            speed = 70f, accuracy = PlayerAccuracy, fireRate = 5f, muzzlePrefab = flash, hitPrefab = spark,
        }));
        Rocket = CombatTemplates.PlayerRocket(materials, o =>
        {
            o.AddComponent(new SoundSource { Volume = 0.8f });
            var missile = o.AddComponent(new MizzileMoveScript
            {
                speed = 40f, accuracy = 100f, fireRate = 1f, muzzlePrefab = flash, hitPrefab = CombatTemplates.RocketBurst(),
                shotSFX = MissionSounds.RocketLaunch, hitSFX = MissionSounds.Destroy,
            });
            foreach (var name in CombatTemplates.RocketTrailNames)
                if (o.FindChild(name) is { } trail) missile.trails.Add(trail);
            o.AddComponent<MIzzileDestroy>();
        });
        PowerShot = CombatTemplates.PowerShot(o =>
        {
            o.AddComponent(new SoundSource { Volume = 0.9f });
            o.AddComponent(new ProjectileMoveScript
            {
                speed = 30f, accuracy = 100f, muzzlePrefab = flash, hitPrefab = Hit,
                shotSFX = MissionSounds.Magic, hitSFX = MissionSounds.Destroy,
            });
        });

        Slam = EffectTemplates.Slam();
        CarWreck = EffectTemplates.CarWreck(materials);
        Pickups = EnemyContent.Pickups(materials);
    }

    public Template Bullet { get; }
    public Template Rocket { get; }

    /// <summary>The power gauge's shot: it seeks the closest enemy, however far.</summary>
    public Template PowerShot { get; }

    public Template Slam { get; }
    public Template CarWreck { get; }
    public Template[] Pickups { get; }

    /// <summary>The blast where a missile strikes the environment.</summary>
    public Template Hit { get; }
}
