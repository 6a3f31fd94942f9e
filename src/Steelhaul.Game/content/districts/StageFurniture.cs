namespace Steelhaul.Game.Content.Districts;

/// <summary>The kinds of furniture set along a district's pavements.</summary>
[Flags]
public enum StageFurniture
{
    None = 0,
    Lamps = 1,
    Trees = 2,
    Benches = 4,
    Bins = 8,
    Bollards = 16,
}
