namespace Steelhaul.Game.Tests.Districts;

/// <summary>Tests that set the game-wide values run one at a time, so none sees another's game over.</summary>
[CollectionDefinition(nameof(GlobalValuesCollection), DisableParallelization = true)]
public sealed class GlobalValuesCollection;
