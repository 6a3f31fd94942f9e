using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Shows a slider's value as a percentage after a caption, refreshed when the value changes.</summary>
public sealed class HudSliderLabel : Component
{
    private Action<float>? _onChanged;

    public Slider? Slider { get; set; }

    public Text? Label { get; set; }

    public string Caption { get; set; } = "Value";

    protected override void OnEnabled()
    {
        if (Slider is null) return;
        _onChanged ??= _ => Show();
        Slider.ValueChanged += _onChanged;
        Show();
    }

    protected override void OnDisabled()
    {
        if (Slider is not null && _onChanged is not null) Slider.ValueChanged -= _onChanged;
    }

    // A copy subscribes with its own handler, not the original's.
    protected override void OnCloned() => _onChanged = null;

    private void Show()
    {
        if (Slider is not null && Label is not null) Label.Content = $"{Caption}  {Slider.NormalizedValue * 100f:0}%";
    }
}
