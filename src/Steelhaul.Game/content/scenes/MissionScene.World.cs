using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Ambient;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Sounds;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    private static readonly Vector4 SkyColor = new(0.6f, 0.7f, 0.82f, 1f);

    /// <summary>How far the camera sees past the end of the fog, so fogged surfaces fade out before they are cut off.</summary>
    private const float SightPastFog = 20f;

    /// <summary>
    /// The chosen stage's sun, its sky backdrop, and the ground under every stage: one wide collider at street level,
    /// so the robot stands even when no layout is active, and a far field round the districts up to the fog, dark
    /// city ground or the sea.
    /// </summary>
    private static void BuildSky(Scene scene, StageEnvironment env)
    {
        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.LookRotation(env.SunDirection);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(env.SunColor, 1f), Intensity = env.SunIntensity,
            AmbientColor = new Vector4(env.AmbientColor, 1f), AmbientIntensity = env.AmbientIntensity,
        });

        var sky = scene.CreateObject("Sky");
        var city = env.SkylineHeight;
        sky.AddComponent(new SkyBackdrop
        {
            Top = env.SkyTop, Horizon = env.SkyHorizon, Stars = env.Stars,
            Haze = env.Weather == Weather.Haze ? env.WeatherAmount : 0f,
            Rain = env.Weather == Weather.Rain ? env.WeatherAmount : 0f,
            // Over the sea only a far shore shows.
            SkylineHeights = new Vector4(Rise(0), Rise(1), Rise(2), Rise(3)),
            SkylineColor = env.SkylineColor ?? Vector3.Lerp(env.SkyHorizon, env.SkyTop * 0.35f, 0.7f),
            SkylineLights = env.Lights ? 1f : 0f,
        });
        float Rise(int side) => env.Edges[side] == EdgeKind.Sea ? city * 0.25f : city;

        var ground = scene.CreateObject("Ground");
        ground.Tag = Tags.Enviorment;
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxShape { Size = new Vector3(4000, 1, 4000) });

        var field = scene.CreateObject("Far Field", ground);
        field.LocalPosition = new Vector3(0, 0.47f, 0);
        field.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1600, 1600, 200, 200), Material = FarField(env), Static = true, CastShadows = false });
    }

    /// <summary>Water tinted by the sky where the district meets the sea, else dark city ground.</summary>
    private static Material FarField(StageEnvironment env)
    {
        if (env.HasSea)
        {
            var sea = Vector3.Lerp(new Vector3(0.55f, 0.75f, 0.85f), env.SkyHorizon * 1.1f, 0.35f);
            return new Material("Sea", new Vector4(sea, 1), StageTextures.Water("Sea"));
        }
        return new Material("Far Field", new Vector4(0.48f, 0.48f, 0.5f, 1), ModelTextures.Asphalt("Far Field"));
    }

    /// <summary>The camera's clear and fog colours are the horizon's, and it sees to just past the fog.</summary>
    private static void LightCamera(Camera camera, StageEnvironment env)
    {
        var horizon = new Vector4(env.SkyHorizon, 1f);
        camera.ClearColor = horizon;
        camera.FogColor = horizon;
        camera.FogStart = env.FogStart;
        camera.FogEnd = env.FogEnd;
        camera.Far = MathF.Max(camera.Far, env.FogEnd + SightPastFog);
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
