using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Enemies;
using Steelhaul.Game.Content.Models;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>
/// One district as a backdrop for a screen: its streets, blocks and landmarks under its own sky and sun, without
/// soldiers, walkers or traffic, so it is light to build and to draw.
/// </summary>
internal static class FrontCity
{
    public static StageEnvironment Build(Scene scene, ModelMaterials materials, int stage)
    {
        var log = scene.Runtime.Log;
        string file = StageFiles.FileName(stage);
        var data = StageFiles.Read(file) is { } text ? StageParser.Parse(file, text, log) : new StageData(file);
        data.Enemies.Clear();
        data.Walkers = 0;
        data.Vehicles = 0;
        data.Parked = 0;
        data.Cars.Clear();

        var root = scene.CreateObject("City " + data.Name);
        var builder = new StageBuilder(scene, new StageKit(materials, EnemyRoster.Unarmed(materials)), data, log);
        builder.Prepare(root);
        builder.Build();

        var env = data.Environment;
        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.LookRotation(env.SunDirection);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(env.SunColor, 1f), Intensity = env.SunIntensity,
            AmbientColor = new Vector4(env.AmbientColor, 1f), AmbientIntensity = env.AmbientIntensity,
        });
        scene.CreateObject("Sky").AddComponent(new SkyBackdrop
        {
            Top = env.SkyTop, Horizon = env.SkyHorizon, Stars = env.Stars,
            SkylineHeights = new Vector4(env.SkylineHeight), SkylineColor = env.SkylineColor ?? env.SkyHorizon * 0.6f,
            SkylineLights = env.Lights ? 1f : 0f,
        });
        return env;
    }

    /// <summary>A camera in the district's fog, sky-coloured behind what it sees.</summary>
    public static Camera Camera(Scene scene, StageEnvironment env)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = Steelhaul.Engine.Rendering.Camera.MainTag;
        var horizon = new Vector4(env.SkyHorizon, 1f);
        return o.AddComponent(new Camera { ClearColor = horizon, FogColor = horizon, FogStart = env.FogStart, FogEnd = env.FogEnd, Far = env.FogEnd + 20f });
    }
}
