using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Mission;

/// <summary>A gauge that fills by itself, 0.002 a frame, and keeps its button unusable until it is full.</summary>
public sealed class powerfill : Component
{
    private Image? _image;
    private Button? _button;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        _button = GetComponent<Button>() ?? Owner.GetComponentInChildren<Button>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (_image is null) return;
        if (_image.FillAmount < 1f)
        {
            _image.FillAmount += 0.002f;
            if (_button is not null) _button.Interactable = false;
        }
        else if (_image.FillAmount == 1f && _button is not null)
        {
            _button.Interactable = true;
        }
    }
}
