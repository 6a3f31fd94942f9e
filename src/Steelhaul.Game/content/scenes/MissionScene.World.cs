using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Sounds;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    private static readonly Vector4 SkyColor = new(0.6f, 0.7f, 0.82f, 1f);

    /// <summary>
    /// The sun, and the ground under every stage: one wide collider at street level, so the robot stands even when
    /// no layout is active, and a plain far field round the districts up to the fog.
    /// </summary>
    private static void BuildSky(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.Euler(50, 30, 0);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(1f, 0.95f, 0.86f, 1f), Intensity = 1.05f,
            AmbientColor = new Vector4(0.52f, 0.58f, 0.7f, 1f), AmbientIntensity = 0.55f,
        });

        var ground = scene.CreateObject("Ground");
        ground.Tag = Tags.Enviorment;
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxShape { Size = new Vector3(4000, 1, 4000) });

        var field = scene.CreateObject("Far Field", ground);
        field.LocalPosition = new Vector3(0, 0.47f, 0);
        var dirt = new Material("Far Field", new Vector4(0.42f, 0.45f, 0.4f, 1), ModelTextures.Paving("Far Field"));
        field.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1600, 1600, 200, 200), Material = dirt, Static = true, CastShadows = false });
    }

    /// <summary>The shared sound sources of the mission, on one object with its <see cref="AudioManager"/>.</summary>
    private static MissionSoundSources BuildSounds(Scene scene)
    {
        var o = scene.CreateObject("AudioManager");
        SoundSource Source(SoundClip clip, float volume) => o.AddComponent(new SoundSource { Clip = clip, Volume = volume });
        var sources = new MissionSoundSources(
            Bullet: Source(MissionSounds.BulletShot, 0.55f),
            EnemyBullet: Source(MissionSounds.EnemyBulletShot, 0.45f),
            Destroy: Source(MissionSounds.Destroy, 0.9f),
            EnvironmentDestroy: Source(MissionSounds.EnvironmentDestroy, 0.8f),
            GetHurt: Source(MissionSounds.GetHurt, 0.7f),
            Hit: Source(MissionSounds.Hit, 0.6f));
        o.AddComponent(new AudioManager
        {
            bulletsound = sources.Bullet,
            enemybulletsound = sources.EnemyBullet,
            destroysound = sources.Destroy,
            Enviormentdestroysound = sources.EnvironmentDestroy,
            Gethurtsound = sources.GetHurt,
        });
        return sources;
    }
}
