using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    private Material?[]? _nightFacades;

    /// <summary>
    /// The facade a building wears: the shared one by day; at night (the file's "lights on") a copy painted dark with
    /// only its lit windows left bright, made brighter as a whole by as much as the night light is dim, so those
    /// windows glow while the walls stay dark.
    /// </summary>
    private Material FacadeOf(int index)
    {
        var day = _kit.Facade(index);
        var env = _data.Environment;
        if (!env.Lights) return day;
        _nightFacades ??= new Material?[_kit.Facades.Count];
        int slot = ((index % _kit.Facades.Count) + _kit.Facades.Count) % _kit.Facades.Count;
        return _nightFacades[slot] ??= new Material(day.Name + " Night", day.Color * new Vector4(new Vector3(NightBoost(env)), 1f),
            day.MainTexture is null ? null : StageTextures.Night(day.MainTexture))
        {
            Emission = day.Emission,
        };
    }

    /// <summary>What makes a lit window read as bright under the night's light: the inverse of a wall's usual light.</summary>
    internal static float NightBoost(StageEnvironment env)
    {
        var light = env.AmbientColor * env.AmbientIntensity * 0.8f + env.SunColor * env.SunIntensity * 0.5f;
        float level = (light.X + light.Y + light.Z) / 3f;
        return Math.Clamp(0.85f / MathF.Max(level, 0.05f), 1f, 5f);
    }
}
