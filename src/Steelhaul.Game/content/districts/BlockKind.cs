namespace Steelhaul.Game.Content.Districts;

/// <summary>What fills a city block between its streets.</summary>
public enum BlockKind
{
    /// <summary>Mid-rise buildings round the block's edge.</summary>
    Buildings,
    /// <summary>Glass towers on a paved podium.</summary>
    Towers,
    Park,
    Plaza,
    /// <summary>Long low sheds with loading bays.</summary>
    Warehouse,
    /// <summary>Stacked shipping containers and crates.</summary>
    Yard,
    /// <summary>An empty lot: gravel, a fence of barriers, drums and a wreck.</summary>
    Lot,
    /// <summary>A dock basin behind a quay wall, with a moored hull.</summary>
    Water,
    /// <summary>Rows of stalls under coloured awnings.</summary>
    Market,
    /// <summary>Tracks on ballast with a line of goods wagons.</summary>
    Rail,
}
