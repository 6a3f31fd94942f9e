using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Draws a slider as a gauge: the fill follows its value and turns amber then red as it runs low, and a pale trail
/// drains after a drop so a hit reads at a glance.
/// </summary>
public sealed class HudBar : Component
{
    /// <summary>Share of the bar the trail drains each second once it starts.</summary>
    private const float DrainRate = 0.5f;

    private const float DrainDelay = 0.35f;

    private float _trail = -1f;
    private float _hold;
    private float _last = -1f;

    public Slider? Slider { get; set; }

    public Image? Fill { get; set; }

    public Image? Trail { get; set; }

    public Vector4 Full { get; set; } = HudPalette.Health;

    public Vector4 Half { get; set; } = HudPalette.Orange;

    public Vector4 Low { get; set; } = HudPalette.Red;

    protected override void OnLateFrame()
    {
        if (Slider is null || Fill is null) return;
        float v = Slider.NormalizedValue;
        Fill.FillAmount = v;
        Fill.Color = v >= 0.4f ? Vector4.Lerp(Half, Full, Math.Clamp((v - 0.4f) / 0.25f, 0f, 1f)) : Vector4.Lerp(Low, Half, MathF.Max(0f, v - 0.15f) / 0.25f);
        if (Trail is null) return;
        if (v < _last) _hold = DrainDelay; // a fresh drop: the trail waits a moment before it follows
        _last = v;
        if (_trail <= v) _trail = v;
        else if (_hold > 0f) _hold -= Runtime.Time.DeltaTime;
        else _trail = MathF.Max(v, _trail - DrainRate * Runtime.Time.DeltaTime);
        Trail.FillAmount = _trail;
    }
}
