using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Shows the move axes and the jump button as the game reads them; the text is rebuilt only when they change.</summary>
public sealed class HudInputReadout : Component
{
    private int _h = int.MinValue, _v = int.MinValue;
    private bool _jump, _crouch, _shown;

    public Text? Label { get; set; }

    protected override void OnFrame()
    {
        if (Label is null) return;
        var input = Runtime.Input;
        int h = (int)MathF.Round(input.GetAxis(InputNames.Horizontal) * 100f);
        int v = (int)MathF.Round(input.GetAxis(InputNames.Vertical) * 100f);
        bool jump = input.GetButton(InputNames.Jump);
        bool crouch = input.GetKey(Key.C);
        if (_shown && h == _h && v == _v && jump == _jump && crouch == _crouch) return;
        _h = h; _v = v; _jump = jump; _crouch = crouch; _shown = true;
        Label.Content = $"move {h / 100f:+0.00;-0.00; 0.00}, {v / 100f:+0.00;-0.00; 0.00}    jump {(jump ? "held" : "-")}    crouch {(crouch ? "held" : "-")}";
    }
}
