using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Counts presses of the showcase's Play button: logs each one and says so in a status text.</summary>
public sealed class HudPlayCounter : Component
{
    public Text? Status { get; set; }

    public HudCoinCounter? Coins { get; set; }

    public int Presses { get; private set; }

    /// <summary>The Play button's scene-bound handler.</summary>
    public void Pressed()
    {
        Presses++;
        Runtime.Log.Info($"Showcase: Play pressed ({Presses})");
        if (Status is not null) Status.Content = Presses == 1 ? "Play pressed once" : $"Play pressed {Presses} times";
        Coins?.Add(1);
    }
}
