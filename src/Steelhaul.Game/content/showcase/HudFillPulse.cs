using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Swings the fill of the image on its object between two amounts, so bars and dials show they are live.</summary>
public sealed class HudFillPulse : Component
{
    private Image? _image;

    public float Seconds { get; set; } = 4f;

    public float Low { get; set; } = 0.1f;

    public float High { get; set; } = 1f;

    /// <summary>Where in its swing it starts, 0..1.</summary>
    public float Phase { get; set; }

    protected override void OnStart() => _image = Owner.GetComponent<Image>();

    protected override void OnFrame()
    {
        if (_image is null || Seconds <= 0f) return;
        float t = (float)(Runtime.Time.Time / Seconds) + Phase;
        float wave = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
        _image.FillAmount = Low + (High - Low) * wave;
    }
}
