using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Mission;

/// <summary>A gauge that fills up once, 0.005 a frame.</summary>
public sealed class TITLEPOWERFILL : Component
{
    private Image? _image;

    protected override void OnStart() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (_image is not null) _image.FillAmount += 0.005f;
    }
}
