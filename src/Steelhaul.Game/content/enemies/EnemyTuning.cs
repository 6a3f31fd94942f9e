namespace Steelhaul.Game.Content.Enemies;

/// <summary>What sets one enemy kind's fight; a stage's difficulty chooses the aim and pace, the rest is the game's standing rules.</summary>
public readonly record struct EnemyTuning
{
    public EnemyTuning() { }

    /// <summary>Points of health a fresh enemy has.</summary>
    public int Health { get; init; } = 100;

    /// <summary>Walking speed along the patrol loop, units a second.</summary>
    public float PatrolSpeed { get; init; } = 1.4f;

    /// <summary>How close to dead ahead its rounds fly, in percent.</summary>
    public float Accuracy { get; init; } = 95f;

    /// <summary>Speed of its rounds, units a second.</summary>
    public float RoundSpeed { get; init; } = 30f;
}
