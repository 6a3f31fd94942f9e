using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission.Effects;
using Steelhaul.Game.Models;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Mission;

/// <summary>The templates the mission spawns: shots, the slam, debris and wrecks. Made once per scene.</summary>
internal sealed class MissionTemplates
{
    public MissionTemplates(ModelMaterials materials)
    {
        Bullet = ShotTemplates.Bullet();
        Rocket = ShotTemplates.Rocket(materials);
        Slam = EffectTemplates.Slam();
        EnemyDebris = EffectTemplates.EnemyDebris(materials);
        CarWreck = EffectTemplates.CarWreck(materials);
        Hit = ShotTemplates.MuzzleFlash();
    }

    public Template Bullet { get; }
    public Template Rocket { get; }
    public Template Slam { get; }
    public Template EnemyDebris { get; }
    public Template CarWreck { get; }

    /// <summary>The spark where a missile strikes the environment.</summary>
    public Template Hit { get; }
}
