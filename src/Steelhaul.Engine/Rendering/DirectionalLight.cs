using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Rendering;

/// <summary>The sun of a stage: parallel light along its object's forward, plus the flat ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Vector4 Color { get; set; } = new(1f, 0.96f, 0.9f, 1f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, so shadowed sides are not black.</summary>
    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f, 1f);

    public float AmbientIntensity { get; set; } = 0.5f;

    /// <summary>The way the light travels: its object's forward.</summary>
    public Vector3 Direction => Owner.Forward;

    /// <summary>The light the host uses: the live one with the highest intensity (the first of equals); null for none.</summary>
    public static DirectionalLight? Current(Runtime runtime) => RenderWorld.Of(runtime).CurrentLight;

    protected override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
