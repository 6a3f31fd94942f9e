namespace Steelhaul.Game.Content.Districts;

/// <summary>A single piece of street furniture a stage file may place by hand.</summary>
public enum PropKind
{
    Lamp,
    Tree,
    Bench,
    Barrier,
    Crate,
    Barrel,
    Bin,
    Cone,
}
