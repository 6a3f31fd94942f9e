using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Rendering;

/// <summary>
/// The sky the host paints behind the world wherever nothing was drawn: a gradient from the horizon up, the glow of
/// the current <see cref="DirectionalLight"/> (the sun, or the moon), stars, a far skyline band round the horizon, and
/// rain streaking past the eye. Without one the camera's clear colour is the sky.
/// </summary>
public sealed class SkyBackdrop : Component
{
    /// <summary>RGB overhead.</summary>
    public Vector3 Top { get; set; } = new(0.38f, 0.56f, 0.82f);

    /// <summary>RGB at the horizon; match the camera's fog colour so distant surfaces melt into it.</summary>
    public Vector3 Horizon { get; set; } = new(0.6f, 0.7f, 0.82f);

    /// <summary>0 to 1: how many stars show.</summary>
    public float Stars { get; set; }

    /// <summary>0 to 1: how far up the horizon's colour reaches and how wide the sun's glow spreads.</summary>
    public float Haze { get; set; }

    /// <summary>Degrees the far skyline rises above the horizon toward north, east, south and west (X, Y, Z, W), blended between.</summary>
    public Vector4 SkylineHeights { get; set; }

    public Vector3 SkylineColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>0 to 1: the share of the far skyline's windows that are lit.</summary>
    public float SkylineLights { get; set; }

    /// <summary>0 to 1: how thick the rain falls past the camera; 0 is dry.</summary>
    public float Rain { get; set; }

    /// <summary>The backdrop the host paints: the last one switched on; null for none.</summary>
    public static SkyBackdrop? Current(Runtime runtime) => RenderWorld.Of(runtime).CurrentSky;

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
