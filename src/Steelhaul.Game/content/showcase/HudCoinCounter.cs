/*
 * Keeps a coin total that cannot drop below zero, and rewrites the label at start and after each
 * change.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>The coins collected, shown in a text.</summary>
public sealed class HudCoinCounter : Component
{
    public Text? Label { get; set; }

    public int Coins { get; private set; }

    public void Add(int coins)
    {
        // A negative amount takes coins away: 3 plus -5 gives 0, not -2.
        Coins = Math.Max(0, Coins + coins);
        Show();
    }

    protected override void OnStart() => Show();

    private void Show()
    {
        if (Label is not null) Label.Content = Coins.ToString();
    }
}
